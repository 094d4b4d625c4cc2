using System.Numerics;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;

namespace Railshift.Game.Art.Models;

/// <summary>Shorthands for building low-poly models out of primitive shapes.</summary>
public static class Parts
{
    /// <summary>A turn that lays a shape's Y axis along Z (a boiler, a fuselage).</summary>
    public static readonly Quaternion AlongZ = MathX.Euler(90f, 0f, 0f);

    /// <summary>A turn that lays a shape's Y axis along X (a wheel's axle).</summary>
    public static readonly Quaternion AlongX = MathX.Euler(0f, 0f, 90f);

    /// <summary>An empty object to hang parts on.</summary>
    public static SceneObject Group(SceneObject parent, string name, Vector3 position, Quaternion? rotation = null)
    {
        var group = parent.World.CreateObject(name, parent);
        group.Transform.SetLocalPose(position, rotation ?? Quaternion.Identity);
        return group;
    }

    /// <summary>An empty object to hang parts on, at the scene's top level when there is no parent.</summary>
    public static SceneObject Group(Runtime.World world, string name, Vector3 position, SceneObject? parent = null)
    {
        var group = world.CreateObject(name, parent);
        group.Transform.LocalPosition = position;
        return group;
    }

    /// <summary>A shape of <paramref name="size"/> (before <paramref name="rotation"/>) centred at <paramref name="position"/>.</summary>
    public static SceneObject Part(
        SceneObject parent, string name, PrimitiveShape shape, Rgba colour, Vector3 position, Vector3 size,
        Quaternion? rotation = null, float emission = 0f)
    {
        var part = parent.World.CreateObject(name, parent);
        part.Transform.SetLocalPose(position, rotation ?? Quaternion.Identity);
        part.Transform.LocalScale = size;
        part.Add(new MeshRenderer(shape, colour) { Emission = emission });
        return part;
    }

    /// <summary>A box; the commonest part.</summary>
    public static SceneObject Box(SceneObject parent, string name, Rgba colour, Vector3 position, Vector3 size, Quaternion? rotation = null, float emission = 0f) =>
        Part(parent, name, PrimitiveShape.Box, colour, position, size, rotation, emission);

    /// <summary>A wheel on an axle across the model (X), of the given radius and thickness.</summary>
    public static SceneObject Wheel(SceneObject parent, string name, Rgba colour, Vector3 position, float radius, float thickness) =>
        Part(parent, name, PrimitiveShape.Cylinder, colour, position, new Vector3(radius * 2f, thickness, radius * 2f), AlongX);

    /// <summary>A custom mesh part (wedges, wings) at a position.</summary>
    public static SceneObject Mesh(SceneObject parent, string name, MeshData mesh, Rgba colour, Vector3 position, Vector3? scale = null, Quaternion? rotation = null)
    {
        var part = parent.World.CreateObject(name, parent);
        part.Transform.SetLocalPose(position, rotation ?? Quaternion.Identity);
        part.Transform.LocalScale = scale ?? Vector3.One;
        part.Add(new MeshRenderer(mesh, colour));
        return part;
    }
}
