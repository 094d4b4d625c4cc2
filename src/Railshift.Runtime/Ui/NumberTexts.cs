namespace Railshift.Runtime.Ui;

/// <summary>
/// The texts of whole numbers a label shows frame after frame (a speedometer, a countdown): each one made the first
/// time it is shown and kept, so a readout that keeps showing the same numbers allocates nothing.
/// </summary>
public sealed class NumberTexts
{
    private readonly Func<int, string> _format;
    private readonly string?[] _texts;

    /// <param name="largest">Numbers from 0 to this are kept; others are made each time.</param>
    /// <param name="format">Writes one number ("12 km/h", "01:30").</param>
    public NumberTexts(int largest, Func<int, string> format)
    {
        _format = format;
        _texts = new string?[Math.Max(0, largest) + 1];
    }

    /// <summary>
    /// Makes every kept text now (or those up to <paramref name="upTo"/>: a countdown's), so a readout whose numbers
    /// wander (a speed) or run down allocates nothing while playing either.
    /// </summary>
    public NumberTexts MadeAhead(int upTo = int.MaxValue)
    {
        for (int i = 0; i < _texts.Length && i <= upTo; i++)
        {
            _texts[i] ??= _format(i);
        }

        return this;
    }

    public string For(int value) => (uint)value < (uint)_texts.Length ? _texts[value] ??= _format(value) : _format(value);
}
