using Railshift.Runtime.Rendering;

namespace Railshift.Runtime.Ui;

/// <summary>
/// The immediate-mode GUI, for <see cref="Objects.IGuiHook.OnGui"/>: pixel rectangles from the top-left corner of
/// the window. Calls outside a GUI pass are a programming error and throw.
/// </summary>
public static class Gui
{
    [ThreadStatic]
    private static ImmediateGui? _active;

    private static ImmediateGui Active =>
        _active ?? throw new InvalidOperationException("Gui calls work only inside an OnGui hook of a world with a UiSystem.");

    /// <summary>Whether the following controls can be used; true again at the start of every pass.</summary>
    public static bool Enabled
    {
        get => Active.Enabled;
        set => Active.Enabled = value;
    }

    public static int ScreenWidth => Active.ScreenWidth;

    public static int ScreenHeight => Active.ScreenHeight;

    public static bool Button(Rect rect, string text) => Active.Button(rect, text);

    public static void Label(Rect rect, string text, float fontSize = 18f) => Active.Label(rect, text, fontSize);

    public static void Label(Rect rect, string text, float fontSize, Rgba colour) => Active.Label(rect, text, fontSize, colour);

    public static void DrawTexture(Rect rect, string texture) => Active.DrawTexture(rect, texture);

    public static void DrawTexture(Rect rect, string texture, Rgba tint) => Active.DrawTexture(rect, texture, tint);

    public static void DrawTexture(Rect rect, Rgba colour) => Active.DrawTexture(rect, colour);

    internal static void Begin(ImmediateGui gui) => _active = gui;

    internal static void End() => _active = null;
}
