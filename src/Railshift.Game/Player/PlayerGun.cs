using System.Numerics;
using Railshift.Game.Hits;
using Railshift.Game.Weapons;
using Railshift.Kit.Weapons;
using Railshift.Runtime.Input;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;
using Railshift.Runtime.Rendering;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Player;

/// <summary>
/// A body's gun on the player's "Fire" control (mouse, keyboard, gamepad and the on-screen button alike): while
/// fire is held it keeps pulling the launcher's fire action. With an <see cref="AimCamera"/> it aims where the
/// camera looks, under a crosshair at the centre of the screen; without one it fires straight out of its muzzles.
/// Each shot carries the body as its shooter and flashes the muzzle.
/// </summary>
public sealed class PlayerGun : Behaviour, IFrameHook, IGuiHook
{
    public const string FireButton = "Fire";

    /// <summary>How far the crosshair looks for something to aim at, metres.</summary>
    public const float AimRange = 400f;

    private const float CrossArm = 11f;
    private const float CrossGap = 4f;
    private const float CrossThickness = 2f;
    private static readonly Rgba CrossColour = new(1f, 1f, 1f, 0.85f);
    private static readonly Rgba CrossShadow = new(0f, 0f, 0f, 0.45f);

    private Action<int, SceneObject>? _onFired;

    public Launcher? Launcher { get; set; }

    /// <summary>The camera whose view the shots follow; unset, the gun fires along its muzzles.</summary>
    public SceneObject? AimCamera { get; set; }

    public MuzzleFlash? Flash { get; set; }

    /// <summary>
    /// Height of the crosshair on the screen, as a share from the top; above the middle the body under the view's
    /// centre does not hide it.
    /// </summary>
    public float CrosshairFromTop { get; set; } = 0.5f;

    /// <summary>Layers the crosshair can rest on.</summary>
    public int AimMask { get; set; } = Layers.DefaultRaycastMask;

    protected override void OnCreated()
    {
        if (Launcher is null)
        {
            Log.Warning($"{Name}: the gun has no launcher and does not fire.");
            return;
        }

        _onFired = OnFired;
        Launcher.Fired += _onFired;
    }

    protected override void OnDestroyed()
    {
        if (Launcher is not null && _onFired is not null)
        {
            Launcher.Fired -= _onFired;
        }
    }

    public void OnFrame()
    {
        if (Launcher is null || Time.Scale == 0f)
        {
            return;
        }

        Launcher.AimPoint = AimCamera is null ? null : CrosshairPoint(AimCamera.Transform);
        if (World.FindSystem<InputSystem>() is { } input && input.IsButtonHeld(FireButton))
        {
            Launcher.Shootstart();
        }
    }

    /// <summary>Where the crosshair points from the camera: its forward axis tilted up to the crosshair's height.</summary>
    public Vector3 AimDirection(Transform camera)
    {
        float fieldOfView = camera.SceneObject.GetComponent<Camera>()?.FieldOfView ?? 60f;
        float tilt = MathF.Atan((0.5f - CrosshairFromTop) * 2f * MathF.Tan(fieldOfView * 0.5f * (MathF.PI / 180f)));
        return Vector3.Normalize(Vector3.Transform(camera.Forward, Quaternion.CreateFromAxisAngle(camera.Right, tilt)));
    }

    /// <summary>What the crosshair rests on, looking past the body itself.</summary>
    public Vector3 CrosshairPoint(Transform camera)
    {
        var forward = AimDirection(camera);
        float past = Vector3.Distance(camera.Position, Transform.Position) + 1.5f;
        var origin = camera.Position + (forward * past);
        if (World.FindSystem<PhysicsSystem>() is { } physics && physics.Raycast(origin, forward, AimRange, AimMask, out var hit))
        {
            return hit.Point;
        }

        return origin + (forward * AimRange);
    }

    public void OnGui()
    {
        if (AimCamera is null || Time.Scale == 0f)
        {
            return;
        }

        float x = Gui.ScreenWidth / 2f;
        float y = Gui.ScreenHeight * CrosshairFromTop;
        foreach (var (colour, grow) in (ReadOnlySpan<(Rgba, float)>)[(CrossShadow, 1f), (CrossColour, 0f)])
        {
            float t = CrossThickness + (2f * grow);
            Gui.DrawTexture(new Rect(x - CrossGap - CrossArm - grow, y - (t / 2f), CrossArm + (2f * grow), t), colour);
            Gui.DrawTexture(new Rect(x + CrossGap - grow, y - (t / 2f), CrossArm + (2f * grow), t), colour);
            Gui.DrawTexture(new Rect(x - (t / 2f), y - CrossGap - CrossArm - grow, t, CrossArm + (2f * grow)), colour);
            Gui.DrawTexture(new Rect(x - (t / 2f), y + CrossGap - grow, t, CrossArm + (2f * grow)), colour);
        }
    }

    private void OnFired(int muzzle, SceneObject shot)
    {
        shot.GetComponent<DamageBase>()?.Owner = SceneObject;
        Flash?.Flash();
    }
}
