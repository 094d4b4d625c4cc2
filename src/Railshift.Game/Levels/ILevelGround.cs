namespace Railshift.Game.Levels;

/// <summary>The land the levels are placed on, as the checker needs it.</summary>
public interface ILevelGround
{
    /// <summary>Metres of track; positions along it run from 0 up to this.</summary>
    double TrackLength { get; }

    /// <summary>Whether x/z is on the solid, walkable part of the land or the water within it.</summary>
    bool Contains(float x, float z);

    /// <summary>Whether x/z is dry land (not the lake).</summary>
    bool IsDry(float x, float z);
}
