/*
 * Build adds weapons and health to a rig that already exists, finding the bodies and the robot's
 * camera by their child names. Each body gets its own health component, but all three share one
 * HUD fill and one set of hit overlays. Each weapon pairs a Launcher on a child object, holding
 * the shot and muzzles, with a PlayerGun on the body that refers to it. A weapon missing from the
 * catalog travels through as null: the model, flash and sound are still built, but the launcher
 * has no projectile.
 */
using System.Numerics;
using Railshift.Game.Art.Effects;
using Railshift.Game.Art.Models;
using Railshift.Game.Hits;
using Railshift.Game.Levels;
using Railshift.Game.Player;
using Railshift.Game.Weapons;
using Railshift.Kit.Audio;
using Railshift.Kit.Weapons;
using Railshift.Runtime.Audio;
using Railshift.Runtime.Effects;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Scenes.Game;

/// <summary>
/// Arms the player's machine and makes it mortal: each body takes hits on the one shared health (shown on the
/// HUD's bar, flashing the hit overlays) and shows its wreck when it dies; the robot fires hit rays where its
/// camera looks, the car fires them straight ahead, the jet fires rockets from under its wings.
/// </summary>
internal static class PlayerArmsBuilder
{
    /// <summary>
    /// These three names are the keys Build looks up in the weapon catalog, so they must match its
    /// entries.
    /// </summary>
    public const string RobotGun = "robot_gun";
    public const string CarGun = "car_gun";
    public const string JetRocket = "jet_rocket";
    /// <summary>
    /// HitOverlays paints the splash under this name, and the overlay pictures refer to it by the
    /// same name.
    /// </summary>
    public const string SplatImage = "hit_splat";

    /// <summary>The robot's crosshair sits above its head, which fills the middle of its camera's view.</summary>
    private const float RobotCrosshair = 0.34f;

    public static void Build(Runtime.World world, PlayerParts player, HudParts hud, GameContent content)
    {
        var rig = player.Rig;
        // These names must match the children PlayerRigBuilder creates. The lookups are taken as
        // certain to succeed, so a renamed body fails as soon as it is used below.
        var robot = rig.FindChild("Robot")!;
        var car = rig.FindChild("Car")!;
        var jet = rig.FindChild("Jet")!;
        // A missing bar or fill gives null here instead of stopping the build, unlike the bodies
        // above.
        var fill = hud.HealthBar.FindChild("Health Track/Health Fill")?.GetComponent<Picture>();
        var overlays = HitOverlays(world);
        var death = SoundLibrary.Of(world).ExplosionClip;
        foreach (var body in (ReadOnlySpan<SceneObject>)[robot, car, jet])
        {
            body.Add(new AudioSource { Clip = death, Spatial = true });
            var health = body.AddComponent<PlayerHealthManager>(h => h.PlayerHealth = fill);
            health.Hit += overlays.HittedBullet;
            health.Blasted += overlays.HittedMissile;
        }

        WeaponProfile? Weapon(string name) => content.Weapon(name) is { } entry ? WeaponProfile.From(entry) : null;
        // One spark template serves both the robot's and the car's gun.
        var sparks = ImpactEffects.Sparks("Bullet Impact", new Rgba(1f, 0.7f, 0.3f), SoundLibrary.Of(world).HitClip, seed: 71);
        Gun(robot, "Robot Gun", new Vector3(0.95f, 1.9f, -0.35f), RayShot(world, Weapon(RobotGun), sparks), aimCamera: rig.FindChild("Robot Camera"), crosshairFromTop: RobotCrosshair);
        Gun(car, "Car Gun", new Vector3(0f, 1.15f, -2.2f), RayShot(world, Weapon(CarGun), sparks), aimCamera: null);
        RocketPods(jet, Weapon(JetRocket));
    }

    /// <summary>A gun on a body: a barrel with its muzzle, flash and firing sound, on the body's fire control.</summary>
    private static void Gun(SceneObject body, string name, Vector3 at, Template? shot, SceneObject? aimCamera, float crosshairFromTop = 0.5f)
    {
        var gun = Parts.Group(body, name, at);
        // Forward is negative Z. The barrel is 0.8 long around -0.35, so it ends at -0.75, and the
        // muzzle at -0.8 sits just clear of it.
        Parts.Box(gun, "Barrel", ModelPalette.DarkSteel, new Vector3(0f, 0f, -0.35f), new Vector3(0.16f, 0.16f, 0.8f));
        var muzzle = Parts.Group(gun, "Muzzle", new Vector3(0f, 0f, -0.8f));
        var flash = MuzzleLight(muzzle);
        // The sound source goes on the gun's own object, because the body already carries one for
        // its death sound.
        gun.Add(new AudioSource { Clip = SoundLibrary.Of(body.World).GunShotClip, Spatial = true, Volume = 0.7f });
        var launcher = gun.AddComponent<Launcher>(l =>
        {
            l.Projectile = shot;
            l.Muzzles.Add(muzzle);
            // With a shot, the lifetime comes from that shot's pool, so the launcher and the
            // pooled projectiles agree; 0.12 is used only when there is no shot.
            l.Lifetime = shot is null ? 0.12f : ProjectilePool.For(body.World, shot).Lifetime;
        });
        body.AddComponent<PlayerGun>(g =>
        {
            g.Launcher = launcher;
            g.AimCamera = aimCamera;
            g.CrosshairFromTop = crosshairFromTop;
            g.Flash = flash;
        });
    }

