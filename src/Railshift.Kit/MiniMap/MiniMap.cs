using System.Numerics;
using Railshift.Runtime.Effects;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;

namespace Railshift.Kit.MiniMap;

/// <summary>
/// A round map of the surroundings of <see cref="Target"/>, drawn in a corner of the screen. It shows every
/// enabled <see cref="MiniMapMarker"/> of the world within <see cref="Range"/>; markers farther out sit on the
/// rim in their direction. With <see cref="RotateWithTarget"/> the target's heading points up, otherwise north
/// (−Z) does. Its visibility follows the fade groups above it.
/// </summary>
public sealed class MiniMap : Component
{
    // Drawn from the enabled list, not found by walking the scene every frame.
    protected override void OnEnabled() => EnabledComponents<MiniMap>.Of(World).Add(this);

    protected override void OnDisabled() => EnabledComponents<MiniMap>.Of(World).Remove(this);

    private Vector2 _lastHeading = new(0f, -1f);

    /// <summary>The object at the centre of the map; without one the map is drawn empty.</summary>
    public SceneObject? Target { get; set; }

    /// <summary>World distance from the centre to the rim.</summary>
    public float Range { get; set; } = 150f;

    public bool RotateWithTarget { get; set; } = true;

    public ScreenAnchor Anchor { get; set; } = ScreenAnchor.TopRight;

    /// <summary>Offset of the map's outer corner from the anchor, in pixels of the 1280×720 reference screen (right and down).</summary>
    public Vector2 Offset { get; set; } = new(-24f, 24f);

    /// <summary>Diameter in reference pixels.</summary>
    public float Size { get; set; } = 190f;

    /// <summary>Marks an object on the maps (or changes its marker), for as long as the object lives.</summary>
    public static MiniMapMarker AddMarker(SceneObject target, MarkerKind kind = MarkerKind.Enemy, Rgba? colour = null)
    {
        var marker = target.GetComponent<MiniMapMarker>() ?? target.AddComponent<MiniMapMarker>();
        marker.Kind = kind;
        marker.Colour = colour;
        return marker;
    }

    /// <summary>Takes an object off the maps at once; false when it had no marker.</summary>
    public static bool RemoveMarker(SceneObject target)
    {
        if (target.GetComponent<MiniMapMarker>() is not { } marker)
        {
            return false;
        }

        target.World.DestroyImmediate(marker);
        return true;
    }

    /// <summary>The target's heading on the ground, as a unit direction in the XZ plane (x, z).</summary>
    public Vector2 Heading
    {
        get
        {
            if (SceneObject.Exists(Target))
            {
                var forward = Target!.Transform.Forward;
                var flat = new Vector2(forward.X, forward.Z);
                // Looking straight up or down gives no heading; keep the last one.
                if (flat.LengthSquared() > 1e-6f)
                {
                    _lastHeading = Vector2.Normalize(flat);
                }
            }

            return _lastHeading;
        }
    }

    /// <summary>Where a world point lies on the map: x right, y up, 1 at the rim (beyond it outside the range).</summary>
    public Vector2 ToMap(Vector3 world)
    {
        if (!SceneObject.Exists(Target))
        {
            return Vector2.Zero;
        }

        var centre = Target!.Transform.Position;
        var offset = new Vector2(world.X - centre.X, world.Z - centre.Z) / MathF.Max(Range, 1e-3f);
        if (!RotateWithTarget)
        {
            // North (−Z) is up, east (+X) right.
            return new Vector2(offset.X, -offset.Y);
        }

        var ahead = Heading;
        var right = new Vector2(-ahead.Y, ahead.X);
        return new Vector2(Vector2.Dot(offset, right), Vector2.Dot(offset, ahead));
    }

    /// <summary>Fills <paramref name="results"/> with every marker of the world as this map shows it.</summary>
    public void GetBlips(List<MiniMapBlip> results)
    {
        results.Clear();
        if (!SceneObject.Exists(Target))
        {
            return;
        }

        // By index: a foreach over the read-only list would box an enumerator every frame.
        var markers = EnabledComponents<MiniMapMarker>.Of(World).Items;
        for (int i = 0; i < markers.Count; i++)
        {
            var marker = markers[i];
            if (ReferenceEquals(marker.SceneObject, Target))
            {
                continue;
            }

            var position = ToMap(marker.Transform.Position);
            bool atRim = position.LengthSquared() > 1f;
            results.Add(new MiniMapBlip(marker, atRim ? Vector2.Normalize(position) : position, marker.DisplayColour, atRim));
        }
    }
}
