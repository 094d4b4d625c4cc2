using System.Numerics;

namespace Railshift.Runtime.Effects;

/// <summary>Picks the point lights a renderer can afford: the nearest ones to the viewer that give any light.</summary>
public static class NearestLights
{
    /// <summary>
    /// Fills <paramref name="results"/> with at most <paramref name="max"/> lit lights, nearest first; with
    /// <paramref name="reaches"/>, only the lights it says can reach what is seen (a renderer passes its view test,
    /// so a lamp behind the camera does not cost every pixel in front of it). Asked every frame, so it allocates
    /// nothing: each light is put in its place in the short list as it is found.
    /// </summary>
    public static void Gather(World world, Vector3 viewer, int max, List<LightSource> results, Func<Vector3, float, bool>? reaches = null)
    {
        results.Clear();
        var lights = EnabledComponents<LightSource>.Of(world).Items;
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.Intensity <= 0f || light.Range <= 0f || max <= 0)
            {
                continue;
            }

            if (reaches is not null && !reaches(light.Transform.Position, light.Range))
            {
                continue;
            }

            float distance = Vector3.DistanceSquared(light.Transform.Position, viewer);
            int at = results.Count;
            // Equal distances keep the order the lights were found in.
            while (at > 0 && Vector3.DistanceSquared(results[at - 1].Transform.Position, viewer) > distance)
            {
                at--;
            }

            if (at < max)
            {
                results.Insert(at, light);
                if (results.Count > max)
                {
                    results.RemoveAt(max);
                }
            }
        }
    }
}
