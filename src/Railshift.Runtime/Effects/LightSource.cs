using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;

namespace Railshift.Runtime.Effects;

/// <summary>
/// A point light at its object's position: colour × intensity, fading to nothing at <see cref="Range"/>. It
/// shines while enabled on an active object. The intensity has no lower bound (a fading tracer keeps lowering it);
/// the renderer treats anything below 0 as dark.
/// </summary>
public sealed class LightSource : Component
{
    public Rgba Colour { get; set; } = Rgba.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Distance at which the light has faded out.</summary>
    public float Range { get; set; } = 10f;

    internal override void OnAttached() => EnabledComponents<LightSource>.Of(World).Expect();

    protected internal override void OnEnabled() => EnabledComponents<LightSource>.Of(World).Add(this);

    protected internal override void OnDisabled() => EnabledComponents<LightSource>.Of(World).Remove(this);
}
