namespace Railshift.Runtime.Diagnostics;

/// <summary>
/// Texts made from one of a few values (a tag, a name) by a fixed rule, each made the first time it is asked for
/// and kept: a log line written on every hit allocates nothing once each value has been seen. One set can serve
/// every instance of a behaviour and every world (tests run worlds side by side), so asking is locked.
/// </summary>
public sealed class ValueTexts
{
    private readonly Func<string, string> _make;
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();

    public ValueTexts(Func<string, string> make) => _make = make;

    public string For(string value)
    {
        lock (_gate)
        {
            if (!_texts.TryGetValue(value, out var text))
            {
                text = _make(value);
                _texts.Add(value, text);
            }

            return text;
        }
    }
}
