namespace Railshift.Runtime.Objects;

/// <summary>The order a walk of a scene meets its objects in: roots in order, each object before its children, children in order.</summary>
internal static class SceneOrder
{
    /// <summary>Whether <paramref name="a"/> comes before <paramref name="b"/>, two objects of one scene.</summary>
    public static bool IsBefore(SceneObject a, SceneObject b)
    {
        int depthA = Depth(a);
        int depthB = Depth(b);
        // An object comes before everything below it.
        while (depthA > depthB)
        {
            a = a.Parent!;
            depthA--;
            if (ReferenceEquals(a, b))
            {
                return false;
            }
        }

        while (depthB > depthA)
        {
            b = b.Parent!;
            depthB--;
            if (ReferenceEquals(a, b))
            {
                return true;
            }
        }

        // Up to the two siblings the ways part at, which their parent (or the scene) holds in order.
        while (!ReferenceEquals(a.Parent, b.Parent))
        {
            a = a.Parent!;
            b = b.Parent!;
        }

        var siblings = a.Parent?.Children ?? a.Scene.Roots;
        for (int i = 0; i < siblings.Count; i++)
        {
            if (ReferenceEquals(siblings[i], a))
            {
                return true;
            }

            if (ReferenceEquals(siblings[i], b))
            {
                return false;
            }
        }

        return false;
    }

    private static int Depth(SceneObject node)
    {
        int depth = 0;
        for (var parent = node.Parent; parent is not null; parent = parent.Parent)
        {
            depth++;
        }

        return depth;
    }
}
