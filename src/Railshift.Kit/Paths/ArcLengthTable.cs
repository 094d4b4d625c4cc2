using System.Numerics;

namespace Railshift.Kit.Paths;

/// <summary>
/// Maps distance along a curve to the curve's own parameter: the curve is sampled densely, the lengths between
/// samples summed, and a distance is looked up by binary search and blended between its two samples.
/// </summary>
internal sealed class ArcLengthTable
{
    private readonly double[] _distances;
    private readonly double[] _parameters;

    /// <param name="curve">Point at a parameter from 0 to the number of spans.</param>
    /// <param name="samplesPerSpan">How many pieces each span is measured in.</param>
    public ArcLengthTable(Func<double, Vector3> curve, IReadOnlyList<int> samplesPerSpan)
    {
        int total = 1;
        foreach (int samples in samplesPerSpan)
        {
            total += samples;
        }

        _distances = new double[total];
        _parameters = new double[total];
        int index = 0;
        var previous = curve(0.0);
        for (int span = 0; span < samplesPerSpan.Count; span++)
        {
            int samples = samplesPerSpan[span];
            for (int i = span == 0 ? 0 : 1; i <= samples; i++)
            {
                double parameter = span + (i / (double)samples);
                var point = curve(parameter);
                _distances[index] = index == 0 ? 0.0 : _distances[index - 1] + Vector3.Distance(previous, point);
                _parameters[index] = parameter;
                previous = point;
                index++;
            }
        }
    }

    public double Length => _distances[^1];

    /// <summary>The curve parameter at <paramref name="distance"/> (clamped to the curve).</summary>
    public double ParameterAt(double distance)
    {
        if (distance <= 0.0)
        {
            return _parameters[0];
        }

        if (distance >= Length)
        {
            return _parameters[^1];
        }

        int found = Array.BinarySearch(_distances, distance);
        if (found >= 0)
        {
            return _parameters[found];
        }

        int upper = ~found;
        int lower = upper - 1;
        double span = _distances[upper] - _distances[lower];
        double blend = span > 0.0 ? (distance - _distances[lower]) / span : 0.0;
        return _parameters[lower] + ((_parameters[upper] - _parameters[lower]) * blend);
    }
}
