using System.Numerics;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Flow;

/// <summary>
/// A level's fly-over: from the moment its object is shown, the camera glides through <see cref="Path"/>
/// (eased in and out, a smooth curve through the points) while looking at <see cref="LookAt"/>, over
/// <see cref="Seconds"/> of game time, then holds the last view.
/// </summary>
public sealed class FlyOverCamera : Behaviour, IFrameHook
{
    private double _startedAt;

    public Vector3[] Path { get; set; } = [];

    /// <summary>What the camera watches; one point per path point, blended along the way.</summary>
    public Vector3[] LookAt { get; set; } = [];

    public float Seconds { get; set; } = 8f;

    protected override void OnEnabled()
    {
        _startedAt = Time.NowPrecise;
        Place(0f);
    }

    public void OnFrame() => Place((float)((Time.NowPrecise - _startedAt) / Seconds));

    /// <summary>Puts the camera where it is at a share of the glide (0 start, 1 end).</summary>
    public void Place(float share)
    {
        if (Path.Length == 0)
        {
            return;
        }

        float t = Math.Clamp(share, 0f, 1f);
        t = t * t * (3f - (2f * t));
        var position = Along(Path, t);
        var target = LookAt.Length == 0 ? position + MathX.WorldForward : Along(LookAt, t);
        Transform.SetPositionAndRotation(position, MathX.LookRotation(target - position, MathX.WorldUp));
    }

    // A Catmull–Rom curve through the points, the ends held.
    private static Vector3 Along(Vector3[] points, float t)
    {
        if (points.Length == 1)
        {
            return points[0];
        }

        float scaled = t * (points.Length - 1);
        int i = Math.Min((int)scaled, points.Length - 2);
        float s = scaled - i;
        var p0 = points[Math.Max(i - 1, 0)];
        var p1 = points[i];
        var p2 = points[i + 1];
        var p3 = points[Math.Min(i + 2, points.Length - 1)];
        float s2 = s * s;
        float s3 = s2 * s;
        return 0.5f * ((2f * p1) + ((p2 - p0) * s) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * s2) + (((3f * p1) - p0 - (3f * p2) + p3) * s3));
    }
}
