using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;

namespace Railshift.Game.Enemies;

/// <summary>
/// How a waypoint shows in an authoring or debug view: a solid ball of <see cref="MarkerRadius"/> in
/// <see cref="col"/> at its position. The game's own view never draws it.
/// </summary>
public sealed class WaypointEditor : Behaviour
{
    public const float MarkerRadius = 3f;

    public Rgba col = Rgba.White;
}
