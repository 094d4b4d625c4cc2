using System.Numerics;
using Railshift.Runtime.Effects;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;
using Railshift.Runtime.Ui;

namespace Railshift.Kit.MiniMap;

/// <summary>
/// Keeps a HUD element from hiding what it points at: while a marked object (an enemy, an objective) shows on
/// screen behind the element, the element fades to <see cref="CoveringAlpha"/> and lets the pointer through, so
/// the soldier at the screen's edge stays visible under the mini-map. Its area is the mini-map's disc when the
/// object holds a <see cref="MiniMap"/>, else the widget's own rectangle. The fade group it drives is its own
/// (added to the object), so the game's own showing and hiding of the element stays as it was.
/// </summary>
public sealed class ClearOfMarkers : Behaviour, ILateFrameHook
{
    private const float ReferenceHeight = 720f;

    private FadeGroup? _fade;

    /// <summary>The element's alpha while something marked is behind it.</summary>
    public float CoveringAlpha { get; set; } = 0.2f;

    /// <summary>Extra room round the element, in reference pixels, so a marker at its edge also counts.</summary>
    public float Margin { get; set; } = 12f;

    /// <summary>How quickly it fades out and back in (share per second).</summary>
    public float FadeSpeed { get; set; } = 6f;

    /// <summary>Whether a marked object was behind the element in the last frame.</summary>
    public bool Covering { get; private set; }

    protected override void OnCreated() => _fade = GetComponent<FadeGroup>() ?? SceneObject.AddComponent<FadeGroup>();

    public void OnLateFrame()
    {
        if (_fade is null)
        {
            return;
        }

        Covering = World.ActiveCamera is { } camera && AnyMarkerInside(camera, Area());
        float goal = Covering ? CoveringAlpha : 1f;
        float step = FadeSpeed * Time.UnscaledDelta;
        _fade.Alpha = MathF.Abs(goal - _fade.Alpha) <= step ? goal : _fade.Alpha + (MathF.Sign(goal - _fade.Alpha) * step);
        _fade.BlocksRaycasts = !Covering;
    }

    private Rect Area()
    {
        var screen = World.Screen;
        float scale = screen.Height / ReferenceHeight;
        if (GetComponent<MiniMap>() is { } map)
        {
            float size = map.Size * scale;
            var anchor = map.Anchor.Fraction();
            var point = (anchor * new Vector2(screen.Width, screen.Height)) + (map.Offset * scale);
            var topLeft = point - (anchor * size);
            return new Rect(topLeft.X, topLeft.Y, size, size).Expanded(Margin * scale);
        }

        return GetComponent<RectLayout>() is { } layout ? layout.ScreenRect.Expanded(Margin * scale) : default;
    }

    private bool AnyMarkerInside(Camera camera, Rect area)
    {
        if (area.Width <= 0f || area.Height <= 0f)
        {
            return false;
        }

        // By index: a foreach over the read-only list would box an enumerator every frame.
        var markers = EnabledComponents<MiniMapMarker>.Of(World).Items;
        for (int i = 0; i < markers.Count; i++)
        {
            var marker = markers[i];
            if (marker.Kind is MarkerKind.Enemy or MarkerKind.Objective)
            {
                var point = camera.WorldToGuiPoint(marker.Transform.Position, World.Screen);
                if (point.Z > 0f && area.Contains(new Vector2(point.X, point.Y)))
                {
                    return true;
                }
            }
        }

        return false;
    }
}
