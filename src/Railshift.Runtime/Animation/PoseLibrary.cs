namespace Railshift.Runtime.Animation;

/// <summary>
/// Turns the state and clip names of animators ("walk", "super_shot", "die_knees", "JetOn") into pose functions:
/// an exact name first, else the first keyword the name contains, else the idle pose.
/// </summary>
public sealed class PoseLibrary
{
    private readonly Dictionary<string, PoseFunction> _byName = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<(string Keyword, PoseFunction Pose)> _byKeyword = [];

    public PoseLibrary(PoseFunction fallback) => Fallback = fallback;

    /// <summary>The standard poses, found by keyword in the names the game's models use.</summary>
    public static PoseLibrary Standard { get; } = new PoseLibrary(StandardPoses.Idle)
        .AddKeyword("die", StandardPoses.Die)
        .AddKeyword("death", StandardPoses.Die)
        .AddKeyword("dead", StandardPoses.Die)
        .AddKeyword("walk", StandardPoses.Walk)
        .AddKeyword("run", StandardPoses.Run)
        .AddKeyword("shot", StandardPoses.Shoot)
        .AddKeyword("shoot", StandardPoses.Shoot)
        .AddKeyword("fire", StandardPoses.Shoot)
        .AddKeyword("throw", StandardPoses.Throw)
        .AddKeyword("attack", StandardPoses.Shoot)
        .AddKeyword("fly", StandardPoses.Fly)
        .AddKeyword("hover", StandardPoses.Hover)
        .AddKeyword("transform", StandardPoses.Transform)
        .Add("CarOn", StandardPoses.Transform)
        .Add("JetOn", StandardPoses.Transform)
        .Add("RobotOn", StandardPoses.Transform);

    public PoseFunction Fallback { get; }

    public PoseLibrary Add(string name, PoseFunction pose)
    {
        _byName[name] = pose;
        return this;
    }

    /// <summary>Keywords are tried in the order they were added, ignoring case.</summary>
    public PoseLibrary AddKeyword(string keyword, PoseFunction pose)
    {
        _byKeyword.Add((keyword, pose));
        return this;
    }

    public PoseFunction Resolve(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return Fallback;
        }

        if (_byName.TryGetValue(name, out var exact))
        {
            return exact;
        }

        foreach (var (keyword, pose) in _byKeyword)
        {
            if (name.Contains(keyword, StringComparison.OrdinalIgnoreCase))
            {
                return pose;
            }
        }

        return Fallback;
    }
}
