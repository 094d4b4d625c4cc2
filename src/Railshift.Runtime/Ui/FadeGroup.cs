using Railshift.Runtime.Objects;

namespace Railshift.Runtime.Ui;

/// <summary>
/// Fades and gates everything under its object. Alphas multiply through nested groups; a widget under any
/// non-interactable group ignores the pointer but still catches it (the click goes nowhere); under a group
/// that does not block, or one faded to alpha 0, the pointer passes through to what lies below.
/// </summary>
public sealed class FadeGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Shows (alpha 1, interactable, blocking) or hides (alpha 0, neither) the group at once.</summary>
    public void SetShown(bool shown)
    {
        Alpha = shown ? 1f : 0f;
        Interactable = shown;
        BlocksRaycasts = shown;
    }
}
