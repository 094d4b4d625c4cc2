using System.Numerics;
using Railshift.Desktop.Effects;
using Railshift.Desktop.Rendering;
using Railshift.Runtime;
using Railshift.Runtime.Effects;

namespace Railshift.Desktop.Tests.Rendering;

public sealed class FrameLightsTests
{
    // Looking down −Z from the origin: a lamp 10 m ahead reaching 4 m, one 30 m ahead reaching 10 m, one behind.
    [Theory]
    [InlineData(0f, 0f, -10f, 1f, 0b01)]    // right under the near lamp
    [InlineData(0f, 0f, -14.5f, 1f, 0b01)]  // its edge 3.5 m from the near lamp, inside its 4 m reach
    [InlineData(0f, 0f, -16f, 1f, 0b00)]    // its edge 5 m from the near lamp and 13 m from the far one: out of both
    [InlineData(0f, 0f, -20f, 1f, 0b10)]    // its edge 9 m from the far lamp, inside its 10 m reach
    [InlineData(0f, 0f, -20f, 7f, 0b11)]    // a bigger sphere there reaches into the near lamp's light too
    [InlineData(50f, 0f, -10f, 5f, 0b00)]   // far off to the side
    public void A_sphere_is_touched_by_the_lamps_whose_reach_meets_it(float x, float y, float z, float radius, int expected)
    {
        var lights = Chosen();

        Assert.Equal(expected, lights.Touching(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void Only_lamps_that_light_something_in_view_are_chosen_nearest_first()
    {
        var lights = Chosen();

        Assert.Equal(2, lights.Count);
        Assert.Equal([new Vector3(0f, 0f, -10f), new Vector3(0f, 0f, -30f)], lights.Positions.ToArray());
        Assert.Equal([4f, 10f], lights.Ranges.ToArray());
    }

    private static FrameLights Chosen()
    {
        var world = new World();
        void Lamp(float z, float range)
        {
            var lamp = world.CreateObject($"lamp at {z}").AddComponent<LightSource>(l => l.Range = range);
            lamp.Transform.Position = new Vector3(0f, 0f, z);
        }

        Lamp(-30f, 10f);
        Lamp(-10f, 4f);
        Lamp(40f, 5f);
        var view = Matrix4x4.CreateLookAt(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY) * GlMatrices.Perspective(60f, 1f, 0.5f, 500f);
        var lights = new FrameLights();
        lights.Choose(world, Vector3.Zero, view);
        return lights;
    }
}
