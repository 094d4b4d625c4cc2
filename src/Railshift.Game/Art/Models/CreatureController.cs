using Railshift.Runtime.Animation;

namespace Railshift.Game.Art.Models;

/// <summary>The two-state animator of the creatures: moving, and attacking while the bool "attack" is set.</summary>
public static class CreatureController
{
    public const string AttackParameter = Enemies.SharkMovement.AttackParameter;

    public static AnimatorController Build(string name, string moving, string attacking)
    {
        var controller = new AnimatorController(name) { DefaultState = moving };
        controller.AddState(moving, length: 1.2f).To(attacking).WhenTrue(AttackParameter);
        controller.AddState(attacking, length: 0.6f).To(moving).WhenFalse(AttackParameter);
        return controller;
    }
}
