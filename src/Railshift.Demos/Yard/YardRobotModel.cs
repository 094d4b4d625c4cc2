/*
 * Assembles a standing robot from primitive shapes and returns its root object. Legs, torso and
 * head hang directly on the root, while each arm has a group of its own, so that it can be tilted
 * as one piece. Positions are centres and sizes are full extents, measured before the root's
 * scale, so moving one part usually means moving its neighbours to keep the joints closed.
 */
using System.Numerics;
using Railshift.Runtime;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;
using static Railshift.Game.Art.Models.Parts;

namespace Railshift.Demos.Yard;

/// <summary>The player's machine in its robot shape, built of boxes, facing −Z, feet on y = 0.</summary>
internal static class YardRobotModel
{
    public static SceneObject Build(World world, Vector3 position, float scale)
    {
        var root = Group(world, "Robot", position);
        // Scaling the root scales offsets and sizes together, so the numbers below stay valid for
        // any scale. The antenna tip tops out at 3.48 + 0.04 = 3.52 units, which is 7.04 at a
        // scale of 2.
        root.Transform.LocalScale = new Vector3(scale);

        foreach (float x in (ReadOnlySpan<float>)[-0.32f, 0.32f])
        {
            // Centre 0.1 less half the height of 0.2 puts the sole at y = 0; the shin starts at
            // 0.55 - 0.35 = 0.2, right on top of the foot.
            Part(root, "Foot", PrimitiveShape.Box, YardPalette.DarkSteel, new(x, 0.1f, -0.08f), new(0.42f, 0.2f, 0.62f));
            Part(root, "Shin", PrimitiveShape.Box, YardPalette.RobotBlue, new(x, 0.55f, 0f), new(0.34f, 0.7f, 0.38f));
            Part(root, "Knee", PrimitiveShape.Sphere, YardPalette.DarkSteel, new(x, 0.92f, 0f), new(0.3f, 0.3f, 0.3f));
            Part(root, "Thigh", PrimitiveShape.Box, YardPalette.RobotWhite, new(x, 1.25f, 0f), new(0.3f, 0.6f, 0.34f));
        }

        Part(root, "Hips", PrimitiveShape.Box, YardPalette.DarkSteel, new(0f, 1.6f, 0f), new(0.9f, 0.26f, 0.46f));
        Part(root, "Chest", PrimitiveShape.Box, YardPalette.RobotBlue, new(0f, 2.15f, 0f), new(1.15f, 0.85f, 0.62f));
        Part(root, "Chest plate", PrimitiveShape.Box, YardPalette.RobotWhite, new(0f, 2.22f, -0.32f), new(0.7f, 0.45f, 0.06f));
        Part(root, "Core", PrimitiveShape.Cylinder, YardPalette.RobotEye, new(0f, 2.22f, -0.36f), new(0.22f, 0.04f, 0.22f), AlongZ, emission: 1f);

        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var shoulder = Group(world, "Arm", new(side * 0.74f, 2.42f, 0f), root);
            // The pitch is the same for both arms, but the roll takes the sign of the side, which
            // mirrors the tilt. The parts below are placed relative to this group and turn with
            // it.
            shoulder.Transform.LocalRotation = MathX.Euler(-12f, 0f, side * 8f);
            Part(shoulder, "Shoulder", PrimitiveShape.Box, YardPalette.RobotWhite, new(side * 0.06f, 0f, 0f), new(0.42f, 0.4f, 0.5f));
            Part(shoulder, "Upper arm", PrimitiveShape.Box, YardPalette.DarkSteel, new(side * 0.06f, -0.45f, 0f), new(0.24f, 0.55f, 0.26f));
            Part(shoulder, "Forearm", PrimitiveShape.Box, YardPalette.RobotBlue, new(side * 0.06f, -0.95f, -0.02f), new(0.32f, 0.5f, 0.34f));
            Part(shoulder, "Hand", PrimitiveShape.Box, YardPalette.DarkSteel, new(side * 0.06f, -1.28f, -0.02f), new(0.22f, 0.2f, 0.26f));
        }

        Part(root, "Neck", PrimitiveShape.Cylinder, YardPalette.DarkSteel, new(0f, 2.66f, 0f), new(0.22f, 0.16f, 0.22f));
        Part(root, "Head", PrimitiveShape.Box, YardPalette.RobotWhite, new(0f, 2.93f, 0f), new(0.56f, 0.42f, 0.5f));
        Part(root, "Visor", PrimitiveShape.Box, YardPalette.SootBlack, new(0f, 2.95f, -0.25f), new(0.46f, 0.14f, 0.04f));
        foreach (float x in (ReadOnlySpan<float>)[-0.11f, 0.11f])
        {
            // The eyes reach z = -0.285 and the visor's face lies at -0.27, so they stand out by
            // 0.015 instead of being buried in it.
            Part(root, "Eye", PrimitiveShape.Box, YardPalette.RobotEye, new(x, 2.95f, -0.275f), new(0.1f, 0.07f, 0.02f), emission: 1f);
        }

        Part(root, "Antenna", PrimitiveShape.Cylinder, YardPalette.DarkSteel, new(0.18f, 3.3f, 0.05f), new(0.03f, 0.34f, 0.03f));
        Part(root, "Antenna tip", PrimitiveShape.Sphere, YardPalette.SignalRed, new(0.18f, 3.48f, 0.05f), new(0.08f, 0.08f, 0.08f), emission: 1f);
        return root;
    }
}
