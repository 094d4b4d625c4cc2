using System.Numerics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;

namespace Railshift.Runtime.Effects;

/// <summary>A glowing straight line between two points (shot trails, lasers), drawn while enabled on an active object.</summary>
public sealed class LineEffect : Component
{
    public Vector3 Start { get; set; }

    public Vector3 End { get; set; }

    /// <summary>The points are world positions; otherwise they are in the object's own space and move with it.</summary>
    public bool WorldSpace { get; set; } = true;

    /// <summary>Thickness in world units.</summary>
    public float Width { get; set; } = 0.1f;

    /// <summary>Colour at <see cref="Start"/>.</summary>
    public Rgba Colour { get; set; } = Rgba.White;

    /// <summary>Colour at <see cref="End"/>; the same as <see cref="Colour"/> unless set.</summary>
    public Rgba? EndColour { get; set; }

    public void SetPositions(Vector3 start, Vector3 end)
    {
        Start = start;
        End = end;
    }

    public Vector3 WorldStart => WorldSpace ? Start : Transform.TransformPoint(Start);

    public Vector3 WorldEnd => WorldSpace ? End : Transform.TransformPoint(End);

    internal override void OnAttached() => EnabledComponents<LineEffect>.Of(World).Expect();

    protected internal override void OnEnabled() => EnabledComponents<LineEffect>.Of(World).Add(this);

    protected internal override void OnDisabled() => EnabledComponents<LineEffect>.Of(World).Remove(this);
}
