/*
 * Wraps greedily: Wrap splits the source at its existing line breaks, AppendWrapped adds words to
 * the shared builder and measures the line after each later word, and the joined string is stored
 * for the next call. The builder and dictionary are unguarded instance state, so calls must not
 * overlap. The renderer is not part of the key, so one instance should serve one font.
 */
using System.Text;
using Railshift.Desktop.Rendering.Text;

namespace Railshift.Desktop.Ui;

/// <summary>
/// Breaks text into lines at spaces so that each fits a width. Results are kept, so a label whose text, size
/// and width stay the same is not measured again every frame.
/// </summary>
internal sealed class TextWrapper
{
    private const int KeptResults = 256;

    private readonly Dictionary<(string Text, int Width, int Size), string> _wrapped = [];
    private readonly StringBuilder _builder = new();

    public string Wrap(TextRenderer text, string source, float pixelSize, float width)
    {
        // Width is cut to whole pixels and size to quarter pixels, so sizes 16.1 and 16.2 both
        // give 64 and share one result.
        var key = (source, (int)width, (int)(pixelSize * 4f));
        if (_wrapped.TryGetValue(key, out var done))
        {
            return done;
        }

        if (_wrapped.Count >= KeptResults)
        {
            _wrapped.Clear();
        }

        _builder.Clear();
        foreach (var paragraph in source.AsSpan().EnumerateLines())
        {
            if (_builder.Length > 0)
            {
                _builder.Append('\n');
            }

            AppendWrapped(text, paragraph, pixelSize, width);
        }

        var result = _builder.ToString();
        _wrapped[key] = result;
        return result;
    }

    private void AppendWrapped(TextRenderer text, ReadOnlySpan<char> paragraph, float pixelSize, float width)
    {
        int lineStart = _builder.Length;
        foreach (var range in paragraph.Split(' '))
        {
            var word = paragraph[range];
            if (word.IsEmpty)
            {
                // Empty pieces come from repeated spaces, which therefore collapse into one.
                continue;
            }

            if (_builder.Length > lineStart)
            {
                _builder.Append(' ');
                _builder.Append(word);
                var line = _builder.ToString(lineStart, _builder.Length - lineStart);
                if (text.Measure(line, pixelSize).X > width)
                {
                    // Takes back the trial word and its space, leaving the line that fitted; a
                    // word too wide by itself is not split.
                    _builder.Length -= word.Length + 1;
                    _builder.Append('\n');
                    lineStart = _builder.Length;
                    _builder.Append(word);
                }
            }
            else
            {
                _builder.Append(word);
            }
        }
    }
}
