namespace Railshift.Runtime.Diagnostics;

/// <summary>
/// Texts made of a fixed start and one of a few values (a tag, a name), each made the first time it is asked for
/// and kept: a log line written on every hit allocates nothing once each value has been seen.
/// </summary>
public sealed class PrefixedTexts
{
    private readonly string _prefix;
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);

    public PrefixedTexts(string prefix) => _prefix = prefix;

    public string For(string value)
    {
        if (!_texts.TryGetValue(value, out var text))
        {
            text = _prefix + value;
            _texts.Add(value, text);
        }

        return text;
    }
}
