/*
 * Loads the start scene into a World and checks what it builds and how it moves. The constructor
 * registers, loads and steps the scene once, and xUnit makes a new instance for each test, so both
 * start from a world one frame old.
 */
using System.Numerics;
using Railshift.Demos.Yard;
using Railshift.Runtime;
using Railshift.Runtime.Diagnostics;
using Railshift.Runtime.Rendering;

namespace Railshift.Desktop.Tests.Scenes;

public sealed class StartSceneTests : IDisposable
{
    private readonly World _world = new();

    public StartSceneTests()
    {
        _world.Scenes.Add(StartScene.Create());
        _world.Scenes.Load(StartScene.Name);
        _world.Step(1f / 60f);
    }

    [Fact]
    public void It_builds_without_complaint_and_shows_the_title_through_a_camera()
    {
        // A slice that throws is only logged, so the log is where a broken build shows.
        Assert.DoesNotContain(_world.Log.Recent, line => line.Level != LogLevel.Info);
        Assert.Equal(StartScene.Name, _world.Scenes.Active.Name);
        Assert.NotNull(_world.ActiveCamera);
        Assert.Contains(_world.FindAll<ScreenText>(), text => text.Text == "Railshift");
        Assert.True(_world.FindAll<MeshRenderer>().Count > 300, "The yard should be built of many parts.");
        Assert.Contains(_world.FindAll<MeshRenderer>(), r => r.Shape == PrimitiveShape.Custom && r.Mesh is { TriangleCount: > 1000 });
    }

    [Fact]
    public void The_engine_turns_on_its_turntable_and_its_smoke_rises_and_fades()
    {
        var chimney = _world.Find("Chimney top")!;
        // Vector3 is a value type, so this keeps the old position while the chimney moves on.
        var before = chimney.Transform.Position;

        // 120 steps of 1/60 s make two simulated seconds, however long they really take.
        for (int i = 0; i < 120; i++)
        {
            _world.Step(1f / 60f);
        }

        Assert.True(Vector3.Distance(before, chimney.Transform.Position) > 0.5f, "The turntable should have turned the engine.");
        var puffs = _world.FindAll<MeshRenderer>().Where(r => r.SceneObject.Name == "Smoke puff").ToList();
        // The expected count is the default of a fresh SmokePuffs, so this holds only while the
        // scene keeps that default.
        Assert.Equal(new SmokePuffs().PuffCount, puffs.Count);
        // Every puff must have begun to fade, and the next check wants at least one still visible.
        Assert.All(puffs, puff => Assert.InRange(puff.Colour.A, 0f, 0.999f));
        Assert.Contains(puffs, puff => puff.Colour.A > 0.1f);
        Assert.All(puffs, puff => Assert.True(puff.Transform.Position.Y >= chimney.Transform.Position.Y - 1e-3f));
    }

    public void Dispose() => _world.Dispose();
}
