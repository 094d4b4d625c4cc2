using System.Numerics;
using Railshift.Game;
using Railshift.Game.Enemies;
using Railshift.Game.Flow;
using Railshift.Game.Hits;
using Railshift.Game.Levels;
using Railshift.Game.Player;
using Railshift.Game.Weapons;
using Railshift.Kit.Weapons;
using Railshift.Runtime;
using Railshift.Runtime.Audio;
using Railshift.Runtime.Input;
using Railshift.Runtime.Objects;

namespace Railshift.Bench.Enemies;

/// <summary>
/// Makes the arena's fight real for the benchmark: the enemies' shots hurt, the vehicles have health, and the
/// running target is a player who takes hits and fires its hit-ray gun
/// without pause (the fire key held on a scripted device).
/// </summary>
internal static class CombatArming
{
    /// <summary>Before the arena is built: shots are fitted as the shot templates make them.</summary>
    public static void Prepare(World world)
    {
        var input = new ScriptedInput();
        input.Press(InputControl.LeftControl);
        world.AddSystem(new InputSystem(input));
        world.AddSystem(new AudioSystem(new SilentAudioBackend()));
        ShotFitting.Install(world);
    }

    private const float StartHealth = 1f;

    private static int _soldiers;

    /// <summary>Soldiers brought down so far (their behaviour goes with them).</summary>
    public static int Kills(World world) => _soldiers - world.FindAll<EnemyScript>().Count;

    /// <summary>Hits on the runner so far (it dies at the twentieth and goes on taking them).</summary>
    public static int HitsTaken(World world) => (int)MathF.Round((StartHealth - GameManager.Instance.playerhealthamount) / PlayerHealthManager.HitLoss);

    /// <summary>After the arena is built: health for its vehicles, the kill count, the runner's health and gun.</summary>
    public static void Arm(World world)
    {
        var content = ContentReader.Read(GameSetup.FindContentFolder(), new ContentProblems());
        UnitHealthFitting.Fit(world.Find("Enemies")!, content);
        // No level manager: the fight goes on after the runner's death instead of ending as a lost level.
        _soldiers = world.FindAll<EnemyScript>(includeInactive: true).Count;
        GameManager.Instance.playerhealthamount = StartHealth;
        var runner = world.Find("Player")!;
        runner.AddComponent<PlayerHealthManager>();
        var gun = world.CreateObject("Gun", runner);
        gun.Transform.LocalPosition = new Vector3(0.7f, 1.6f, -0.6f);
        var launcher = gun.AddComponent<Launcher>(l =>
        {
            l.Projectile = RayShots.For(world, WeaponProfile.From(content.Weapon("robot_gun")!), impact: null);
            l.Lifetime = 0.12f;
        });
        runner.AddComponent<PlayerGun>(g => g.Launcher = launcher);
        ShotDemand.Of(world, runner).Prewarm();
    }
}
