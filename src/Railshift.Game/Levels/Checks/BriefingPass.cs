using Railshift.Game.Settings;

namespace Railshift.Game.Levels.Checks;

/// <summary>
/// What the level select and the briefing show fits them: a name short enough for its button, and keys that are
/// bindings of the settings, each named once.
/// </summary>
public sealed class BriefingPass : IContentPass
{
    /// <summary>Characters of a name that fit on a level button.</summary>
    public const int MaximumNameLength = 24;

    private static readonly string[] Bindings = [.. InputSettings.ButtonNames, .. InputSettings.AxisNames];

    public void Check(CheckContext context)
    {
        foreach (var level in context.Content.Levels)
        {
            if (level.Name.Length > MaximumNameLength)
            {
                context.LevelError(level, "name", $"expected at most {MaximumNameLength} characters to fit on the level button, found {level.Name.Length}");
            }

            for (int i = 0; i < level.Keys.Count; i++)
            {
                string key = level.Keys[i];
                if (!Bindings.Contains(key, StringComparer.Ordinal))
                {
                    context.LevelError(level, $"keys[{i}]", $"expected a binding of the settings ({string.Join(", ", Bindings.Select(b => $"\"{b}\""))}), found \"{key}\"");
                }
                else if (level.Keys.Take(i).Contains(key, StringComparer.Ordinal))
                {
                    context.LevelWarning(level, $"keys[{i}]", $"names \"{key}\" a second time; the briefing shows it once");
                }
            }
        }
    }
}
