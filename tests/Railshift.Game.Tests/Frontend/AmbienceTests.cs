/*
 * Runs the front end's thunder, lens flare, viewpoint switcher, rain, turning camera, kept object
 * and pointer lock against a headless fixture. A test creates its objects, sets their fields in
 * the creation callback, then advances frames and reads the resulting state. Expected times and
 * tolerances follow from the fixed step handed to the fixture, so changing the step shifts several
 * of the limits below. xUnit makes a new instance of the class for each case, so no world is
 * shared between them.
 */
using System.Numerics;
using Railshift.Game.Frontend;
using Railshift.Runtime.Effects;
using Railshift.Runtime.Input;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;

namespace Railshift.Game.Tests.Frontend;

/// <summary>The weather and camera behaviours, stepped in game time at 50 frames a second.</summary>
public sealed class AmbienceTests : IDisposable
{
    private const float Step = 0.02f;

    private readonly FrontendFixture _fixture = new(step: Step);

    /// <summary>
    /// A missing rotation becomes the identity, because a default Quaternion is all zeros and not a
    /// valid rotation.
    /// </summary>
    private SceneObject Spot(string name, Vector3 position, Quaternion? rotation = null) =>
        _fixture.Create(name, o => o.Transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity));

    [Theory]
    [InlineData(1, new[] { 0, 0, 0, 0 })]
    [InlineData(3, new[] { 1, 2, 0, 1 })]
    public void Thunder_moves_to_the_next_position_every_ten_seconds_and_round_again(int positions, int[] visits)
    {
        var poses = Enumerable.Range(0, positions).Select(i => Spot($"Pose {i}", new Vector3(i * 10f, 50f, 0f))).ToList();
        var thunder = _fixture.Create("Thunder", o => o.AddComponent<ThunderControl>(t => t.thunderPoses = poses)).GetComponent<ThunderControl>()!;

        var seen = new List<int>();
        float last = thunder.lastThunderTime;
        foreach (var _ in visits)
        {
            // A move is recognised by its time stamp, since with a single position neither the
            // index nor the place changes.
            Assert.True(_fixture.Runner.RunUntil(() => thunder.lastThunderTime != last, 1000));
            // Strictly more than ten seconds after the last move, caught by the first frame past it.
            Assert.InRange(thunder.lastThunderTime - last, 10f, 10f + Step + 1e-3f);
            last = thunder.lastThunderTime;
            seen.Add(thunder.idx);
            Assert.Equal(poses[thunder.idx].Transform.Position, thunder.Transform.Position);
        }

        Assert.Equal(visits, seen);
    }

    [Fact]
    public void Thunder_without_positions_stays_put_and_says_so_once()
    {
        var thunder = _fixture.Create("Thunder", o => o.AddComponent<ThunderControl>());
        // 25 s covers two ten-second intervals, so a warning repeated at each would be counted
        // more than once.
        _fixture.Runner.RunSeconds(25f);
        Assert.Equal(Vector3.Zero, thunder.Transform.Position);
        Assert.Single(_fixture.Warnings);
    }

    [Fact]
    public void A_flare_started_above_its_range_falls_at_half_a_unit_a_second_then_keeps_pulsing_between_one_and_one_point_three()
    {
        var flare = _fixture.Create("Lamp", o =>
        {
            o.Add(new LensFlare { Brightness = 2f });
            o.AddComponent<LensFlareControl>();
        }).GetComponent<LensFlare>()!;

        // One second at 0.5 a second takes the brightness from 2 to 1.5, still above the range.
        _fixture.Runner.RunSeconds(1f);
        Assert.Equal(1.5f, flare.Brightness, 3);

        var trace = new List<float>();
        // 400 frames of 0.02 s make 8 s, enough for the last of the fall and several full swings.
        for (int i = 0; i < 400; i++)
        {
            _fixture.Runner.RunFrame();
            trace.Add(flare.Brightness);
        }

        // Drops the samples from the initial fall. From 1.5 to 1.3 takes 0.4 s, or 20 frames, so
        // the limit of 26 leaves six to spare.
        var settled = trace.SkipWhile(b => b >= LensFlareControl.Highest).ToList();
        Assert.True(trace.Count - settled.Count <= 26, "It should be back below 1.3 after about 0.4 s more.");
        // A frame changes the brightness by 0.5 * 0.02 = 0.01, so a margin of one Step lets it
        // pass a limit slightly before it turns.
        Assert.All(settled, b => Assert.InRange(b, LensFlareControl.Lowest - Step, LensFlareControl.Highest + Step));
        Assert.True(settled.Min() < 1.01f && settled.Max() > 1.29f, "It should swing across the whole range.");
        // Down and up again at 0.5 a second, 1.2 s a cycle: about 12 turns in the 7.5 s after settling.
        var directions = settled.Zip(settled.Skip(1), (a, b) => Math.Sign(b - a)).ToList();
        // Each direction is compared with the one after it, so every difference marks one top or
        // bottom of the swing.
        int turns = directions.Zip(directions.Skip(1), (a, b) => a != b ? 1 : 0).Sum();
        Assert.InRange(turns, 11, 13);
    }

    /// <summary>
    /// With viewpoints 0 to 3, the first two cases wrap at the ends (0 back to 3, 3 on to 0) and
    /// the other two take an ordinary step from 1.
    /// </summary>
    [Theory]
    [InlineData(0, "Last", 3)]
    [InlineData(3, "Next", 0)]
    [InlineData(1, "Last", 0)]
    [InlineData(1, "Next", 2)]
    public void The_switchers_buttons_step_through_the_viewpoints_and_wrap_at_both_ends(int start, string button, int expected)
    {
        var switcher = Switcher();
        switcher.index = start;

        var screen = _fixture.World.Screen;
        // The click goes to a screen position, 60 in from the left or right edge, so the buttons'
        // layout is part of what is tested.
        _fixture.ClickAt(button == "Last" ? new Vector2(60f, 25f) : new Vector2(screen.Width - 60f, 25f));

        Assert.Equal(expected, switcher.index);
        Assert.Same(switcher.camPosTransfroms[expected], switcher.target);
    }

    [Fact]
    public void The_switcher_starts_at_the_first_viewpoint_and_glides_to_the_chosen_one_slowing_as_it_arrives()
    {
        var switcher = Switcher();
        var first = switcher.camPosTransfroms[0].Transform;
        Assert.Equal(first.Position, switcher.Transform.Position);
        Assert.Equal(first.Rotation, switcher.Transform.Rotation);

        // The goal is a quarter turn round the circle, from (20, 6, 0) to (0, 6, 20).
        switcher.ShowNext();
        var goal = switcher.camPosTransfroms[1].Transform;
        var steps = new List<float>();
        var last = switcher.Transform.Position;
        float nearestToOrigin = float.MaxValue;
        for (int i = 0; i < 150; i++)
        {
            _fixture.Runner.RunFrame();
            var now = switcher.Transform.Position;
            steps.Add(Vector3.Distance(last, now));
            // Keeps the closest approach over the whole glide, since the end position alone would
            // not reveal a shortcut through the middle.
            nearestToOrigin = MathF.Min(nearestToOrigin, now.Length());
            last = now;
        }

        Assert.True(Vector3.Distance(goal.Position, last) < 0.1f, $"Still {Vector3.Distance(goal.Position, last)} away.");
        Assert.True(MathX.Angle(goal.Rotation, switcher.Transform.Rotation) < 0.5f);
        Assert.True(steps[0] > steps[40] && steps[40] > steps[100], "Each frame covers a share of what is left.");
        // The path bows around the origin at the viewpoints' distance; a straight line would cut in to about 15.
        Assert.True(nearestToOrigin > first.Position.Length() - 0.05f, $"It came within {nearestToOrigin} of the origin.");
    }

    [Fact]
    public void Rain_stays_fifty_above_the_camera_and_finds_a_camera_that_comes_later()
    {
        var rain = _fixture.Create("Rain", o => o.AddComponent<RainFollow>());
        // This frame runs with no camera in the world, so the rain has to look for one again
        // later.
        _fixture.Runner.RunFrame();
        var camera = _fixture.Create("Main Camera", o => o.Add(new Camera()));

        // Two positions in turn show that the rain keeps following after it has found the camera.
        foreach (var at in (Vector3[])[new(3f, 2f, 1f), new(-40f, 8f, 12f)])
        {
            camera.Transform.Position = at;
            _fixture.Runner.RunFrame();
            Assert.Equal(at + new Vector3(0f, 50f, 0f), rain.Transform.Position);
        }
    }

    [Fact]
    public void The_camera_turns_towards_its_reference_at_its_speed_without_overshooting()
    {
        var goal = Spot("Goal", Vector3.Zero, MathX.Euler(0f, 90f, 0f));
        var camera = _fixture.Create("Camera", o => o.AddComponent<RotateCamera>(r =>
        {
            r.rotateAngle = goal;
            r.rotationSpeed = 30f;
        }));

        _fixture.Runner.RunSeconds(1f);
        Assert.Equal(30f, MathX.Angle(Quaternion.Identity, camera.Transform.Rotation), 1);
        // Four seconds at 30 degrees a second would reach 120, so ending at the goal's 90 proves
        // that the turn stops there.
        _fixture.Runner.RunSeconds(3f);
        Assert.True(MathX.Angle(goal.Transform.Rotation, camera.Transform.Rotation) < 0.05f);
    }

    [Fact]
    public void A_kept_object_outlives_scene_loads_and_the_pointer_can_be_hidden_and_locked()
    {
        _fixture.AddScene("a", w => w.CreateObject("Keeper", null, o =>
        {
            o.AddComponent<DontDestroyonload>();
            o.AddComponent<HideMouse>();
        }));
        _fixture.AddScene("b");
        // The object is created by scene a, and loading b would normally remove it along with its
        // scene.
        _fixture.Load(0);
        _fixture.Load(1);

        Assert.Equal("b", _fixture.World.Scenes.Active.Name);
        Assert.Same(_fixture.World.Scenes.KeptAlive, _fixture.World.Find("Keeper")!.Scene);
        // The lock is read from the world's input and from the fixture's own, so it must show in
        // both.
        Assert.True(_fixture.World.Input().CursorLocked);
        Assert.True(_fixture.Input.CursorLocked);
    }

    /// <summary>
    /// Places four viewpoints a quarter turn apart on a circle of radius 20 at height 6. All lie
    /// sqrt(400 + 36), about 20.9, from the origin, and the glide test relies on that equal
    /// distance.
    /// </summary>
    private DemoSwitcher Switcher()
    {
        var points = new List<SceneObject>();
        for (int i = 0; i < 4; i++)
        {
            float angle = i * MathF.PI / 2f;
            points.Add(Spot($"View {i}", new Vector3(MathF.Cos(angle) * 20f, 6f, MathF.Sin(angle) * 20f), MathX.Euler(0f, i * 90f, 0f)));
        }

        return _fixture.Create("Camera", o => o.AddComponent<DemoSwitcher>(d => d.camPosTransfroms = points)).GetComponent<DemoSwitcher>()!;
    }

    public void Dispose() => _fixture.Dispose();
}
