using System.Numerics;

namespace Railshift.Runtime.Effects;

/// <summary>Picks the point lights a renderer can afford: the nearest ones to the viewer that give any light.</summary>
public static class NearestLights
{
    /// <summary>Fills <paramref name="results"/> with at most <paramref name="max"/> lit lights, nearest first.</summary>
    public static void Gather(World world, Vector3 viewer, int max, List<LightSource> results)
    {
        results.Clear();
        foreach (var light in EnabledComponents<LightSource>.Of(world).Items)
        {
            if (light.Intensity > 0f && light.Range > 0f)
            {
                results.Add(light);
            }
        }

        results.Sort((a, b) => Vector3.DistanceSquared(a.Transform.Position, viewer).CompareTo(Vector3.DistanceSquared(b.Transform.Position, viewer)));
        if (results.Count > max)
        {
            results.RemoveRange(max, results.Count - max);
        }
    }
}
