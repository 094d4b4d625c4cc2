using System.Numerics;

namespace Railshift.Runtime.Navigation;

/// <summary>
/// Walks every cell a straight segment (seen from above) passes through. Where the segment crosses exactly
/// through a cell corner both side cells must be walkable, the same no-corner-cutting rule as the path search.
/// </summary>
internal static class GridLineOfSight
{
    public static bool IsClear(NavigationGrid grid, Vector2 from, Vector2 to)
    {
        float size = grid.CellSize;
        float x0 = (from.X - grid.Origin.X) / size;
        float z0 = (from.Y - grid.Origin.Y) / size;
        float x1 = (to.X - grid.Origin.X) / size;
        float z1 = (to.Y - grid.Origin.Y) / size;
        int cx = (int)MathF.Floor(x0);
        int cz = (int)MathF.Floor(z0);
        float dx = x1 - x0;
        float dz = z1 - z0;
        int stepX = Math.Sign(dx);
        int stepZ = Math.Sign(dz);
        float deltaX = stepX != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float deltaZ = stepZ != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        float nextX = stepX > 0 ? (cx + 1 - x0) * deltaX : stepX < 0 ? (x0 - cx) * deltaX : float.PositiveInfinity;
        float nextZ = stepZ > 0 ? (cz + 1 - z0) * deltaZ : stepZ < 0 ? (z0 - cz) * deltaZ : float.PositiveInfinity;

        // The walk ends in the cell the segment leaves no more (an end on a cell edge does not enter the next).
        const float end = 1f - 1e-6f;
        while (true)
        {
            if (!grid.IsWalkable(cx, cz))
            {
                return false;
            }

            if (nextX >= end && nextZ >= end)
            {
                return true;
            }

            if (MathF.Abs(nextX - nextZ) < 1e-6f)
            {
                if (!grid.IsWalkable(cx + stepX, cz) || !grid.IsWalkable(cx, cz + stepZ))
                {
                    return false;
                }

                cx += stepX;
                cz += stepZ;
                nextX += deltaX;
                nextZ += deltaZ;
            }
            else if (nextX < nextZ)
            {
                cx += stepX;
                nextX += deltaX;
            }
            else
            {
                cz += stepZ;
                nextZ += deltaZ;
            }
        }
    }
}
