/*
 * Chooses which tint a selectable's CurrentTint returns; Normal is the default.
 */
namespace Railshift.Runtime.Ui;

public enum SelectableState
{
    Normal,
    Hovered,
    Pressed,
    Disabled,
}
