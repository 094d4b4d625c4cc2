using Railshift.Runtime.Animation;

namespace Railshift.Kit.Characters;

/// <summary>
/// The animation controllers of a character, one per kind of movement; the controller matching the current
/// routine is installed on the character's animator.
/// </summary>
public sealed class HeroAnimatorControllers
{
    /// <summary>On foot: idle, walk, run, in the air.</summary>
    public AnimatorController? baseC;

    public AnimatorController? climb;

    public AnimatorController? swim;

    public AnimatorController? fly;
}
