using System.Numerics;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;
using static Railshift.Game.Art.Models.Parts;

namespace Railshift.Game.Art.Models;

/// <summary>Houses and the railway station, standing on y = 0 of their object, fronts towards −Z.</summary>
public static class BuildingModels
{
    /// <summary>Half the footprint of a house, for keeping other things out of it.</summary>
    public static readonly Vector2 HouseHalfSize = new(3.4f, 2.8f);

    public static SceneObject House(SceneObject parent, Vector3 position, float yawDegrees, Rgba walls, Rgba roof)
    {
        var house = Group(parent, "House", position, MathX.Euler(0f, yawDegrees, 0f));
        Box(house, "Footing", ModelPalette.Concrete, new(0f, 0.15f, 0f), new(6.6f, 0.5f, 5.4f));
        Box(house, "Walls", walls, new(0f, 2.0f, 0f), new(6.2f, 3.4f, 5.0f));
        Mesh(house, "Roof", MeshShapes.Roof, roof, new(0f, 3.65f, 0f), new(5.8f, 2.4f, 7.0f), MathX.Euler(0f, 90f, 0f));
        Box(house, "Chimney", ModelPalette.Brick, new(1.6f, 5.0f, 0.9f), new(0.6f, 1.6f, 0.6f));
        Box(house, "Door", ModelPalette.Timber, new(0f, 1.3f, -2.52f), new(1.0f, 2.0f, 0.08f));
        foreach (float x in (ReadOnlySpan<float>)[-2f, 2f])
        {
            Box(house, "Window", ModelPalette.Glass, new(x, 2.3f, -2.52f), new(1.0f, 1.0f, 0.06f));
            Box(house, "Sill", ModelPalette.Plaster, new(x, 1.76f, -2.56f), new(1.2f, 0.1f, 0.12f));
            Box(house, "Side window", ModelPalette.Glass, new(x * 1.55f, 2.3f, 0f), new(0.06f, 1.0f, 1.0f));
        }

        return house;
    }

    /// <summary>
    /// A country station beside the track: a long platform with a canopy on posts, a brick station house with a
    /// clock and name board, lamps and benches. The platform's edge runs along the object's Z axis at x = 0,
    /// the station lying to +X and the track passing beside the edge at negative x.
    /// </summary>
    public static SceneObject Station(SceneObject parent, string name, Vector3 position, Quaternion rotation, float platformLength)
    {
        var station = Group(parent, name, position, rotation);
        float half = platformLength / 2f;
        Box(station, "Platform", ModelPalette.Concrete, new(2.5f, 0.5f, 0f), new(5f, 1.0f, platformLength));
        Box(station, "Platform edge", new Rgba(0.95f, 0.82f, 0.2f), new(0.25f, 1.01f, 0f), new(0.3f, 0.02f, platformLength));
        foreach (float end in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Mesh(station, "Ramp", MeshShapes.Wedge, ModelPalette.Concrete, new(2.5f, 0f, end * (half + 1.5f)), new(3f, 1f, 5f), MathX.Euler(0f, end * 90f, 0f));
        }

        // Canopy over the middle of the platform.
        float canopyLength = platformLength * 0.55f;
        Box(station, "Canopy", ModelPalette.RoofSlate, new(2.2f, 5.1f, 0f), new(5.4f, 0.22f, canopyLength), MathX.Euler(0f, 0f, -4f));
        Box(station, "Canopy fascia", ModelPalette.Plaster, new(-0.4f, 4.92f, 0f), new(0.14f, 0.5f, canopyLength));
        for (int i = 0; i <= 4; i++)
        {
            float z = -canopyLength / 2f + 1f + (i * (canopyLength - 2f) / 4f);
            Part(station, "Canopy post", PrimitiveShape.Cylinder, ModelPalette.CoachGreen, new(1.2f, 3.0f, z), new(0.22f, 4.0f, 0.22f));
        }

        // Station house at the back of the platform.
        Box(station, "Station house", ModelPalette.Brick, new(6.8f, 2.6f, 0f), new(4.6f, 4.2f, 11f));
        Mesh(station, "Station roof", MeshShapes.Roof, ModelPalette.RoofSlate, new(6.8f, 4.7f, 0f), new(5.4f, 2.2f, 11.8f));
        Box(station, "Station door", ModelPalette.Timber, new(4.48f, 2.1f, 0f), new(0.08f, 2.2f, 1.3f));
        foreach (float z in (ReadOnlySpan<float>)[-3.5f, -1.8f, 1.8f, 3.5f])
        {
            Box(station, "Station window", ModelPalette.Glass, new(4.48f, 2.6f, z), new(0.06f, 1.3f, 1.0f));
        }

        Part(station, "Clock", PrimitiveShape.Cylinder, ModelPalette.Plaster, new(4.46f, 4.05f, 0f), new(0.8f, 0.06f, 0.8f), MathX.Euler(0f, 0f, 90f));
        Box(station, "Name board", ModelPalette.CoachGreen, new(0.6f, 3.1f, half * 0.7f), new(0.1f, 0.7f, 3.2f));
        Box(station, "Name board face", ModelPalette.Plaster, new(0.54f, 3.1f, half * 0.7f), new(0.04f, 0.5f, 3.0f));
        foreach (float z in (ReadOnlySpan<float>)[-0.8f, 0.8f])
        {
            Part(station, "Board post", PrimitiveShape.Cylinder, ModelPalette.DarkSteel, new(0.6f, 2.1f, (half * 0.7f) + (z * 1.6f)), new(0.1f, 2.2f, 0.1f));
        }

        for (int i = 0; i < 4; i++)
        {
            float z = -half + 3f + (i * (platformLength - 6f) / 3f);
            Part(station, "Lamp post", PrimitiveShape.Cylinder, ModelPalette.DarkSteel, new(0.9f, 2.6f, z), new(0.12f, 3.2f, 0.12f));
            Part(station, "Lamp", PrimitiveShape.Sphere, ModelPalette.LampGlow, new(0.9f, 4.3f, z), new(0.4f, 0.4f, 0.4f), emission: 1f);
            Box(station, "Bench", ModelPalette.Timber, new(3.4f, 1.45f, z + 2.5f), new(0.6f, 0.12f, 2.0f));
            Box(station, "Bench back", ModelPalette.Timber, new(3.7f, 1.8f, z + 2.5f), new(0.1f, 0.6f, 2.0f));
        }

        return station;
    }
}
