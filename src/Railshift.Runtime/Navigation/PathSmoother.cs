using System.Numerics;

namespace Railshift.Runtime.Navigation;

/// <summary>
/// String pulling: from each kept point, jump to the farthest later point of the grid route that is in straight
/// line of sight, so a walk across open ground is one segment and turns happen only at obstacle corners. The
/// farthest point is found by doubling the jump and then halving back, which keeps long routes cheap.
/// </summary>
internal static class PathSmoother
{
    /// <summary>Drops the route points that a straight walk can skip; the first and last points stay.</summary>
    public static void Pull(NavigationGrid grid, List<Vector2> route)
    {
        int count = route.Count;
        if (count <= 2)
        {
            return;
        }

        // Written in place: the write index never passes the anchor being read from.
        int write = 1;
        for (int anchor = 0; anchor < count - 1;)
        {
            int reach = FarthestVisible(grid, route, anchor);
            route[write++] = route[reach];
            anchor = reach;
        }

        route.RemoveRange(write, count - write);
    }

    private static int FarthestVisible(NavigationGrid grid, List<Vector2> route, int anchor)
    {
        int last = route.Count - 1;
        if (anchor + 1 == last || GridLineOfSight.IsClear(grid, route[anchor], route[last]))
        {
            return last;
        }

        // Neighbouring route points always see each other.
        int seen = anchor + 1;
        int hidden = last;
        for (int jump = 2; anchor + jump < hidden; jump *= 2)
        {
            if (GridLineOfSight.IsClear(grid, route[anchor], route[anchor + jump]))
            {
                seen = anchor + jump;
            }
            else
            {
                hidden = anchor + jump;
                break;
            }
        }

        while (hidden - seen > 1)
        {
            int middle = (seen + hidden) >> 1;
            if (GridLineOfSight.IsClear(grid, route[anchor], route[middle]))
            {
                seen = middle;
            }
            else
            {
                hidden = middle;
            }
        }

        return seen;
    }
}
