namespace Railshift.Game.Levels;

public enum ProblemSeverity
{
    /// <summary>The entry cannot be used as written; a level with an error is left out.</summary>
    Error,

    /// <summary>Something is ignored (an unknown field); the entry is still used.</summary>
    Warning,
}

/// <summary>
/// One thing wrong with the content, as one line: the file, the level or catalog entry, the field and what was
/// expected there.
/// </summary>
/// <param name="Where">"level 2", "enemy soldier", "weapon rifle", or "" for the file as a whole.</param>
/// <param name="Field">The field's path inside the entry ("groups[0].count"); "" for the entry as a whole.</param>
/// <param name="Level">The level the problem belongs to, so the catalog can leave that level out.</param>
public sealed record ContentProblem(ProblemSeverity Severity, string File, string Where, string Field, string Message, int? Level = null)
{
    public bool IsError => Severity == ProblemSeverity.Error;

    public override string ToString()
    {
        var parts = new[] { File, Where, Field }.Where(p => p.Length > 0);
        return $"{(IsError ? "error" : "warning")}: {string.Join(": ", parts)}: {Message}.";
    }
}

/// <summary>The problems found so far; each pass and the reader add to it.</summary>
public sealed class ContentProblems
{
    private readonly List<ContentProblem> _all = [];

    public IReadOnlyList<ContentProblem> All => _all;

    public bool HasErrors => _all.Any(p => p.IsError);

    public void Add(ContentProblem problem) => _all.Add(problem);

    public void Error(string file, string where, string field, string message, int? level = null) =>
        _all.Add(new ContentProblem(ProblemSeverity.Error, file, where, field, message, level));

    public void Warning(string file, string where, string field, string message, int? level = null) =>
        _all.Add(new ContentProblem(ProblemSeverity.Warning, file, where, field, message, level));

    /// <summary>Whether this level has an error, which leaves it out of the game.</summary>
    public bool HasErrorIn(int level) => _all.Any(p => p.IsError && p.Level == level);
}
