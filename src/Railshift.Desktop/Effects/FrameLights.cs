using System.Numerics;
using Railshift.Desktop.Rendering;
using Railshift.Desktop.Rendering.Culling;
using Railshift.Runtime;
using Railshift.Runtime.Effects;

namespace Railshift.Desktop.Effects;

/// <summary>
/// The point lights a frame is lit by: at most <see cref="MaxLights"/>, the nearest to the camera whose reach is in
/// view, chosen as the world pass begins. It also tells which of them reach a given sphere, as a mask of bits, so
/// each draw is handed only the lights that can fall on it: every lit pixel pays for every light its draw is
/// given, and most of the world lies out of every lamp's reach.
/// </summary>
internal sealed class FrameLights
{
    /// <summary>Must match MAX_POINT_LIGHTS in lighting.glsl; a mask of them fits in a byte.</summary>
    public const int MaxLights = 8;

    private readonly List<LightSource> _nearest = [];
    private readonly Vector3[] _positions = new Vector3[MaxLights];
    private readonly Vector3[] _colours = new Vector3[MaxLights];
    private readonly float[] _ranges = new float[MaxLights];
    private readonly Func<Vector3, float, bool> _inView;
    private ViewFrustum _frustum;

    public FrameLights() => _inView = (centre, range) => _frustum.Sees(centre, range);

    public int Count => _nearest.Count;

    /// <summary>Counts the frames chosen, so a shader knows when the lights it was given are out of date.</summary>
    public long Frame { get; private set; }

    /// <summary>Where each light is, in world space.</summary>
    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, Count);

    /// <summary>Each light's colour in linear light, times its intensity.</summary>
    public ReadOnlySpan<Vector3> Colours => _colours.AsSpan(0, Count);

    /// <summary>How far each light reaches, in metres; it gives nothing beyond.</summary>
    public ReadOnlySpan<float> Ranges => _ranges.AsSpan(0, Count);

    public void Choose(World world, Vector3 eye, in Matrix4x4 viewProjection)
    {
        _frustum = new ViewFrustum(viewProjection);
        NearestLights.Gather(world, eye, MaxLights, _nearest, _inView);
        for (int i = 0; i < _nearest.Count; i++)
        {
            var light = _nearest[i];
            _positions[i] = light.Transform.Position;
            _colours[i] = LinearColour.From(light.Colour) * light.Intensity;
            _ranges[i] = light.Range;
        }

        Frame++;
    }

    /// <summary>Bit i is set when light i reaches into the sphere.</summary>
    public int Touching(Vector3 centre, float radius)
    {
        int mask = 0;
        for (int i = 0; i < _nearest.Count; i++)
        {
            float reach = radius + _ranges[i];
            if (Vector3.DistanceSquared(centre, _positions[i]) < reach * reach)
            {
                mask |= 1 << i;
            }
        }

        return mask;
    }
}
