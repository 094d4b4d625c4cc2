namespace Railshift.Runtime.Ui;

/// <summary>
/// One of a list of options ("1280×720", "Windowed"), shown in its label between arrows. A click takes the
/// next option (round to the first); with the keyboard or gamepad focus on it, left and right step back and on.
/// </summary>
public sealed class Choice : Selectable
{
    private readonly List<Action<int>> _changed = [];
    private IReadOnlyList<string> _options = [];
    private int _index;

    public IReadOnlyList<string> Options
    {
        get => _options;
        set
        {
            _options = value;
            _index = Math.Clamp(_index, 0, Math.Max(0, value.Count - 1));
            ShowCurrent();
        }
    }

    /// <summary>The label the current option is written in (the child "Label" of a choice made by the builder).</summary>
    public TextLabel? Label { get; set; }

    /// <summary>Setting it (kept within the options) tells <see cref="Changed"/> when it changes.</summary>
    public int Index
    {
        get => _index;
        set
        {
            int clamped = Math.Clamp(value, 0, Math.Max(0, _options.Count - 1));
            if (clamped == _index)
            {
                return;
            }

            _index = clamped;
            ShowCurrent();
            for (int i = 0; i < _changed.Count; i++)
            {
                try
                {
                    _changed[i](_index);
                }
                catch (Exception e)
                {
                    World.ReportHookFailure(this, nameof(Changed), e);
                }
            }
        }
    }

    public string Current => _options.Count > 0 ? _options[_index] : "";

    public event Action<int> Changed
    {
        add => _changed.Add(value);
        remove => _changed.Remove(value);
    }

    /// <summary>Shows an option without telling anyone, for code that mirrors state into the choice.</summary>
    public void SetIndexWithoutNotify(int index)
    {
        _index = Math.Clamp(index, 0, Math.Max(0, _options.Count - 1));
        ShowCurrent();
    }

    internal override bool Step(int direction)
    {
        if (_options.Count > 0)
        {
            Index = Math.Clamp(_index + direction, 0, _options.Count - 1);
        }

        return true;
    }

    protected override void OnPointerUp(in PointerEvent e, bool releasedOver)
    {
        if (releasedOver && _options.Count > 0)
        {
            Index = (_index + 1) % _options.Count;
        }
    }

    internal override void Submit()
    {
        if (_options.Count > 0)
        {
            Index = (_index + 1) % _options.Count;
        }
    }

    private void ShowCurrent() => Label?.Text = _options.Count > 0 ? $"<   {Current}   >" : "";
}
