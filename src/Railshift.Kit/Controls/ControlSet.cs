using Railshift.Runtime.Objects;
using Railshift.Runtime.Ui;

namespace Railshift.Kit.Controls;

/// <summary>
/// One body's on-screen controls under a single fade group, so the game shows or hides the whole set by the
/// group (or by activating its root object).
/// </summary>
public sealed class ControlSet
{
    internal ControlSet(FadeGroup fade, VirtualStick stick, LookPad? lookPad, IReadOnlyDictionary<string, OnScreenButton> buttons)
    {
        Fade = fade;
        Stick = stick;
        LookPad = lookPad;
        Buttons = buttons;
    }

    public SceneObject Root => Fade.SceneObject;

    public FadeGroup Fade { get; }

    public VirtualStick Stick { get; }

    public LookPad? LookPad { get; }

    /// <summary>The set's buttons by the virtual button each one holds.</summary>
    public IReadOnlyDictionary<string, OnScreenButton> Buttons { get; }

    public bool Shown
    {
        get => Fade.Alpha > 0f && Fade.Interactable;
        set => Fade.SetShown(value);
    }
}
