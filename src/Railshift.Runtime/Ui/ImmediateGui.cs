using Railshift.Runtime.Host;
using Railshift.Runtime.Input;
using Railshift.Runtime.Rendering;

namespace Railshift.Runtime.Ui;

/// <summary>
/// The immediate-mode GUI of one world: controls are called each GUI pass with pixel rectangles (top-left
/// origin, window pixels) and collected as draw commands that the desktop draws over the widget screens. A
/// button is told apart from the others by the order of the calls, so a pass should make its calls in the same
/// order every frame. Its controls sit above every widget screen: the pointer over one does not reach them.
/// The keyboard and gamepad reach its buttons too: the arrows, Tab and the d-pad move a focus through them in
/// call order, and "Submit" (Enter, gamepad A) clicks the focused one; a pointer press drops the focus.
/// </summary>
public sealed class ImmediateGui
{
    private static readonly Rgba ButtonColour = Rgba.FromBytes(30, 38, 54, 225);
    private static readonly Rgba ButtonHover = Rgba.FromBytes(48, 60, 82, 235);
    private static readonly Rgba ButtonPressed = Rgba.FromBytes(22, 28, 40, 240);

    private readonly UiDrawList _commands = new();
    private List<Rect> _controls = [];
    private List<Rect> _lastControls = [];
    private PointerState _pointer;
    private int _nextId;
    private int _pressedId = -1;
    private int _focusedId = -1;
    private int _lastButtonCount;
    private bool _submit;

    /// <summary>Whether the following controls can be used; they are drawn faded when not. True at the start of every pass.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>What the last pass drew, in call order.</summary>
    public UiDrawList Commands => _commands;

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    /// <summary>A button with centred text; true in the pass where it was clicked (pressed and released over it while enabled).</summary>
    public bool Button(Rect rect, string text)
    {
        int id = _nextId++;
        _controls.Add(rect);
        bool over = rect.Contains(_pointer.Position);
        bool clicked = false;
        bool focused = id == _focusedId;
        if (Enabled)
        {
            // A later control overlapping an earlier one is drawn on top, so it takes the press.
            if (_pointer.WasPressed && over)
            {
                _pressedId = id;
            }

            clicked = (_pointer.WasReleased && _pressedId == id && over) || (focused && _submit);
        }

        var colour = !Enabled ? ButtonColour.WithAlpha(0.45f)
            : _pressedId == id && _pointer.IsDown ? ButtonPressed
            : over || focused ? ButtonHover
            : ButtonColour;
        float radius = Math.Min(8f, rect.Height / 4f);
        _commands.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Box,
            Rect = rect,
            Colour = colour,
            CornerRadius = radius,
            BorderWidth = focused ? 3f : 1f,
            BorderColour = focused ? UiTheme.Focus : Rgba.FromBytes(255, 255, 255, (byte)(Enabled ? 40 : 16)),
        });
        float fontSize = Math.Clamp(rect.Height * 0.42f, 10f, 26f);
        _commands.Text(rect, text, fontSize, Enabled ? UiTheme.Text : UiTheme.TextMuted.WithAlpha(0.7f), ScreenAnchor.Centre);
        return clicked;
    }

    public void Label(Rect rect, string text, float fontSize = 18f) => Label(rect, text, fontSize, UiTheme.Text);

    public void Label(Rect rect, string text, float fontSize, Rgba colour) =>
        _commands.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Text,
            Rect = rect,
            Text = text,
            FontSize = fontSize,
            Colour = Enabled ? colour : colour.WithAlpha(colour.A * 0.5f),
            Alignment = ScreenAnchor.TopLeft,
            Outline = UiTheme.TextOutline,
        });

    /// <summary>A texture from <see cref="UiImages"/> stretched into the rectangle.</summary>
    public void DrawTexture(Rect rect, string texture) => _commands.Image(rect, texture, Rgba.White);

    public void DrawTexture(Rect rect, string texture, Rgba tint) => _commands.Image(rect, texture, tint);

    /// <summary>A rectangle of plain colour.</summary>
    public void DrawTexture(Rect rect, Rgba colour) => _commands.Image(rect, null, colour);

    /// <summary>Whether the last pass had buttons, which then take the keyboard and gamepad from the widget screens.</summary>
    internal bool HasButtons => _lastButtonCount > 0;

    /// <param name="step">−1 or 1 to move the focus to the previous or next button, 0 to leave it.</param>
    /// <param name="submit">"Submit" was pressed: the focused button is clicked.</param>
    internal void BeginPass(PointerState pointer, ScreenInfo screen, int step = 0, bool submit = false)
    {
        if (pointer.WasPressed || _lastButtonCount == 0)
        {
            _focusedId = -1;
        }

        if (step != 0 && _lastButtonCount > 0)
        {
            _focusedId = _focusedId < 0
                ? (step > 0 ? 0 : _lastButtonCount - 1)
                : (((_focusedId + step) % _lastButtonCount) + _lastButtonCount) % _lastButtonCount;
        }

        _submit = submit && _focusedId >= 0;
        _commands.Clear();
        _controls.Clear();
        _nextId = 0;
        Enabled = true;
        _pointer = pointer;
        ScreenWidth = screen.Width;
        ScreenHeight = screen.Height;
        if (!pointer.IsDown && !pointer.WasReleased)
        {
            _pressedId = -1;
        }
    }

    internal void EndPass()
    {
        _lastButtonCount = _nextId;
        (_lastControls, _controls) = (_controls, _lastControls);
        if (_pointer.WasReleased)
        {
            _pressedId = -1;
        }
    }

    /// <summary>Whether a control of the last pass covers this window point.</summary>
    internal bool Covers(System.Numerics.Vector2 point)
    {
        foreach (var rect in _lastControls)
        {
            if (rect.Contains(point))
            {
                return true;
            }
        }

        return false;
    }
}
