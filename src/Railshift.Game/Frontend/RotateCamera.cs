using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Frontend;

/// <summary>Turns its object towards the orientation of <see cref="rotateAngle"/> by at most <see cref="rotationSpeed"/> degrees a second.</summary>
public sealed class RotateCamera : Behaviour, IFrameHook
{
    public SceneObject? rotateAngle;

    /// <summary>Degrees per second.</summary>
    public float rotationSpeed;

    public void OnFrame()
    {
        if (rotateAngle is not null)
        {
            Transform.Rotation = MathX.RotateTowards(Transform.Rotation, rotateAngle.Transform.Rotation, rotationSpeed * Time.Delta);
        }
    }
}
