using Railshift.Runtime.Objects;

namespace Railshift.Game.Flow;

/// <summary>Flags shared with the front end's scene loader. Nothing changes them after start-up.</summary>
public sealed class GlobalEngine : Behaviour
{
    public static bool soundEnable = true;
    public static bool musicEnable = true;
    public static bool moreEnable;
    public static bool rateEnable;
    public static int maxLevel;

    /// <summary>Read by the ambience preset and the scene loader.</summary>
    public static int currentScene;
}
