using Railshift.Runtime.Objects;

namespace Railshift.Game.Player;

/// <summary>A one-shot swap from a car to a robot, bound in the scene; the handler switches itself off after.</summary>
public sealed class ConversionHandler : Behaviour
{
    public SceneObject? robot;
    public SceneObject? car;

    public void ConvertToRobot()
    {
        Log.Info("Called");
        robot?.SetActive(true);
        car?.SetActive(false);
        SceneObject.SetActive(false);
    }
}
