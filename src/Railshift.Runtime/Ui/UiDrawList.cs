using System.Runtime.InteropServices;
using Railshift.Runtime.Rendering;

namespace Railshift.Runtime.Ui;

/// <summary>An ordered list of draw commands, refilled each pass without allocating once it has grown.</summary>
public sealed class UiDrawList
{
    // Room for a busy screen from the start: a dialog or the hit overlays appearing in play grow nothing.
    private readonly List<UiDrawCommand> _commands = new(256);

    public int Count => _commands.Count;

    public UiDrawCommand this[int index] => _commands[index];

    public ReadOnlySpan<UiDrawCommand> AsSpan() => CollectionsMarshal.AsSpan(_commands);

    public void Clear() => _commands.Clear();

    public void Add(in UiDrawCommand command)
    {
        // Nothing to see (a shadow fades with its box): skip it rather than make the desktop draw it.
        if (command.Colour.A > 0f || (command.BorderColour.A > 0f && command.BorderWidth > 0f))
        {
            _commands.Add(command);
        }
    }

    public void Box(Rect rect, Rgba colour, float cornerRadius = 0f) =>
        Add(new UiDrawCommand { Kind = UiDrawKind.Box, Rect = rect, Colour = colour, CornerRadius = cornerRadius });

    public void Image(Rect rect, string? texture, Rgba colour) =>
        Add(new UiDrawCommand { Kind = UiDrawKind.Image, Rect = rect, Texture = texture, Colour = colour, FillAmount = 1f });

    public void Text(Rect rect, string text, float fontSize, Rgba colour, ScreenAnchor alignment) =>
        Add(new UiDrawCommand { Kind = UiDrawKind.Text, Rect = rect, Text = text, FontSize = fontSize, Colour = colour, Alignment = alignment });
}
