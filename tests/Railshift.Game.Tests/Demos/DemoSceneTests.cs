/*
 * Runs three demos for four seconds each and checks that they log no complaint, have an active
 * camera and hold enough to look at.
 */
using Railshift.Runtime.Effects;
using Railshift.Runtime.Rendering;

namespace Railshift.Game.Tests.Demos;

public sealed class DemoSceneTests
{
    [Theory]
    [InlineData("ui", "UI Demo")]
    [InlineData("physics", "Physics Demo")]
    [InlineData("presentation", "Presentation")]
    public void A_demo_builds_and_runs_for_seconds_without_a_complaint(string name, string sceneName)
    {
        using var run = new DemoRun(name);

        run.Runner.RunSeconds(4f);

        Assert.Empty(run.Complaints);
        Assert.Equal(sceneName, run.World.Scenes.Active.Name);
        Assert.NotNull(run.World.ActiveCamera);
        Assert.True(run.World.FindAll<MeshRenderer>().Count > 50, "A showcase should have a scene worth looking at.");
        // Particles must be alive at the moment the run stops, so having an emitter in the scene
        // is not enough.
        Assert.Contains(run.World.FindAll<ParticleEmitter>(), emitter => emitter.Count > 0);
    }
}
