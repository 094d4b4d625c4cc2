using System.Numerics;
using Railshift.Runtime.Rendering;

namespace Railshift.Kit.MiniMap;

/// <summary>
/// One marker as the map shows it: its place on the round map (x right, y up; the rim is at length 1),
/// its colour, and whether it lies beyond the range and sits pinned to the rim.
/// </summary>
public readonly record struct MiniMapBlip(MiniMapMarker Marker, Vector2 Position, Rgba Colour, bool AtRim);
