using Railshift.Runtime;
using Railshift.Runtime.Effects;
using Railshift.Runtime.Objects;

namespace Railshift.Desktop.Rendering;

/// <summary>
/// Finds the components a layer draws, every frame, without allocating or walking the scene: each kind a layer
/// draws keeps itself in the world's <see cref="EnabledComponents{T}"/> list as it is enabled and disabled.
/// </summary>
internal static class SceneComponents
{
    /// <summary>Clears <paramref name="results"/> and fills it with the enabled <typeparamref name="T"/> the world shows, in the order they were enabled.</summary>
    public static void Collect<T>(World world, List<T> results) where T : Component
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
}
