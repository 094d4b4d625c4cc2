using Railshift.Kit.Weapons;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Player;

/// <summary>
/// Hit overlays over the screen: a missile hit flashes all of them, a bullet hit two picked at random (maybe
/// the same one twice), each at half opacity, fading out over 2.5 s.
/// </summary>
/// <remarks>Bullet hits need at least five overlays.</remarks>
public sealed class HittedGUI : Behaviour, IFrameHook
{
    public const float FlashAlpha = 0.5f;
    public const float FadePerSecond = 0.2f;
    public const int BulletOverlays = 5;

    private static readonly Rgba Flash = new(0.5f, 0.5f, 0.5f, FlashAlpha);

    public ScreenPicture[] hittedGUI = [];

    protected override void OnCreated()
    {
        if (hittedGUI.Length < BulletOverlays)
        {
            Log.Warning($"{Name}: bullet hits flash {BulletOverlays} overlays, but there are {hittedGUI.Length}; the missing ones are skipped.");
        }
    }

    public void OnFrame()
    {
        float fade = FadePerSecond * Time.Delta;
        foreach (var overlay in hittedGUI)
        {
            var colour = overlay.Colour;
            if (colour.A > 0f)
            {
                overlay.Colour = new Rgba(0.5f, 0.5f, 0.5f, MathF.Max(0f, colour.A - fade));
            }
        }
    }

    public void HittedMissile()
    {
        foreach (var overlay in hittedGUI)
        {
            overlay.Colour = Flash;
        }
    }

    public void HittedBullet()
    {
        var random = CombatRandom.Of(World);
        for (int i = 0; i < 2; i++)
        {
            int index = random.Index(BulletOverlays);
            if (index < hittedGUI.Length)
            {
                hittedGUI[index].Colour = Flash;
            }
        }
    }
}
