using System.Numerics;
using Railshift.Game.Art.Models;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;
using static Railshift.Game.Art.Models.Parts;

namespace Railshift.Game.Scenes.Frontend;

/// <summary>
/// The pieces both front-end sets stand on: a field, a straight track along Z with its rail tops at y = 0 (where
/// the train models put their wheels), and trees and rocks scattered from a seed, clear of the track.
/// </summary>
internal static class Landscape
{
    public const float GroundLevel = -0.32f;
    public const float RailGauge = 1.44f;

    /// <summary>How far trees keep from a camera, so none fills the view.</summary>
    private const float CameraClearance = 14f;

    public static SceneObject Field(SceneObject parent, Rgba grass, float size)
    {
        var field = Group(parent, "Field", Vector3.Zero);
        Part(field, "Grass", PrimitiveShape.Plane, grass, new Vector3(0f, GroundLevel, 0f), new Vector3(size, 1f, size));
        // Low rolling hills at the edge of the view.
        var random = new Random(3);
        for (int i = 0; i < 14; i++)
        {
            float angle = i * MathF.Tau / 14f;
            float distance = (size * 0.28f) + (random.NextSingle() * size * 0.12f);
            var at = new Vector3(MathF.Cos(angle) * distance, GroundLevel - 6f, MathF.Sin(angle) * distance);
            float width = 60f + (random.NextSingle() * 50f);
            Part(field, "Hill", PrimitiveShape.Sphere, grass * (0.86f + (random.NextSingle() * 0.12f)), at, new Vector3(width, 22f + (random.NextSingle() * 14f), width * 0.8f));
        }

        return field;
    }

    /// <summary>Ballast, sleepers every 0.75 and two rails, from <paramref name="fromZ"/> to <paramref name="toZ"/> along x = 0.</summary>
    public static SceneObject Track(SceneObject parent, float fromZ, float toZ)
    {
        float length = toZ - fromZ;
        float middle = (fromZ + toZ) / 2f;
        var track = Group(parent, "Track", Vector3.Zero);
        Box(track, "Ballast", ModelPalette.Ballast, new(0f, -0.26f, middle), new(3.6f, 0.22f, length));
        for (float z = fromZ + 0.4f; z < toZ; z += 0.75f)
        {
            Box(track, "Sleeper", ModelPalette.Timber, new(0f, -0.1f, z), new(2.5f, 0.12f, 0.26f));
        }

        foreach (float x in (ReadOnlySpan<float>)[-RailGauge / 2f, RailGauge / 2f])
        {
            Box(track, "Rail", ModelPalette.Steel, new(x, -0.03f, middle), new(0.09f, 0.12f, length));
        }

        return track;
    }

    /// <summary>
    /// Trees (and a rock for every few) on a ring between two distances, keeping clear of the track's strip and
    /// of the places the cameras look from.
    /// </summary>
    public static SceneObject Trees(SceneObject parent, int seed, int count, float nearest, float farthest, Rgba leaves, IReadOnlyList<Vector3> clearOf)
    {
        var trees = Group(parent, "Trees", Vector3.Zero);
        var random = new Random(seed);
        int placed = 0;
        while (placed < count)
        {
            float angle = random.NextSingle() * MathF.Tau;
            float distance = nearest + (random.NextSingle() * (farthest - nearest));
            var at = new Vector3(MathF.Cos(angle) * distance, GroundLevel, MathF.Sin(angle) * distance);
            if (MathF.Abs(at.X) < 9f || clearOf.Any(c => Vector2.Distance(new Vector2(c.X, c.Z), new Vector2(at.X, at.Z)) < CameraClearance))
            {
                continue;
            }

            float size = 0.8f + (random.NextSingle() * 0.7f);
            float yaw = random.NextSingle() * 360f;
            var shade = leaves * (0.85f + (random.NextSingle() * 0.3f));
            if (placed % 5 == 4)
            {
                NatureModels.Rock(trees, at, 0.8f + random.NextSingle(), yaw, random.NextSingle() * 20f, ModelPalette.Rock);
            }
            else if (random.NextSingle() < 0.55f)
            {
                NatureModels.Pine(trees, at, size, yaw, shade);
            }
            else
            {
                NatureModels.Broadleaf(trees, at, size, yaw, shade);
            }

            placed++;
        }

        return trees;
    }
}
