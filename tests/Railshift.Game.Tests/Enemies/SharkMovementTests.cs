/*
 * Tests the shark's roaming, chasing, biting and roaring in a small world with a round lake. Lake
 * sets up physics, one navigation grid for land and one for water, a bare player object and a
 * shark whose agent is bound to the water grid. A test moves the player by hand and steps frames,
 * so the distance between the two decides what the shark does. SwimFor also verifies on each frame
 * that the shark is still on a walkable water cell. Disposing Lake gives up the current-world
 * scope before the world itself.
 */
using System.Numerics;
using Railshift.Game.Enemies;
using Railshift.Game.Flow;
using Railshift.Runtime;
using Railshift.Runtime.Animation;
using Railshift.Runtime.Audio;
using Railshift.Runtime.Host;
using Railshift.Runtime.Navigation;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Game.Tests.Enemies;

public sealed class SharkMovementTests
{
    private const string Water = "Water";
    private const float LakeRadius = 30f;

    private sealed class Lake : IDisposable
    {
        public Lake()
        {
            World = new World();
            // Calls made between frames (hits, the kill) see this world as the current one.
            _current = World.MakeCurrent();
            World.AddSystem(new PhysicsSystem { Gravity = Vector3.Zero });
            // The one test of what is lake feeds both grids, so they complement each other: a cell
            // is NaN, meaning no ground, in exactly one of them. At (0, 0) land is NaN and water
            // is at -1; at (40, 0) land is 0 and water is NaN.
            static bool Wet(float x, float z) => (x * x) + (z * z) < LakeRadius * LakeRadius;
            var origin = new Vector2(-80f, -80f);
            Navigation = World.AddSystem(new NavigationSystem(new NavigationGridBuilder(origin, 1f, 160, 160).AddGround((x, z) => Wet(x, z) ? float.NaN : 0f).Build())
                .WithArea(Water, new NavigationGridBuilder(origin, 1f, 160, 160).AddGround((x, z) => Wet(x, z) ? -1f : float.NaN).Build()));
            Runner = new HeadlessRunner(World, 0.02f);
            // Created before the shark, because the shark's set-up callback stores this reference.
            Player = World.CreateObject("Player");
            Shark = World.CreateObject("Shark", null, root =>
            {
                // Starts in the middle of the lake at the water grid's surface height, on a
                // walkable cell.
                root.Transform.Position = new Vector3(0f, -1f, 0f);
                root.AddComponent<RigidBody>(b => b.UseGravity = false);
                root.AddComponent<SphereCollider>(c => c.Radius = 1f);
                root.AddComponent<NavMeshAgent>(a =>
                {
                    a.Area = Water;
                    a.Speed = 6f;
                });
                var model = World.CreateObject("Model", root);
                var controller = new AnimatorController("Shark");
                controller.AddState("swim");
                controller.AddState("bite");
                model.AddComponent<Animator>(a => a.Controller = controller);
                root.AddComponent<SharkMovement>(s =>
                {
                    s.robot = Player;
                    // Larger than the lake's diameter of 60, so a test that wants the shark to
                    // roam must put the player much farther off than the opposite shore.
                    s.distanceToChase = 80f;
                    s.chaseSpeed = 8f;
                    s.afterDeathImage = World.CreateObject("You were eaten");
                    s.afterDeathImage.SetActive(false);
                });
            }).GetComponent<SharkMovement>()!;
        }

        public World World { get; }

        public NavigationSystem Navigation { get; }

        public HeadlessRunner Runner { get; }

        public SceneObject Player { get; }

        public SharkMovement Shark { get; }

        public NavigationGrid WaterGrid => Navigation.GridOf(Water)!;

        /// <summary>Runs <paramref name="seconds"/>, checking every frame that the shark is in the lake.</summary>
        public void SwimFor(float seconds)
        {
            // Steps single frames instead of calling RunSeconds, so that a brief excursion onto
            // land is caught and not just the final position.
            for (int frame = 0; frame < seconds / 0.02f; frame++)
            {
                Runner.RunFrame();
                var at = Shark.Transform.Position;
                Assert.True(WaterGrid.IsWalkable(at), $"the shark left the water at {at} (t = {World.Time.Now:0.00})");
            }
        }

        private readonly CurrentWorldScope _current;

        public void Dispose()
        {
            // The scope goes first, so the world is no longer the current one when it is disposed.
            _current.Dispose();
            World.Dispose();
        }
    }

