using Railshift.Runtime.Objects;

namespace Railshift.Game.Flow;

/// <summary>
/// Flags shared with the front end's scene loader. Nothing changes them after start-up. Each running game has its
/// own set (kept with the world's services), so games side by side in one process never see each other's.
/// </summary>
public sealed class GlobalEngine : Behaviour
{
    public static bool soundEnable { get => Flags.Current.soundEnable; set => Flags.Current.soundEnable = value; }

    public static bool musicEnable { get => Flags.Current.musicEnable; set => Flags.Current.musicEnable = value; }

    public static bool moreEnable { get => Flags.Current.moreEnable; set => Flags.Current.moreEnable = value; }

    public static bool rateEnable { get => Flags.Current.rateEnable; set => Flags.Current.rateEnable = value; }

    public static int maxLevel { get => Flags.Current.maxLevel; set => Flags.Current.maxLevel = value; }

    /// <summary>Read by the ambience preset and the scene loader.</summary>
    public static int currentScene { get => Flags.Current.currentScene; set => Flags.Current.currentScene = value; }

    private sealed class Flags
    {
        public bool soundEnable = true;
        public bool musicEnable = true;
        public bool moreEnable;
        public bool rateEnable;
        public int maxLevel;
        public int currentScene;

        public static Flags Current => Railshift.Runtime.World.Current.Services.GetOrCreate(() => new Flags());
    }
}
