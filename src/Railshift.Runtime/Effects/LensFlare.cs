using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;

namespace Railshift.Runtime.Effects;

/// <summary>
/// The glare of a bright light seen through the camera: a glow with streaks and ghosts drawn over the screen
/// where its object's position appears. <see cref="Brightness"/> 1 is the normal strength.
/// </summary>
public sealed class LensFlare : Component
{
    public float Brightness { get; set; } = 1f;

    public Rgba Colour { get; set; } = new(1f, 0.95f, 0.8f);

    /// <summary>Size of the glow as a share of the screen height at brightness 1.</summary>
    public float Size { get; set; } = 0.25f;

    internal override void OnAttached() => EnabledComponents<LensFlare>.Of(World).Expect();

    protected internal override void OnEnabled() => EnabledComponents<LensFlare>.Of(World).Add(this);

    protected internal override void OnDisabled() => EnabledComponents<LensFlare>.Of(World).Remove(this);
}