    [Fact]
    public void Roaming_far_from_the_player_the_shark_keeps_to_the_lake_and_keeps_moving()
    {
        using var lake = new Lake();
        // This corner is about 112 from the lake's centre and at least 80 from the shore, beyond
        // the chase distance, yet still inside the grids, which reach to 80.
        lake.Player.Transform.Position = new Vector3(79f, 0f, 79f);
        var visited = new List<Vector3>();
        for (int i = 0; i < 12; i++)
        {
            lake.SwimFor(5f);
            visited.Add(lake.Shark.Transform.Position);
        }

        // Twelve samples 5 s apart give eleven pairs; six of them must differ by more than 1,
        // which allows for pauses or a return to nearly the same spot.
        Assert.True(visited.Zip(visited.Skip(1)).Count(p => Vector3.Distance(p.First, p.Second) > 1f) >= 6, "it roams");
        Assert.False(lake.Shark.sharkAnimator!.GetBool(SharkMovement.AttackParameter));
    }

    [Fact]
    public void Chasing_a_player_on_the_bank_it_swims_to_the_shore_and_stops_there()
    {
        using var lake = new Lake();
        lake.Player.Transform.Position = new Vector3(79f, 0f, 79f);   // out of reach: it roams
        lake.SwimFor(2f);
        lake.Player.Transform.Position = new Vector3(0f, 0f, -36f);   // 6 up the bank, within chase distance

        // The player is at most 66 from any point of the lake, so the chase holds wherever the
        // roaming left the shark. Even a full crossing of 60 takes 7.5 s at speed 8, half the time
        // given.
        lake.SwimFor(15f);

        var at = lake.Shark.Transform.Position;
        Assert.True(at.Z < -LakeRadius + 3f, $"it came to the shore nearest the player, at {at}");
        // The agent can't leave the water area, so the shark has to come to rest at the shore
        // instead of pushing on towards the player.
        Assert.True(lake.Shark.sharkRb!.Velocity.Length() < 0.01f);
        Assert.True(lake.Shark.sharkAnimator!.GetBool(SharkMovement.AttackParameter), "within 10 it snaps at the player");
    }

    [Fact]
    public void Two_units_from_the_player_it_no_longer_drives_itself_but_bites()
    {
        using var lake = new Lake();
        // The player is at the shark's own height, so the distance is exactly 2 and the direction
        // is +X, which the facing check relies on.
        lake.Player.Transform.Position = new Vector3(2f, -1f, 0f);
        lake.Runner.RunFrames(3);

        Assert.Equal(Vector3.Zero, lake.Shark.sharkRb!.Velocity);
        Assert.True(lake.Shark.sharkAnimator!.GetBool(SharkMovement.AttackParameter));
        Assert.Equal(1f, Vector3.Dot(lake.Shark.Transform.Forward, Vector3.UnitX), 0.001f);
    }

    [Fact]
    public void It_roars_once_each_time_it_goes_into_its_attack()
    {
        using var lake = new Lake();
        // 4410 samples at 44100 a second make 0.1 s, short enough to have ended long before the
        // last check.
        var roar = new AudioClip("roar", new float[4410], 44100);
        var voice = lake.Shark.SceneObject.Add(new AudioSource { Clip = roar });
        lake.Shark.SceneObject.AddComponent<AttackRoar>();
        lake.Player.Transform.Position = new Vector3(79f, 0f, 79f);
        lake.Runner.RunFrames(3);
        Assert.False(voice.IsPlaying);

        // Placed relative to the shark, which has roamed for three frames; 3 is within its attack
        // distance of 10.
        lake.Player.Transform.Position = lake.Shark.Transform.Position + new Vector3(3f, 0f, 0f);
        lake.Runner.RunFrames(2);
        Assert.True(voice.IsPlaying);
        lake.Runner.RunSeconds(0.5f);
        Assert.False(voice.IsPlaying);   // the clip is 0.1 s: it does not start again while the bite goes on
    }

    [Fact]
    public void Killing_the_player_loses_the_level_and_shows_the_picture()
    {
        using var lake = new Lake();
        var manager = lake.World.CreateObject("LevelManager").AddComponent<LevelManager>();
        manager.Objectives = 3;
        // Gives the manager a frame in the running world before the kill reports to the game
        // state.
        lake.Runner.RunFrame();

        using var current = lake.World.MakeCurrent();
        // Called directly, so the outcome is tested without waiting for a bite. The picture was
        // set inactive in Lake, so finding it active proves that this call showed it.
        lake.Shark.KillingPlayer();

        Assert.Equal(GameManager.Lost, GameManager.Instance.GameStatus);
        Assert.True(lake.Shark.afterDeathImage!.ActiveSelf);
    }
}
