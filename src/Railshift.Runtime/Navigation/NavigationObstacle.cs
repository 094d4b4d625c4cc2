using System.Numerics;
using Railshift.Runtime.Mathematics;

namespace Railshift.Runtime.Navigation;

/// <summary>
/// The ground plan of a static obstacle (a building, a rock, a tree): a box turned about the vertical axis, or a
/// circle. Heights do not matter; whatever stands on the footprint blocks the cells under it.
/// </summary>
public readonly struct NavigationObstacle
{
    private readonly Vector2 _centre;
    private readonly Vector2 _halfSize;
    private readonly Vector2 _axisX;
    private readonly Vector2 _axisZ;
    private readonly float _radius;

    private NavigationObstacle(Vector2 centre, Vector2 halfSize, Vector2 axisX, Vector2 axisZ, float radius)
    {
        _centre = centre;
        _halfSize = halfSize;
        _axisX = axisX;
        _axisZ = axisZ;
        _radius = radius;
    }

    public bool IsCircle => _radius > 0f;

    /// <summary>A box footprint: <paramref name="halfSize"/> along its own X and Z, turned by <paramref name="yawDegrees"/> about +Y.</summary>
    public static NavigationObstacle Box(Vector3 centre, Vector2 halfSize, float yawDegrees = 0f)
    {
        var rotation = MathX.Euler(0f, yawDegrees, 0f);
        var axisX = Vector3.Transform(Vector3.UnitX, rotation);
        var axisZ = Vector3.Transform(Vector3.UnitZ, rotation);
        return new NavigationObstacle(
            new Vector2(centre.X, centre.Z),
            Vector2.Abs(halfSize),
            new Vector2(axisX.X, axisX.Z),
            new Vector2(axisZ.X, axisZ.Z),
            0f);
    }

    public static NavigationObstacle Circle(Vector3 centre, float radius)
    {
        if (!(radius > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "An obstacle circle needs a positive radius.");
        }

        return new NavigationObstacle(new Vector2(centre.X, centre.Z), Vector2.Zero, Vector2.UnitX, Vector2.UnitY, radius);
    }

    /// <summary>The world-plan bounds (X, Z) of the footprint grown by <paramref name="margin"/>.</summary>
    internal (Vector2 Min, Vector2 Max) Bounds(float margin)
    {
        var extent = IsCircle
            ? new Vector2(_radius)
            : new Vector2(
                (_halfSize.X * MathF.Abs(_axisX.X)) + (_halfSize.Y * MathF.Abs(_axisZ.X)),
                (_halfSize.X * MathF.Abs(_axisX.Y)) + (_halfSize.Y * MathF.Abs(_axisZ.Y)));
        extent += new Vector2(margin);
        return (_centre - extent, _centre + extent);
    }

    /// <summary>
    /// True when the footprint grown by <paramref name="margin"/> overlaps the axis-aligned square (a cell).
    /// Touching is not overlapping, so an obstacle that ends on a cell edge leaves the next cell free.
    /// </summary>
    internal bool Overlaps(Vector2 squareCentre, float squareHalf, float margin)
    {
        if (IsCircle)
        {
            var nearest = Vector2.Clamp(_centre, squareCentre - new Vector2(squareHalf), squareCentre + new Vector2(squareHalf));
            float reach = _radius + margin;
            return Vector2.DistanceSquared(nearest, _centre) < reach * reach;
        }

        // Separating axes: the square's two and the box's two.
        var offset = _centre - squareCentre;
        var half = _halfSize + new Vector2(margin);
        return OverlapOn(Vector2.UnitX, offset, squareHalf, half)
            && OverlapOn(Vector2.UnitY, offset, squareHalf, half)
            && OverlapOn(_axisX, offset, squareHalf, half)
            && OverlapOn(_axisZ, offset, squareHalf, half);
    }

    private bool OverlapOn(Vector2 axis, Vector2 offset, float squareHalf, Vector2 half)
    {
        float squareReach = squareHalf * (MathF.Abs(axis.X) + MathF.Abs(axis.Y));
        float boxReach = (half.X * MathF.Abs(Vector2.Dot(_axisX, axis))) + (half.Y * MathF.Abs(Vector2.Dot(_axisZ, axis)));
        return MathF.Abs(Vector2.Dot(offset, axis)) < squareReach + boxReach;
    }
}
