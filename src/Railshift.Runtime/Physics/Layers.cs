namespace Railshift.Runtime.Physics;

/// <summary>
/// The named object layers (<see cref="Objects.SceneObject.Layer"/>, 0..31) and the bit masks that physics
/// queries filter by: bit n of a mask stands for layer n.
/// </summary>
public static class Layers
{
    public const int Default = 0;

    /// <summary>Objects on this layer are left out of ray casts that use the default mask.</summary>
    public const int IgnoreRaycast = 2;

    public const int AllMask = ~0;

    /// <summary>Every layer except <see cref="IgnoreRaycast"/>.</summary>
    public const int DefaultRaycastMask = ~(1 << IgnoreRaycast);

    private static readonly string[] Names = ["Default", "", "Ignore Raycast"];

    /// <summary>The layer with this name, or −1.</summary>
    public static int NameToLayer(string name)
    {
        if (name.Length == 0)
        {
            return -1;
        }

        return Array.IndexOf(Names, name);
    }

    /// <summary>The name of a layer, or "" for a layer without one.</summary>
    public static string LayerToName(int layer) => layer >= 0 && layer < Names.Length ? Names[layer] : "";

    /// <summary>A mask of the named layers; an unknown name is an error, so a typo does not silently match nothing.</summary>
    public static int Mask(params string[] layerNames)
    {
        int mask = 0;
        foreach (string name in layerNames)
        {
            int layer = NameToLayer(name);
            if (layer < 0)
            {
                throw new ArgumentException($"There is no layer named '{name}'.", nameof(layerNames));
            }

            mask |= 1 << layer;
        }

        return mask;
    }

    /// <summary>True when <paramref name="layer"/> is one of the layers in <paramref name="mask"/>.</summary>
    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
