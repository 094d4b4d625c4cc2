using System.Numerics;
using Railshift.Kit.Cameras;
using Railshift.Kit.Tests.Characters;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Kit.Tests.Cameras;

public sealed class CameraProbeTests
{
    private static readonly Vector3 Pivot = new(0f, 2f, 0f);

    // The probe looks from the pivot towards +Z, 6 m back; clearance 0.5 m, never closer than 1 m.
    private static float Probe(CharacterScene scene, SceneObject? ignore = null) =>
        CameraProbe.FreeDistance(scene.Physics, Pivot, Vector3.UnitZ, 6f, 0.5f, 1f, Layers.DefaultRaycastMask, ignore);

    private static SceneObject Box(CharacterScene scene, Vector3 centre, Vector3 size, string name = "Box")
    {
        var box = scene.World.CreateObject(name);
        box.Transform.Position = centre;
        box.Add(new BoxCollider { Size = size });
        return box;
    }

    [Theory]
    // A wall right across the line of sight, 3.5 m back: the camera stops 0.5 m in front of its face.
    [InlineData(0f, 10f, 2.75f)]
    // A post 0.2 m beside the line of sight, which the line itself misses: the camera still stops in front of it.
    [InlineData(0.3f, 0.2f, 2.75f)]
    // A post well beside the view leaves the full distance.
    [InlineData(1.5f, 0.2f, 6f)]
    public void Stops_in_front_of_what_is_in_the_way(float sideways, float width, float expected)
    {
        using var scene = new CharacterScene();
        Box(scene, new Vector3(sideways, 2f, 3.5f), new Vector3(width, 4f, 0.5f));
        scene.Frames(1);

        Assert.Equal(expected, Probe(scene), 2);
    }

    [Fact]
    public void Looks_past_the_target_and_never_comes_closer_than_the_minimum()
    {
        using var scene = new CharacterScene();
        var target = Box(scene, new Vector3(0f, 2f, 0.8f), new Vector3(1f, 1f, 1f), "Locomotive");
        scene.Frames(1);
        Assert.Equal(6f, Probe(scene, ignore: target), 2);
        Assert.Equal(1f, Probe(scene), 2);
    }
}
