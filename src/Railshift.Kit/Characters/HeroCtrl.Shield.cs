using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;

namespace Railshift.Kit.Characters;

/// <summary>
/// The shield throw: the throw button plays "Throw", and the moment of release in that clip (an
/// <see cref="AnimationMoment"/> on the body) creates the shield, which flies on by its own behaviour.
/// </summary>
public sealed partial class HeroCtrl
{
    public const string ThrowState = "Throw";

    /// <summary>The shield that is thrown; it moves (and returns) by its own behaviour.</summary>
    public Template? sheildPrefab;

    /// <summary>The aiming reticle: the shield leaves along its forward direction.</summary>
    public SceneObject? crossHair;

    /// <summary>Where the thrown shield appears.</summary>
    public SceneObject? targetPosition;

    /// <summary>The throw button: plays the throw; the shield leaves at the clip's moment of release.</summary>
    public void ThrowSheildAnim() => a?.Play(ThrowState);

    /// <summary>The moment of release: a shield at <see cref="targetPosition"/>, looking along <see cref="crossHair"/>, with no parent.</summary>
    public void ThrowSheild()
    {
        if (sheildPrefab is null || targetPosition is null || crossHair is null)
        {
            Log.Warning($"{Name}: a shield throw needs the shield, where it appears and the crosshair; nothing is thrown.");
            return;
        }

        var rotation = MathX.LookRotation(crossHair.Transform.Forward, MathX.WorldUp);
        World.Instantiate(sheildPrefab, targetPosition.Transform.Position, rotation);
    }
}
