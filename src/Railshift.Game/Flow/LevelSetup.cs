using Railshift.Runtime.Objects;

namespace Railshift.Game.Flow;

/// <summary>Everything of one level the scene hands the level manager in one go.</summary>
/// <param name="FlyOver">The level's fly-over camera, shown after the instruction.</param>
/// <param name="Enemies">The level's enemy group, activated when the fly-over ends.</param>
public sealed record LevelSetup(Level_Data Data, SceneObject? FlyOver, SceneObject? Enemies);
