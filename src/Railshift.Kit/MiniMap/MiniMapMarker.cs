using Railshift.Runtime.Effects;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;

namespace Railshift.Kit.MiniMap;

/// <summary>Puts its object on every mini-map while it is enabled on an active object.</summary>
public sealed class MiniMapMarker : Component
{
    public MarkerKind Kind { get; set; } = MarkerKind.Enemy;

    /// <summary>The dot's colour; the kind's own colour unless set.</summary>
    public Rgba? Colour { get; set; }

    public Rgba DisplayColour => Colour ?? Kind switch
    {
        MarkerKind.Enemy => new Rgba(0.95f, 0.2f, 0.18f),
        MarkerKind.Vehicle => new Rgba(1f, 0.55f, 0.1f),
        MarkerKind.Objective => new Rgba(1f, 0.88f, 0.2f),
        _ => new Rgba(0.3f, 0.85f, 1f),
    };

    protected override void OnEnabled() => EnabledComponents<MiniMapMarker>.Of(World).Add(this);

    protected override void OnDisabled() => EnabledComponents<MiniMapMarker>.Of(World).Remove(this);
}
