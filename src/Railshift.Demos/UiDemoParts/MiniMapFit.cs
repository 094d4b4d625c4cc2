using System.Numerics;
using Railshift.Kit.MiniMap;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;
using Railshift.Runtime.Ui;

namespace Railshift.Demos.UiDemoParts;

/// <summary>
/// Keeps the mini-map clear of the showcase's cards, its right edge in line with theirs: in the band above them
/// on a wide window, or, when a narrow window shrinks the cards and that band with them, in the room that opens
/// below them (down to <see cref="FloorShare"/> of the screen), as large as the roomier band allows.
/// </summary>
public sealed class MiniMapFit : Behaviour, ILateFrameHook
{
    // The map is measured in pixels of a screen 720 high, whatever the window.
    private const float MapReferenceHeight = 720f;

    public MiniMap? Map { get; set; }

    /// <summary>The canvas the cards are on.</summary>
    public Canvas? Cards { get; set; }

    /// <summary>The cards' top, bottom and right edges, in the canvas's reference pixels.</summary>
    public float CardTop { get; set; }

    public float CardBottom { get; set; }

    public float CardRight { get; set; }

    /// <summary>The lowest the map may reach below the cards, as a share of the screen's height.</summary>
    public float FloorShare { get; set; } = 0.5f;

    /// <summary>Space kept above and below the map, in the map's pixels.</summary>
    public float Margin { get; set; } = 8f;

    public float MaxSize { get; set; } = 92f;

    public void OnLateFrame()
    {
        if (Map is null || Cards is null || World.Screen.Height <= 0)
        {
            return;
        }

        float toMap = Cards.Scale / (World.Screen.Height / MapReferenceHeight);
        float above = (CardTop * toMap) - (2f * Margin);
        float belowTop = CardBottom * toMap;
        float below = (FloorShare * MapReferenceHeight) - belowTop - (2f * Margin);
        float size = Math.Clamp(MathF.Max(above, below), 40f, MaxSize);
        Map.Anchor = ScreenAnchor.TopLeft;
        Map.Size = size;
        Map.Offset = new Vector2((CardRight * toMap) - size, above >= below ? Margin : belowTop + Margin);
    }
}
