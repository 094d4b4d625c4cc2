using System.Numerics;
using Railshift.Desktop.Effects;
using Railshift.Desktop.Rendering;
using Railshift.Desktop.Rendering.Text;
using Railshift.Kit.MiniMap;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;
using Railshift.Runtime.Ui;
using Raylib_cs;
using Map = Railshift.Kit.MiniMap.MiniMap;

namespace Railshift.Desktop.MiniMap;

/// <summary>
/// Draws each mini-map as a round radar in its corner of the screen: a dark disc with range rings, north
/// marked on the rim, the target as an arrow in the middle and a dot per marker (a small wedge on the rim for
/// markers out of range). The fade groups above the map fade it.
/// </summary>
internal sealed class MiniMapLayer : IDrawLayer
{
    private static readonly Rgba Disc = new(0.05f, 0.09f, 0.12f, 0.72f);
    private static readonly Rgba Ring = new(0.55f, 0.85f, 0.95f, 0.9f);
    private static readonly Rgba Grid = new(0.55f, 0.85f, 0.95f, 0.25f);
    private static readonly Rgba Arrow = new(1f, 1f, 1f);

    private readonly List<Map> _maps = [];
    private readonly List<MiniMapBlip> _blips = [];

    public DrawPass Pass => DrawPass.Overlay;

    public void Draw(RenderContext context)
    {
        SceneComponents.Collect(context.World, _maps);
        foreach (var map in _maps)
        {
            float alpha = FadeOf(map.SceneObject);
            if (alpha > 0f)
            {
                DrawMap(context, map, alpha);
            }
        }

        _maps.Clear();
    }

    /// <summary>The product of the alphas of the enabled fade groups on the object and above it.</summary>
    private static float FadeOf(SceneObject node)
    {
        float alpha = 1f;
        for (var current = node; current is not null; current = current.Parent)
        {
            if (current.GetComponent<FadeGroup>() is { IsActiveAndEnabled: true } group)
            {
                alpha *= group.Alpha;
            }
        }

        return alpha;
    }

    private void DrawMap(RenderContext context, Map map, float alpha)
    {
        float radius = map.Size * 0.5f * context.UiScale;
        var box = new Vector2(radius * 2f);
        var corner = ScreenLayout.Point(map.Anchor, map.Offset, context.Width, context.Height);
        var centre = ScreenLayout.TopLeft(corner, map.Anchor, box) + new Vector2(radius);

        Raylib.DrawCircleV(centre, radius, EffectColours.ToColor(Disc, alpha));
        Raylib.DrawRing(centre, radius * 0.5f - 1f, radius * 0.5f, 0f, 360f, 48, EffectColours.ToColor(Grid, alpha));
        Raylib.DrawLineV(centre - new Vector2(radius, 0f), centre + new Vector2(radius, 0f), EffectColours.ToColor(Grid, alpha));
        Raylib.DrawLineV(centre - new Vector2(0f, radius), centre + new Vector2(0f, radius), EffectColours.ToColor(Grid, alpha));
        Raylib.DrawRing(centre, radius - (2.5f * context.UiScale), radius, 0f, 360f, 64, EffectColours.ToColor(Ring, alpha));

        DrawNorth(context, map, centre, radius, alpha);
        map.GetBlips(_blips);
        foreach (var blip in _blips)
        {
            DrawBlip(context, blip, centre, radius, alpha);
        }

        DrawTargetArrow(context, map, centre, alpha);
    }

    private static Vector2 ToScreen(Vector2 mapPoint, Vector2 centre, float radius) =>
        centre + (new Vector2(mapPoint.X, -mapPoint.Y) * radius);

    private static void DrawNorth(RenderContext context, Map map, Vector2 centre, float radius, float alpha)
    {
        // North as seen from the target: straight up on a north-up map, turning with the target otherwise.
        var target = map.Target;
        var north = target is null || !map.RotateWithTarget
            ? new Vector2(0f, 1f)
            : Vector2.Normalize(map.ToMap(target.Transform.Position + new Vector3(0f, 0f, -1000f)) + new Vector2(0f, 1e-6f));
        var at = ToScreen(north * 0.82f, centre, radius);
        float size = 15f * context.UiScale;
        var text = context.Resources.Text;
        var box = text.Measure("N", size);
        text.Draw("N", at - (box * 0.5f), size, Ring.WithAlpha(alpha), 0f, shadow: false);
    }

    private static void DrawBlip(RenderContext context, MiniMapBlip blip, Vector2 centre, float radius, float alpha)
    {
        var colour = EffectColours.ToColor(blip.Colour, alpha);
        if (!blip.AtRim)
        {
            var at = ToScreen(blip.Position, centre, radius * 0.92f);
            Raylib.DrawCircleV(at, 4.5f * context.UiScale, EffectColours.ToColor(Rgba.Black, alpha * 0.6f));
            Raylib.DrawCircleV(at, 3.5f * context.UiScale, colour);
            return;
        }

        // Out of range: a wedge on the rim pointing outwards.
        var outward = Vector2.Normalize(new Vector2(blip.Position.X, -blip.Position.Y));
        var side = new Vector2(-outward.Y, outward.X) * (4f * context.UiScale);
        var tip = centre + (outward * (radius - (3f * context.UiScale)));
        var back = tip - (outward * (8f * context.UiScale));
        FillTriangle(tip, back + side, back - side, colour);
    }

    private static void DrawTargetArrow(RenderContext context, Map map, Vector2 centre, float alpha)
    {
        if (map.Target is null)
        {
            return;
        }

        // Rotating maps keep the target's heading up; a north-up map turns the arrow instead.
        var heading = map.RotateWithTarget ? new Vector2(0f, -1f) : new Vector2(map.Heading.X, map.Heading.Y);
        var side = new Vector2(-heading.Y, heading.X);
        float s = 8f * context.UiScale;
        var tip = centre + (heading * s * 1.3f);
        var left = centre - (heading * s * 0.8f) + (side * s * 0.8f);
        var right = centre - (heading * s * 0.8f) - (side * s * 0.8f);
        var notch = centre - (heading * s * 0.3f);
        var colour = EffectColours.ToColor(Arrow, alpha);
        FillTriangle(tip, notch, left, colour);
        FillTriangle(tip, right, notch, colour);
    }

    /// <summary>Raylib culls a triangle whose corners are not counter-clockwise on screen, so put them in that order.</summary>
    private static void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color colour)
    {
        float turn = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        if (turn > 0f)
        {
            (b, c) = (c, b);
        }

        Raylib.DrawTriangle(a, b, c, colour);
    }
}
