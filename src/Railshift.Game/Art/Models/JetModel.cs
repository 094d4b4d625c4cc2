/*
 * Assembles the jet from static parts around a fuselage that runs along Z. The centre line comes
 * first, then one loop makes both sides by multiplying X offsets by −1 or 1, and the fin reuses
 * the right wing's mesh. Nothing here animates or spins.
 */
using System.Numerics;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;
using static Railshift.Game.Art.Models.Parts;

namespace Railshift.Game.Art.Models;

/// <summary>The machine as a delta-winged jet: grey with yellow wing tips and a glowing exhaust, nose towards −Z.</summary>
public static class JetModel
{
    public static SceneObject Build(SceneObject parent, string name, Vector3 position)
    {
        var root = Group(parent, name, position);
        var grey = ModelPalette.JetGrey;

        Part(root, "Fuselage", PrimitiveShape.Cylinder, grey, new(0f, 0f, 0.2f), new(1.1f, 6.4f, 1.0f), AlongZ);
        // The opposite turn to AlongZ, so the cone's point faces −Z. It spans z −2.9 to −4.5 and
        // overlaps the fuselage, which ends at −3.0, by 0.1.
        Part(root, "Nose", PrimitiveShape.Cone, grey, new(0f, 0f, -3.7f), new(1.0f, 1.6f, 0.9f), MathX.Euler(-90f, 0f, 0f));
        Part(root, "Nose tip", PrimitiveShape.Cone, ModelPalette.JetYellow, new(0f, 0f, -4.35f), new(0.36f, 0.5f, 0.34f), MathX.Euler(-90f, 0f, 0f));
        Part(root, "Canopy", PrimitiveShape.Sphere, ModelPalette.Glass, new(0f, 0.48f, -1.7f), new(0.7f, 0.55f, 1.9f));
        Part(root, "Engine", PrimitiveShape.Cylinder, ModelPalette.DarkSteel, new(0f, 0f, 3.45f), new(0.9f, 0.3f, 0.9f), AlongZ);
        // The disc reaches z = 3.65, just past the engine's end at 3.6, so the glow shows from
        // behind.
        Part(root, "Exhaust", PrimitiveShape.Cylinder, new Rgba(1f, 0.55f, 0.2f), new(0f, 0f, 3.62f), new(0.66f, 0.06f, 0.66f), AlongZ, emission: 1f);

        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // The left side needs its own mirrored mesh, because a side of −1 only moves the part
            // and does not flip its shape.
            var wing = side < 0 ? MeshShapes.LeftWing : MeshShapes.RightWing;
            Mesh(root, "Wing", wing, grey, new(side * 0.45f, -0.05f, 0.7f), new(3.4f, 3.6f, 0.12f), MeshShapes.Flat);
            // The wing ends at 0.45 + 3.4 = 3.85 from the centre line; this box covers 3.6 to 3.9
            // and so caps it.
            Box(root, "Wing tip", ModelPalette.JetYellow, new(side * 3.75f, -0.05f, 1.55f), new(0.3f, 0.14f, 0.9f));
            Mesh(root, "Tailplane", wing, grey, new(side * 0.4f, 0.05f, 3.1f), new(1.4f, 1.2f, 0.1f), MeshShapes.Flat);
            Part(root, "Intake", PrimitiveShape.Cylinder, ModelPalette.DarkSteel, new(side * 0.62f, -0.1f, -0.6f), new(0.42f, 1.3f, 0.42f), AlongZ);
            // Red on the left and green on the right, as on real aircraft.
            Box(root, "Nav light", side < 0 ? ModelPalette.SignalRed : new Rgba(0.2f, 1f, 0.4f), new(side * 3.92f, -0.05f, 1.55f), new(0.06f, 0.1f, 0.16f), emission: 1f);
        }

        // The fin is a wing stood on end: flat, then rolled up so its tip points to the sky.
        Mesh(root, "Fin", MeshShapes.RightWing, ModelPalette.JetYellow, new(0f, 0.4f, 3.0f), new(1.9f, 1.5f, 0.1f), MathX.Euler(0f, 0f, 90f) * MeshShapes.Flat);
        return root;
    }
}
