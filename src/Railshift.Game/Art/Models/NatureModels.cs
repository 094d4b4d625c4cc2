/*
 * Builds two kinds of tree and a rock from a few overlapping primitives under one group. The
 * caller supplies place, size, turn and base colour, so one method can yield many different
 * specimens. The trees apply size as a scale on the group, while the rock multiplies it into each
 * part.
 */
using System.Numerics;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;
using static Railshift.Game.Art.Models.Parts;

namespace Railshift.Game.Art.Models;

/// <summary>Trees and rocks, standing on y = 0 of their object, sized 1 for a typical specimen.</summary>
public static class NatureModels
{
    public static SceneObject Pine(SceneObject parent, Vector3 position, float size, float yawDegrees, Rgba leaves)
    {
        var tree = Group(parent, "Pine", position, MathX.Euler(0f, yawDegrees, 0f));
        // Scaling the group enlarges offsets and sizes together. At size 1 the top cone ends at
        // 6.0 + 1.1 = 7.1, so size 2 gives a pine 14.2 high.
        tree.Transform.LocalScale = new Vector3(size);
        Part(tree, "Trunk", PrimitiveShape.Cylinder, ModelPalette.TreeTrunk, new(0f, 1f, 0f), new(0.5f, 2f, 0.5f));
        Part(tree, "Crown", PrimitiveShape.Cone, leaves, new(0f, 3.2f, 0f), new(3.6f, 3.4f, 3.6f));
        // Each cone starts below the top of the one beneath (this one at 3.3, the lower ending at
        // 4.9), so no gap shows, and each is a little brighter.
        Part(tree, "Crown middle", PrimitiveShape.Cone, leaves * 1.08f, new(0f, 4.7f, 0f), new(2.8f, 2.8f, 2.8f));
        Part(tree, "Crown top", PrimitiveShape.Cone, leaves * 1.16f, new(0f, 6.0f, 0f), new(1.8f, 2.2f, 1.8f));
        return tree;
    }

    public static SceneObject Broadleaf(SceneObject parent, Vector3 position, float size, float yawDegrees, Rgba leaves)
    {
        var tree = Group(parent, "Broadleaf", position, MathX.Euler(0f, yawDegrees, 0f));
        tree.Transform.LocalScale = new Vector3(size);
        Part(tree, "Trunk", PrimitiveShape.Cylinder, ModelPalette.TreeTrunk, new(0f, 1.3f, 0f), new(0.55f, 2.6f, 0.55f));
        Part(tree, "Crown", PrimitiveShape.Sphere, leaves, new(0f, 3.7f, 0f), new(3.6f, 3.0f, 3.6f));
        Part(tree, "Crown side", PrimitiveShape.Sphere, leaves * 1.1f, new(0.9f, 4.3f, 0.5f), new(2.2f, 2.0f, 2.2f));
        Part(tree, "Crown back", PrimitiveShape.Sphere, leaves * 0.92f, new(-0.8f, 4.0f, -0.6f), new(2.3f, 2.0f, 2.3f));
        return tree;
    }

    public static SceneObject Rock(SceneObject parent, Vector3 position, float size, float yawDegrees, float tiltDegrees, Rgba colour)
    {
        // The roll is half the pitch: a tilt of 10 leans the rock 10 degrees about X and 5 about
        // Z.
        var rock = Group(parent, "Rock", position, MathX.Euler(tiltDegrees, yawDegrees, tiltDegrees * 0.5f));
        // The centre is 0.2 of the size up but the half height is 0.45, so an untilted stone sinks
        // a quarter of its size into the ground and shows no gap beneath.
        Part(rock, "Stone", PrimitiveShape.Sphere, colour, new(0f, size * 0.2f, 0f), new(size * 1.5f, size * 0.9f, size * 1.1f));
        Part(rock, "Chip", PrimitiveShape.Box, colour * 0.9f, new(size * 0.45f, size * 0.35f, 0f), new(size * 0.6f, size * 0.5f, size * 0.6f), MathX.Euler(20f, 35f, 15f));
        return rock;
    }
}
