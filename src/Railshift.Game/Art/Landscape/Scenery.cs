using System.Numerics;
using Railshift.Game.Art.Models;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Navigation;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;
using Railshift.Runtime.Rendering;

namespace Railshift.Game.Art.Landscape;

/// <summary>
/// What stands on the land: the lake's water, the station, the village north of it, and trees and rocks
/// scattered from a fixed seed away from the line, the water and the houses. Everything solid is also noted as
/// an obstacle for the navigation grid.
/// </summary>
public sealed class Scenery(Terrain terrain, int seed)
{
    private const int TreeCount = 240;
    private const int RockCount = 90;

    // Yaw that turns the station's Z axis along the north straight (+X) with its buildings to the north (−Z).
    private static readonly Quaternion StationTurn = MathX.Euler(0f, 90f, 0f);

    private static readonly (Vector2 At, float Yaw)[] HouseSpots =
    [
        (new(40f, -182f), 180f), (new(62f, -180f), 175f), (new(88f, -183f), 185f), (new(112f, -190f), 200f),
        (new(32f, -212f), 10f), (new(58f, -216f), 0f), (new(86f, -214f), 350f), (new(108f, -222f), 20f),
    ];

    private static readonly (Rgba Walls, Rgba Roof)[] HouseColours =
    [
        (ModelPalette.Plaster, ModelPalette.RoofTile), (new Rgba(0.95f, 0.84f, 0.62f), ModelPalette.RoofSlate),
        (ModelPalette.Brick, ModelPalette.RoofSlate), (new Rgba(0.78f, 0.86f, 0.92f), ModelPalette.RoofTile),
    ];

    /// <summary>Footprints of everything solid, for the navigation grid.</summary>
    public List<NavigationObstacle> Obstacles { get; } = [];

    /// <summary>The lake as a see-through sheet at the water level, a little larger than its shore.</summary>
    public static SceneObject BuildWater(SceneObject parent)
    {
        var water = Parts.Part(parent, "Lake", PrimitiveShape.Plane, ModelPalette.Water,
            new Vector3(Terrain.LakeCentre.X, Terrain.WaterLevel, Terrain.LakeCentre.Y),
            new Vector3(Terrain.LakeRadii.X * 3f, 1f, Terrain.LakeRadii.Y * 3f));
        water.GetComponent<MeshRenderer>()!.Emission = 0.12f;
        return water;
    }

    /// <summary>The station beside the north straight; returns it (its platform edge along the track).</summary>
    public SceneObject BuildStation(SceneObject parent)
    {
        var centre = RailwayRoute.StationCentre;
        var station = BuildingModels.Station(parent, "Station", new Vector3(centre.X, 0f, centre.Z - 2.2f), StationTurn, 60f);
        // The platform and the station house are solid; the canopy's posts are left for the robot to pass between.
        Solid(station, new Vector3(2.5f, 0.5f, 0f), new Vector3(5f, 1f, 60f));
        Solid(station, new Vector3(6.8f, 2.6f, 0f), new Vector3(4.6f, 4.2f, 11f));
        Obstacles.Add(NavigationObstacle.Box(new Vector3(centre.X, 0f, centre.Z - 9f), new Vector2(31f, 6f)));
        return station;
    }

    public void BuildVillage(SceneObject parent)
    {
        var village = Parts.Group(parent, "Village", Vector3.Zero);
        for (int i = 0; i < HouseSpots.Length; i++)
        {
            var (at, yaw) = HouseSpots[i];
            var (walls, roof) = HouseColours[i % HouseColours.Length];
            var house = BuildingModels.House(village, new Vector3(at.X, terrain.HeightAt(at.X, at.Y), at.Y), yaw, walls, roof);
            Solid(house, new Vector3(0f, 2.4f, 0f), new Vector3(6.6f, 4.8f, 5.4f));
            Obstacles.Add(NavigationObstacle.Box(new Vector3(at.X, 0f, at.Y), BuildingModels.HouseHalfSize, yaw));
        }
    }

    private static void Solid(SceneObject building, Vector3 centre, Vector3 size) =>
        building.AddComponent<BoxCollider>(c =>
        {
            c.Centre = centre;
            c.Size = size;
        });

    public void ScatterTrees(SceneObject parent)
    {
        var random = new Random(seed);
        var trees = Parts.Group(parent, "Trees", Vector3.Zero);
        int placed = 0;
        for (int attempt = 0; placed < TreeCount && attempt < TreeCount * 20; attempt++)
        {
            var (x, z) = RandomSpot(random, 300f);
            if (!IsOpenGround(x, z, 13f))
            {
                continue;
            }

            float size = 0.75f + ((float)random.NextDouble() * 0.7f);
            float yaw = (float)random.NextDouble() * 360f;
            var position = new Vector3(x, terrain.HeightAt(x, z) - 0.15f, z);
            if (random.NextDouble() < 0.55)
            {
                NatureModels.Pine(trees, position, size, yaw, random.NextDouble() < 0.5 ? ModelPalette.Pine : ModelPalette.Pine * 1.2f);
            }
            else
            {
                NatureModels.Broadleaf(trees, position, size, yaw, random.NextDouble() < 0.5 ? ModelPalette.Leaves : ModelPalette.LeavesLight);
            }

            Obstacles.Add(NavigationObstacle.Circle(position, 0.5f * size));
            placed++;
        }
    }

    public void ScatterRocks(SceneObject parent)
    {
        var random = new Random(seed + 1);
        var rocks = Parts.Group(parent, "Rocks", Vector3.Zero);
        int placed = 0;
        for (int attempt = 0; placed < RockCount && attempt < RockCount * 20; attempt++)
        {
            var (x, z) = RandomSpot(random, 290f);
            if (!IsOpenGround(x, z, 8f))
            {
                continue;
            }

            float size = 0.5f + ((float)random.NextDouble() * 1.6f);
            var colour = ModelPalette.Rock * (0.85f + ((float)random.NextDouble() * 0.25f));
            var position = new Vector3(x, terrain.HeightAt(x, z), z);
            NatureModels.Rock(rocks, position, size, (float)random.NextDouble() * 360f, (float)random.NextDouble() * 16f, colour);
            Obstacles.Add(NavigationObstacle.Circle(position, 0.7f * size));
            placed++;
        }
    }

    private static (float X, float Z) RandomSpot(Random random, float half) =>
        ((float)((random.NextDouble() * 2.0) - 1.0) * half, (float)((random.NextDouble() * 2.0) - 1.0) * half);

    // Clear of the line, the water, the village and the station.
    private bool IsOpenGround(float x, float z, float trackClearance) =>
        terrain.DistanceToTrack(x, z) > trackClearance &&
        Terrain.LakeReach(x, z) > 1.35f &&
        Vector2.Distance(new Vector2(x, z), Terrain.VillageCentre) > 62f &&
        Vector2.Distance(new Vector2(x, z), new Vector2(RailwayRoute.StationCentre.X, RailwayRoute.StationCentre.Z)) > 45f;
}
