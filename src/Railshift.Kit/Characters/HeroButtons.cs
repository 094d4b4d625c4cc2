using Railshift.Runtime.Input;
using Railshift.Runtime.Objects;

namespace Railshift.Kit.Characters;

/// <summary>
/// The robot's action buttons: "Fly" (on-screen FLY, or its key and pad button) is the flight button and
/// "Shield" the throw button of the <see cref="HeroCtrl"/> on the same object.
/// </summary>
public sealed class HeroButtons : Behaviour, IFrameHook
{
    public const string FlyButton = "Fly";
    public const string ShieldButton = "Shield";

    private HeroCtrl? _hero;

    protected override void OnCreated()
    {
        _hero = GetComponent<HeroCtrl>();
        if (_hero is null)
        {
            Log.Warning($"{Name}: the robot's buttons need a character controller on the same object.");
        }
    }

    public void OnFrame()
    {
        if (_hero is not { Enabled: true } hero || World.FindSystem<InputSystem>() is not { } input)
        {
            return;
        }

        if (input.WasButtonPressed(FlyButton))
        {
            hero.FlyStart();
        }

        if (input.WasButtonPressed(ShieldButton))
        {
            hero.ThrowSheildAnim();
        }
    }
}
