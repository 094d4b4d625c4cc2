using Railshift.Game.Levels;

namespace Railshift.Game.Enemies;

/// <summary>Movers walk or drive straight ahead at a steady pace; <see cref="MoveForward"/> steps once a frame.</summary>
internal static class StationMover
{
    /// <summary>The frame rate the movers' per-frame step was tuned at.</summary>
    private const float TunedFramesPerSecond = 60f;

    public static float StepPerFrame(EnemyKindEntry entry) => entry.Speed / TunedFramesPerSecond;
}