    /// <summary>
    /// Both pods feed one launcher with two muzzles, so the jet has a single fire control. No aim
    /// camera or crosshair height is set, which leaves PlayerGun's own defaults in place.
    /// </summary>
    private static void RocketPods(SceneObject jet, WeaponProfile? rocket)
    {
        var world = jet.World;
        var pods = Parts.Group(jet, "Rocket Pods", Vector3.Zero);
        var muzzles = new List<SceneObject>();
        foreach (float x in (ReadOnlySpan<float>)[-2.4f, 2.4f])
        {
            Parts.Box(pods, $"Pod {(x < 0f ? "Left" : "Right")}", ModelPalette.DarkSteel, new Vector3(x, -0.45f, -0.6f), new Vector3(0.3f, 0.3f, 1.6f));
            // The count is read before the new muzzle is added, so the left pod's is number 1 and
            // the right pod's number 2.
            muzzles.Add(Parts.Group(pods, $"Pod Muzzle {muzzles.Count + 1}", new Vector3(x, -0.45f, -1.6f)));
        }

        // PlayerGun takes a single flash, and it sits on the first muzzle, the left one.
        var flash = MuzzleLight(muzzles[0]);
        pods.Add(new AudioSource { Clip = SoundLibrary.Of(world).MissileLaunchClip, Spatial = true, Volume = 0.8f });
        var shot = rocket is null ? null : ShotTemplates.Of(world).For(rocket);
        var launcher = pods.AddComponent<Launcher>(l =>
        {
            l.Projectile = shot;
            l.Muzzles.AddRange(muzzles);
            l.Lifetime = rocket?.Lifetime ?? 3f;
        });
        jet.AddComponent<PlayerGun>(g =>
        {
            g.Launcher = launcher;
            g.Flash = flash;
        });
    }

    /// <summary>
    /// Logs a warning and returns null when the catalog has no such weapon; Gun accepts the null
    /// and still builds the rest.
    /// </summary>
    private static Template? RayShot(Runtime.World world, WeaponProfile? weapon, Template impact)
    {
        if (weapon is null)
        {
            world.Log.Warning("The weapon catalog has no player gun; the gun does not fire.");
            return null;
        }

        return RayShots.For(world, weapon, impact);
    }

    /// <summary>
    /// The light and the emitter go on first, so both are already on the muzzle when MuzzleFlash is
    /// added.
    /// </summary>
    private static MuzzleFlash MuzzleLight(SceneObject muzzle)
    {
        muzzle.Add(new LightSource { Colour = new Rgba(1f, 0.8f, 0.4f), Intensity = 3f, Range = 8f });
        // The emitter starts switched off, so nothing streams from an idle gun. Its particles live
        // in local space and therefore move along with the muzzle.
        muzzle.Add(new ParticleEmitter
        {
            Emitting = false,
            MinLifetime = 0.04f,
            MaxLifetime = 0.1f,
            MinSpeed = 5f,
            MaxSpeed = 10f,
            Direction = -Vector3.UnitZ,
            Spread = 15f,
            StartColour = new Rgba(1f, 0.9f, 0.55f),
            EndColour = new Rgba(1f, 0.45f, 0.1f, 0f),
            StartSize = 0.3f,
            EndSize = 0.05f,
            MaxParticles = 30,
            Space = SimulationSpace.Local,
        });
        return muzzle.AddComponent<MuzzleFlash>();
    }

    /// <summary>Five splashes of red at the edges of the screen, clear until a hit flashes them.</summary>
    private static HittedGUI HitOverlays(Runtime.World world)
    {
        UiImages.Of(world).Paint(SplatImage, 64, 64, (x, y) =>
        {
            // 31.5 is the middle of pixels 0 to 63, so the splash is centred. Opacity is the
            // squared distance from the rim times 2.2, capped at 1: solid up to about a third of
            // the radius, 0.5 x 0.5 x 2.2 = 0.55 halfway out, and zero in the corners, so no
            // square outline shows.
            float dx = (x - 31.5f) / 32f;
            float dy = (y - 31.5f) / 32f;
            float d = MathF.Sqrt((dx * dx) + (dy * dy));
            float edge = MathF.Max(0f, 1f - d);
            return new Rgba(1f, 0.15f, 0.1f, MathF.Min(1f, edge * edge * 2.2f));
        });
        var root = world.CreateObject("Hit Overlays");
        // Offsets are measured from each anchor and push the splashes partly off the screen. The
        // top left one starts at -60, so 360 of its 420 width shows; the top right one runs from
        // -380 to 40 past the edge.
        var spots = new (ScreenAnchor Anchor, Rect Rect)[]
        {
            (ScreenAnchor.TopLeft, new Rect(-60f, -40f, 420f, 420f)),
            (ScreenAnchor.TopRight, new Rect(-380f, -30f, 420f, 420f)),
            (ScreenAnchor.BottomLeft, new Rect(-40f, -380f, 440f, 440f)),
            (ScreenAnchor.BottomRight, new Rect(-400f, -400f, 440f, 440f)),
            (ScreenAnchor.Left, new Rect(-120f, -200f, 360f, 400f)),
        };
        // The array takes its length from the spots, so adding a spot above is enough to have
        // HittedGUI receive another picture.
        var pictures = new ScreenPicture[spots.Length];
        for (int i = 0; i < spots.Length; i++)
        {
            var (anchor, rect) = spots[i];
            pictures[i] = world.CreateObject($"Hit Overlay {i + 1}", root).AddComponent<ScreenPicture>(p =>
            {
                p.Anchor = anchor;
                p.PixelRect = rect;
                p.Texture = SplatImage;
                p.Colour = Rgba.Clear;
            });
        }

        return root.AddComponent<HittedGUI>(h => h.hittedGUI = pictures);
    }
}
