using Railshift.Runtime;

namespace Railshift.Game.Frontend;

/// <summary>
/// A dialog of the main menu to open as soon as the menu is built (the command line's --screen store or
/// settings), taken once.
/// </summary>
public sealed class FrontScreenRequest
{
    private string? _dialog;

    public static FrontScreenRequest Of(World world) => world.Services.GetOrCreate(() => new FrontScreenRequest());

    public void Ask(string dialog) => _dialog = dialog;

    /// <summary>The dialog asked for, once; null when none was.</summary>
    public string? Take()
    {
        var dialog = _dialog;
        _dialog = null;
        return dialog;
    }
}
