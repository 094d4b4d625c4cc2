using Railshift.Runtime.Objects;

namespace Railshift.Runtime.Rendering;

/// <summary>The built-in shapes; each has size 1 (a unit cube, a sphere of diameter 1, and so on) before scaling.</summary>
public enum PrimitiveShape
{
    Box,
    Sphere,
    /// <summary>Height 1, diameter 1, axis along local Y.</summary>
    Cylinder,
    /// <summary>Height 2 (1 of straight part), diameter 1, axis along local Y.</summary>
    Capsule,
    /// <summary>1 × 1 in the XZ plane, facing +Y.</summary>
    Plane,
    /// <summary>Height 1, base diameter 1, tip up.</summary>
    Cone,
    /// <summary>A <see cref="MeshData"/> of the renderer's own.</summary>
    Custom,
}

/// <summary>Draws a shape with a colour at its object's transform, lit by the scene's sun.</summary>
public sealed class MeshRenderer : Component
{
    public MeshRenderer()
    {
    }

    public MeshRenderer(PrimitiveShape shape, Rgba colour)
    {
        Shape = shape;
        Colour = colour;
    }

    public MeshRenderer(MeshData mesh, Rgba colour)
    {
        Shape = PrimitiveShape.Custom;
        Mesh = mesh;
        Colour = colour;
    }

    // The renderer reads the enabled renderers' list each frame instead of walking the scene for them.
    internal override void OnAttached() => Effects.EnabledComponents<MeshRenderer>.Of(World).Expect();

    protected internal override void OnEnabled() => Effects.EnabledComponents<MeshRenderer>.Of(World).Add(this);

    protected internal override void OnDisabled() => Effects.EnabledComponents<MeshRenderer>.Of(World).Remove(this);

    public PrimitiveShape Shape { get; set; }

    public MeshData? Mesh { get; set; }

    public Rgba Colour { get; set; } = Rgba.White;

    /// <summary>Light the shape gives off itself (0 none, 1 drawn at full colour whatever the light).</summary>
    public float Emission { get; set; }

    /// <summary>When false the shape is drawn at full colour, unlit (sky domes, glows).</summary>
    public bool Lit { get; set; } = true;
}
