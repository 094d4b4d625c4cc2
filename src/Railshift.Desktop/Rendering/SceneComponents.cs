using Railshift.Runtime;
using Railshift.Runtime.Effects;
using Railshift.Runtime.Objects;

namespace Railshift.Desktop.Rendering;

/// <summary>
/// Finds the components a layer draws, every frame, without allocating: from the list of enabled ones where the
/// kind keeps one (<see cref="EnabledComponents{T}"/>), else by a walk over the running scene and the kept-alive
/// objects that skips inactive branches and disabled components.
/// </summary>
internal static class SceneComponents
{
    /// <summary>Clears <paramref name="results"/> and fills it with the enabled <typeparamref name="T"/> the world shows, in the order they were enabled.</summary>
    public static void CollectEnabled<T>(World world, List<T> results) where T : Component
    {
        results.Clear();
        var enabled = EnabledComponents<T>.Of(world).Items;
        for (int i = 0; i < enabled.Count; i++)
        {
            if (EnabledComponents<T>.IsShown(world, enabled[i]))
            {
                results.Add(enabled[i]);
            }
        }
    }

    /// <summary>Clears <paramref name="results"/> and fills it with every active and enabled <typeparamref name="T"/>, in scene order.</summary>
    public static void Collect<T>(World world, List<T> results) where T : Component
    {
        results.Clear();
        CollectRoots(world.Scenes.Active.Roots, results);
        CollectRoots(world.Scenes.KeptAlive.Roots, results);
    }

    private static void CollectRoots<T>(IReadOnlyList<SceneObject> roots, List<T> results) where T : Component
    {
        for (int i = 0; i < roots.Count; i++)
        {
            CollectFrom(roots[i], results);
        }
    }

    private static void CollectFrom<T>(SceneObject node, List<T> results) where T : Component
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && match.IsActiveAndEnabled)
            {
                results.Add(match);
            }
        }

        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            CollectFrom(children[i], results);
        }
    }
}
