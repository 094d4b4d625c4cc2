/*
 * Compares the numbers of levels, spawn groups, enemies and weapons with fixed limits, and train
 * positions with the length of the track. Check walks the levels, then their groups, then the two
 * catalogs, and hands values to Range, which reports through a local Report function that knows
 * the entry at hand. Nothing is clamped or changed. ContentChecker runs this pass first, and
 * ObjectiveReachPass later skips a level that got an error here.
 */
using System.Globalization;

namespace Railshift.Game.Levels.Checks;

/// <summary>Every number of the levels and the catalogs lies in its range.</summary>
public sealed class NumberRangePass : IContentPass
{
    public const int MaximumNumber = 999;
    public const int MaximumObjective = 1000;
    public const float MaximumLevelTime = 3600f;
    public const int MaximumGroupCount = 200;
    public const float MaximumRadius = 300f;
    public const float MaximumHeight = 500f;
    public const int MaximumHealth = 100_000;
    public const float MaximumSpeed = 300f;
    public const float MaximumDamage = 100_000f;
    public const float MaximumShotSpeed = 3000f;
    public const float MaximumLifetime = 60f;

    public void Check(CheckContext context)
    {
        foreach (var level in context.Content.Levels)
        {
            CheckLevel(context, level);
        }

        foreach (var (level, group, path) in context.Groups())
        {
            void Report(string field, string message) => context.LevelError(level, $"{path}.{field}", message);
            // A group given by positions takes its count from the length of that list, so 201
            // positions are reported here as a count.
            Range(group.Count, 1, MaximumGroupCount, "count", Report);
            if (group.Area is { } area)
            {
                Range(area.Radius, 0, MaximumRadius, "area.radius", Report, " m");
            }

            Range(group.Height, 0, MaximumHeight, "height", Report, " m");
            // An override left out is null and skips its check; one that is set must be at least
            // 1, while a catalog entry's health may be 0.
            if (group.Overrides.Health is { } health)
            {
                Range(health, 1, MaximumHealth, "overrides.health", Report);
            }

            if (group.Overrides.Speed is { } speed)
            {
                Range(speed, 0, MaximumSpeed, "overrides.speed", Report, " m/s");
            }
        }

        foreach (var enemy in context.Content.Enemies)
        {
            void Report(string field, string message) => context.EnemyError(enemy, field, message);
            Range(enemy.Health, 0, MaximumHealth, "health", Report);
            Range(enemy.Speed, 0, MaximumSpeed, "speed", Report, " m/s");
        }

        foreach (var weapon in context.Content.Weapons)
        {
            void Report(string field, string message) => context.WeaponError(weapon, field, message);
            Range(weapon.Damage, 0, MaximumDamage, "damage", Report);
            Range(weapon.Speed, 0, MaximumShotSpeed, "speed", Report, " m/s");
            Range(weapon.Lifetime, 0, MaximumLifetime, "lifetime", Report, " s");
        }
    }

    private static void CheckLevel(CheckContext context, LevelEntry level)
    {
        void Report(string field, string message) => context.LevelError(level, field, message);
        Range(level.Number, 1, MaximumNumber, "number", Report);
        Range(level.Objective, 1, MaximumObjective, "objective", Report);
        Range(level.LevelTime, 0, MaximumLevelTime, "levelTime", Report, " s");
        // A negative time is left to the range check above, so it is not reported twice. Of the
        // rest, 90 passes, 0.5 fails as below 1, and 90.5 fails because its floor is 90.
        if (level.IsTimeBased && level.LevelTime >= 0 && (level.LevelTime < 1f || level.LevelTime != MathF.Floor(level.LevelTime)))
        {
            // The countdown ends only at exactly 0.
            Report("levelTime", $"expected a whole number of seconds from 1 on a timed level, as its countdown ends only at exactly 0; found {Show(level.LevelTime)}");
        }

        double length = context.Ground.TrackLength;
        Range(level.Train.Start, 0, length, "train.start", Report, " m along the track");
        // The reader fills in 0 when a level without a station leaves stationAt out, so the value
        // matters only with a station.
        if (level.Train.Station)
        {
            Range(level.Train.StationAt, 0, length, "train.stationAt", Report, " m along the track");
        }
    }

    private static void Range(double value, double minimum, double maximum, string field, Action<string, string> report, string unit = "")
    {
        // Both limits are themselves allowed. NaN needs its own test because it compares false
        // with either limit.
        if (value < minimum || value > maximum || double.IsNaN(value))
        {
            report(field, $"expected a number from {Show(minimum)} to {Show(maximum)}{unit}, found {Show(value)}");
        }
    }

    /// <summary>
    /// Rounds for the message only: a float 0.1 widens to a double of about 0.1000000015. Range
    /// compares the unrounded value.
    /// </summary>
    private static string Show(double value) => Math.Round(value, 2).ToString(CultureInfo.InvariantCulture);
}
