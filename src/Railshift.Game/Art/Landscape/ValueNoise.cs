using System.Runtime.CompilerServices;
using Railshift.Runtime.Mathematics;

namespace Railshift.Game.Art.Landscape;

/// <summary>Smooth value noise in 0..1 from a lattice of hashed values; the same seed gives the same land.</summary>
public sealed class ValueNoise(int seed)
{
    // Read tens of thousands of times while the land is shaped: optimised from the first call.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float At(float x, float z)
    {
        int ix = (int)MathF.Floor(x);
        int iz = (int)MathF.Floor(z);
        float fx = x - ix;
        float fz = z - iz;
        float ux = fx * fx * (3f - (2f * fx));
        float uz = fz * fz * (3f - (2f * fz));
        float a = Lattice(ix, iz);
        float b = Lattice(ix + 1, iz);
        float c = Lattice(ix, iz + 1);
        float d = Lattice(ix + 1, iz + 1);
        return MathX.Lerp(MathX.Lerp(a, b, ux), MathX.Lerp(c, d, ux), uz);
    }

    public static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    private float Lattice(int x, int z)
    {
        uint h = (uint)((x * 374761393) + (z * 668265263) + (seed * 144665));
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }
}
