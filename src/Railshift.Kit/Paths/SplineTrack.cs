using System.Numerics;
using Railshift.Runtime.Objects;

namespace Railshift.Kit.Paths;

/// <summary>
/// A smooth track through world-space control points (centripetal Catmull–Rom), open or closed into a loop,
/// measured in units along the track: <see cref="PointAt"/> of 10 is 10 units of track from the start, whatever
/// the spacing of the control points.
/// </summary>
public sealed class SplineTrack : Component
{
    // Enough samples that a distance lands within a millimetre of where it should, even on short spans where the
    // curve's own parameter runs unevenly.
    private const double SampleSpacing = 0.1;
    private const int MinimumSamplesPerSpan = 32;
    private const int MaximumSamplesPerSpan = 4096;

    private Vector3[] _points = [];
    private ArcLengthTable? _table;

    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>A closed track joins its last point back to its first, and distances wrap around it.</summary>
    public bool IsClosed { get; private set; }

    /// <summary>Length along the track in world units; 0 before points are set.</summary>
    public double Length => _table?.Length ?? 0.0;

    private int SpanCount => IsClosed ? _points.Length : _points.Length - 1;

    /// <summary>Lays the track through <paramref name="points"/> (at least two).</summary>
    public void SetPoints(IReadOnlyList<Vector3> points, bool closed)
    {
        if (points.Count < 2)
        {
            throw new ArgumentException($"A track needs at least two points, got {points.Count}.", nameof(points));
        }

        _points = [.. points];
        IsClosed = closed;
        var samples = new int[SpanCount];
        for (int span = 0; span < samples.Length; span++)
        {
            double chord = Vector3.Distance(ControlPoint(span), ControlPoint(span + 1));
            samples[span] = (int)Math.Clamp(Math.Ceiling(chord / SampleSpacing), MinimumSamplesPerSpan, MaximumSamplesPerSpan);
        }

        _table = new ArcLengthTable(Evaluate, samples);
    }

    /// <summary>A distance brought onto the track: around the loop when closed, held at the ends when open.</summary>
    public double Wrap(double distance)
    {
        double length = Length;
        if (length <= 0.0)
        {
            return 0.0;
        }

        if (!IsClosed)
        {
            return Math.Clamp(distance, 0.0, length);
        }

        double wrapped = distance % length;
        return wrapped < 0.0 ? wrapped + length : wrapped;
    }

    /// <summary>The world point <paramref name="distance"/> units along the track.</summary>
    public Vector3 PointAt(double distance) => Evaluate(Table.ParameterAt(Wrap(distance)));

    /// <summary>The unit direction of the track at <paramref name="distance"/>, pointing towards its end.</summary>
    public Vector3 TangentAt(double distance)
    {
        const double step = 1e-3;
        double parameter = Table.ParameterAt(Wrap(distance));
        double before = IsClosed ? parameter - step : Math.Max(0.0, parameter - step);
        double after = IsClosed ? parameter + step : Math.Min(SpanCount, parameter + step);
        var direction = Evaluate(after) - Evaluate(before);
        if (direction.LengthSquared() < 1e-12f)
        {
            // Coincident control points: fall back to the chord of the span.
            int span = Math.Min((int)parameter, SpanCount - 1);
            direction = ControlPoint(span + 1) - ControlPoint(span);
        }

        return direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : Vector3.Zero;
    }

    private ArcLengthTable Table => _table ?? throw new InvalidOperationException($"The track on '{Name}' has no points yet.");

    /// <summary>The curve at a parameter from 0 to the number of spans (span i runs from point i to point i + 1).</summary>
    private Vector3 Evaluate(double parameter)
    {
        int spans = SpanCount;
        if (IsClosed)
        {
            parameter %= spans;
            if (parameter < 0.0)
            {
                parameter += spans;
            }
        }
        else
        {
            parameter = Math.Clamp(parameter, 0.0, spans);
        }

        int span = Math.Min((int)parameter, spans - 1);
        float s = (float)(parameter - span);
        return CentripetalCatmullRom.Evaluate(ControlPoint(span - 1), ControlPoint(span), ControlPoint(span + 1), ControlPoint(span + 2), s);
    }

    /// <summary>Control point by index, wrapping on a loop; an open track's ends get mirrored neighbours.</summary>
    private Vector3 ControlPoint(int index)
    {
        int count = _points.Length;
        if (IsClosed)
        {
            return _points[((index % count) + count) % count];
        }

        if (index < 0)
        {
            return (2f * _points[0]) - _points[1];
        }

        if (index >= count)
        {
            return (2f * _points[count - 1]) - _points[count - 2];
        }

        return _points[index];
    }
}
