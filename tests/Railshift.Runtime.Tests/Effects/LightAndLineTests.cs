/*
 * Checks two effects, each test in a world of its own: which lights NearestLights.Gather picks
 * around a point, and where a LineEffect's ends lie in the world. Both tests move objects through
 * their Transform and read the result at once, without running a frame.
 */
using System.Numerics;
using Railshift.Runtime.Effects;
using Railshift.Runtime.Tests.Core;

namespace Railshift.Runtime.Tests.Effects;

public class LightAndLineTests
{
    [Fact]
    public void The_nearest_lit_lights_are_picked_nearest_first()
    {
        var (world, _) = TestWorlds.Create();
        LightSource Light(string name, float x, float intensity = 1f)
        {
            var light = world.CreateObject(name).AddComponent<LightSource>(l => l.Intensity = intensity);
            light.Transform.Position = new Vector3(x, 0f, 0f);
            return light;
        }

        var far = Light("far", 50f);
        var mid = Light("mid", 20f);
        var near = Light("near", 5f);
        // This light and the next three are nearer than any expected pick, and each has its own
        // reason to be passed over: intensity below zero, component disabled, object inactive,
        // object destroyed.
        Light("faded", 1f, intensity: -0.3f);
        var off = Light("off", 2f);
        off.Enabled = false;
        var hidden = Light("hidden", 3f);
        hidden.SceneObject.SetActive(false);
        var gone = Light("gone", 4f);
        world.DestroyImmediate(gone.SceneObject);

        var picked = new List<LightSource>();
        NearestLights.Gather(world, Vector3.Zero, 2, picked);
        Assert.Equal([near, mid], picked);

        // A light the view cannot see makes room for the next nearest.
        NearestLights.Gather(world, Vector3.Zero, 2, picked, (centre, _) => centre.X != 5f);
        // Both calls fill the same list, so Gather has to replace what the call before left in it.
        Assert.Equal([mid, far], picked);
    }

    [Fact]
    public void A_line_in_local_space_follows_its_object()
    {
        var (world, _) = TestWorlds.Create();
        var line = world.CreateObject("trail").AddComponent<LineEffect>(l =>
        {
            l.WorldSpace = false;
            l.SetPositions(Vector3.Zero, new Vector3(0f, 0f, -10f));
        });
        line.Transform.Position = new Vector3(1f, 2f, 3f);
        Assert.Equal(new Vector3(1f, 2f, 3f), line.WorldStart);
        // Local −10 along Z plus the object's 3 gives −7.
        Assert.Equal(new Vector3(1f, 2f, -7f), line.WorldEnd);

        line.WorldSpace = true;
        Assert.Equal(new Vector3(0f, 0f, -10f), line.WorldEnd);
    }
}
