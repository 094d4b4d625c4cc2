/*
 * Assembles the gunship around the centre of its fuselage, so the skids reach about 1.5 below the
 * given position. Spin components on the two rotor groups turn them without an animator. The
 * rocket rack is a group of its own, so that turning it carries the pods and their launch points
 * together.
 */
using System.Numerics;
using Railshift.Game.Art.Effects;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;
using static Railshift.Game.Art.Models.Parts;

namespace Railshift.Game.Art.Models;

/// <summary>
/// A dark green gunship facing −Z with a turning main and tail rotor, skids, and two rocket pods under stub
/// wings: "Pods" is the rack that turns at the target, "Pods/Tube L" and "Pods/Tube R" the launch points.
/// </summary>
public static class HelicopterModel
{
    public static readonly Rgba Olive = new(0.24f, 0.31f, 0.20f);

    public static SceneObject Build(SceneObject parent, string name, Vector3 position)
    {
        var heli = Group(parent, name, position);
        // The size applies before the turn, so the middle number, 2.6, is the one that runs along
        // the fuselage.
        Part(heli, "Fuselage", PrimitiveShape.Capsule, Olive, new Vector3(0f, 0f, 0f), new Vector3(2.2f, 2.6f, 2.2f), AlongZ);
        Part(heli, "Canopy", PrimitiveShape.Sphere, ModelPalette.Glass, new Vector3(0f, 0.35f, -1.9f), new Vector3(1.6f, 1.3f, 1.8f));
        Box(heli, "Tail Boom", Olive, new Vector3(0f, 0.3f, 3.8f), new Vector3(0.45f, 0.45f, 4.4f));
        Box(heli, "Tail Fin", Olive * 0.85f, new Vector3(0f, 1.0f, 5.8f), new Vector3(0.12f, 1.4f, 0.9f));
        Box(heli, "Stub Wings", Olive * 0.8f, new Vector3(0f, -0.25f, 0.1f), new Vector3(4.2f, 0.12f, 0.9f));
        // Slightly thicker than the 0.45 boom, so the band stands 0.01 proud on each side instead
        // of sharing its surfaces.
        Box(heli, "Stripe", ModelPalette.SignalRed, new Vector3(0f, 0.3f, 2.2f), new Vector3(0.47f, 0.47f, 0.3f));
        foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Box(heli, "Skid", ModelPalette.DarkSteel, new Vector3(x * 0.9f, -1.45f, 0f), new Vector3(0.12f, 0.12f, 3.6f));
            Box(heli, "Strut", ModelPalette.DarkSteel, new Vector3(x * 0.8f, -1.1f, -0.8f), new Vector3(0.08f, 0.7f, 0.08f));
            Box(heli, "Strut", ModelPalette.DarkSteel, new Vector3(x * 0.8f, -1.1f, 0.8f), new Vector3(0.08f, 0.7f, 0.08f));
        }

        var mast = Group(heli, "Main Rotor", new Vector3(0f, 1.35f, 0f));
        Part(mast, "Hub", PrimitiveShape.Cylinder, ModelPalette.DarkSteel, Vector3.Zero, new Vector3(0.4f, 0.3f, 0.4f));
        for (int blade = 0; blade < 4; blade++)
        {
            // The group sits at the hub and only sets the direction (0, 90, 180 or 270 degrees).
            // The box inside is 7 long and centred 3.6 out, so it runs from just behind the axis
            // to 7.1.
            var arm = Group(mast, "Blade", Vector3.Zero, MathX.Euler(0f, blade * 90f, 0f));
            Box(arm, "Blade", ModelPalette.Soot, new Vector3(0f, 0.1f, -3.6f), new Vector3(0.35f, 0.05f, 7f));
        }

        mast.Add(new Spin { DegreesPerSecond = 900f });
        var tail = Group(heli, "Tail Rotor", new Vector3(0.3f, 1.0f, 5.9f));
        Box(tail, "Blades", ModelPalette.Soot, Vector3.Zero, new Vector3(0.05f, 1.8f, 0.2f));
        Box(tail, "Blades", ModelPalette.Soot, Vector3.Zero, new Vector3(0.05f, 0.2f, 1.8f));
        // This rotor stands upright beside the fin, so it has to turn about the sideways axis.
        tail.Add(new Spin { DegreesPerSecond = 1400f, Axis = Vector3.UnitX });

        var pods = Group(heli, "Pods", new Vector3(0f, -0.5f, -0.2f));
        foreach (var (side, x) in (ReadOnlySpan<(string, float)>)[("L", -1.7f), ("R", 1.7f)])
        {
            Part(pods, "Pod", PrimitiveShape.Cylinder, ModelPalette.DarkSteel, new Vector3(x, 0f, 0f), new Vector3(0.45f, 1.6f, 0.45f), AlongZ);
            Part(pods, "Pod Nose", PrimitiveShape.Sphere, ModelPalette.SignalRed, new Vector3(x, 0f, -0.8f), new Vector3(0.42f, 0.42f, 0.3f));
            // An empty marker 0.3 ahead of the pod's front end, so a rocket placed here starts
            // clear of the red nose. The name is part of the path "Pods/Tube L", so keep the two
            // in step.
            Group(pods, "Tube " + side, new Vector3(x, 0f, -1.1f));
        }

        return heli;
    }
}
