/*
 * Compares the water grid with the default walking grid in level 1, cell by cell, and fails on the
 * first cell that is walkable in both. The same x and z index both grids, so the comparison relies
 * on them covering the same ground with equal cells.
 */
using Railshift.Game.Enemies;
using Railshift.Runtime.Navigation;

namespace Railshift.Game.Tests.Scenes;

public sealed class NavigationAreasTests
{
    [Fact]
    public void The_game_scene_gives_the_lake_a_water_area_that_never_overlaps_the_ground_soldiers_walk()
    {
        using var game = new GameSceneFixture(level: 1);
        var navigation = game.World.FindSystem<NavigationSystem>()!;
        var land = navigation.Grid!;
        var water = navigation.GridOf(SharkKind.WaterArea);

        Assert.NotNull(water);
        // An empty water grid would pass the loop below with nothing compared.
        Assert.True(water.WalkableCellCount > 100, $"the lake has only {water.WalkableCellCount} cells of water");
        for (int z = 0; z < water.Depth; z++)
        {
            for (int x = 0; x < water.Width; x++)
            {
                if (water.IsWalkable(x, z))
                {
                    Assert.False(land.IsWalkable(x, z), $"cell ({x}, {z}) is both water and ground");
                }
            }
        }
    }
}
