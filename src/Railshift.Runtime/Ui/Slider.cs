using Railshift.Runtime.Rendering;

namespace Railshift.Runtime.Ui;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, shown as a filled track with a round
/// handle. Pressing on it jumps the value to the pointer and dragging follows it, clamped to the ends. With
/// <see cref="ShowHandle"/> off and not interactable it is a progress bar.
/// </summary>
public sealed class Slider : Selectable
{
    private readonly List<Action<float>> _valueChanged = [];
    private float _value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public Rgba TrackColour { get; set; } = UiTheme.Track;

    public Rgba FillColour { get; set; } = UiTheme.Accent;

    public Rgba HandleColour { get; set; } = UiTheme.Text;

    public bool ShowHandle { get; set; } = true;

    /// <summary>Handle diameter in reference pixels.</summary>
    public float HandleSize { get; set; } = 30f;

    /// <summary>Track thickness in reference pixels; 0 fills the slider's whole thickness.</summary>
    public float TrackThickness { get; set; } = 10f;

    /// <summary>Setting it clamps it and, when it changes, tells <see cref="ValueChanged"/>.</summary>
    public float Value
    {
        get => _value;
        set
        {
            float clamped = Clamp(value);
            if (clamped != _value)
            {
                _value = clamped;
                Raise(_valueChanged, _value, nameof(ValueChanged));
            }
        }
    }

    /// <summary>The value as a fraction of the range, 0..1.</summary>
    public float NormalizedValue => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;

    public event Action<float> ValueChanged
    {
        add => _valueChanged.Add(value);
        remove => _valueChanged.Remove(value);
    }

    /// <summary>Sets the value (clamped) without telling anyone, for code that mirrors state into the slider.</summary>
    public void SetValueWithoutNotify(float value) => _value = Clamp(value);

    internal override bool CatchesPointer => true;

    /// <summary>The share of the range one step of the keyboard or gamepad focus moves it.</summary>
    public float KeyStep { get; set; } = 0.05f;

    internal override bool Step(int direction)
    {
        Value += direction * KeyStep * (MaxValue - MinValue);
        return true;
    }

    protected override void OnPointerDown(in PointerEvent e) => FollowPointer(e);

    protected override void OnPointerDrag(in PointerEvent e) => FollowPointer(e);

    private void FollowPointer(in PointerEvent e)
    {
        var (start, length) = Track(ScreenRect, CanvasScale);
        float along = Direction == SliderDirection.LeftToRight ? e.Position.X - start : start - e.Position.Y;
        float t = length > 0f ? Math.Clamp(along / length, 0f, 1f) : 0f;
        Value = MinValue + (t * (MaxValue - MinValue));
    }

    private float Clamp(float value) =>
        float.IsFinite(value) ? Math.Clamp(value, Math.Min(MinValue, MaxValue), Math.Max(MinValue, MaxValue)) : MinValue;

    /// <summary>Where the track starts (left or bottom edge, in window pixels) and how long it is; the handle stays inside the rectangle at both ends.</summary>
    private (float Start, float Length) Track(Rect rect, float scale)
    {
        float inset = ShowHandle ? HandleSize * scale / 2f : 0f;
        return Direction == SliderDirection.LeftToRight
            ? (rect.X + inset, Math.Max(0f, rect.Width - (2f * inset)))
            : (rect.Bottom - inset, Math.Max(0f, rect.Height - (2f * inset)));
    }

    internal override void EmitOwn(UiDrawList list, Rect rect, Rgba tint, float alpha, float scale)
    {
        var (start, length) = Track(rect, scale);
        float t = NormalizedValue;
        bool across = Direction == SliderDirection.LeftToRight;
        float fullThickness = across ? rect.Height : rect.Width;
        float thickness = TrackThickness > 0f ? Math.Min(TrackThickness * scale, fullThickness) : fullThickness;
        float radius = thickness / 2f;

        Rect trackRect;
        Rect fillRect;
        if (across)
        {
            float y = rect.Centre.Y - radius;
            trackRect = new Rect(start, y, length, thickness);
            fillRect = new Rect(start, y, length * t, thickness);
        }
        else
        {
            float x = rect.Centre.X - radius;
            trackRect = new Rect(x, start - length, thickness, length);
            fillRect = new Rect(x, start - (length * t), thickness, length * t);
        }

        list.Box(trackRect, Tint.Apply(TrackColour, tint, alpha), radius);
        if (t > 0f)
        {
            list.Box(fillRect, Tint.Apply(FillColour, tint, alpha), radius);
        }

        if (ShowHandle)
        {
            float size = HandleSize * scale;
            var centre = across ? new System.Numerics.Vector2(start + (length * t), rect.Centre.Y) : new System.Numerics.Vector2(rect.Centre.X, start - (length * t));
            list.Add(new UiDrawCommand
            {
                Kind = UiDrawKind.Box,
                Rect = new Rect(centre.X - (size / 2f), centre.Y - (size / 2f), size, size),
                Colour = Tint.Apply(HandleColour, tint, alpha),
                CornerRadius = size / 2f,
                Shadow = 4f * scale,
            });
        }
    }
}
