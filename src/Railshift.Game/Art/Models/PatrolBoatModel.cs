/*
 * Assembles the boat from static parts around a point at the water line, so the hull reaches below
 * y = 0. The deck gun is a separate group, so turning it moves mount, barrel and muzzle together.
 */
using System.Numerics;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;
using static Railshift.Game.Art.Models.Parts;

namespace Railshift.Game.Art.Models;

/// <summary>A grey patrol boat 8 long facing −Z, its origin at the water line, with a deck gun whose muzzle is "Gun/Muzzle".</summary>
public static class PatrolBoatModel
{
    public static readonly Rgba Navy = new(0.45f, 0.50f, 0.56f);

    public static SceneObject Build(SceneObject parent, string name, Vector3 position)
    {
        var boat = Group(parent, name, position);
        Box(boat, "Hull", Navy, new Vector3(0f, 0.1f, 0.6f), new Vector3(2.6f, 1.1f, 6.2f));
        // The wedge's origin is at its base, not its centre, so −0.45 puts it level with the
        // hull's underside (0.1 − 0.55).
        Mesh(boat, "Bow", MeshShapes.Wedge, Navy, new Vector3(0f, -0.45f, -3.8f), new Vector3(2.6f, 1.1f, 1.8f), MathX.Euler(0f, 90f, 0f));
        // Larger than the hull by 0.04 each way, so the band shows 0.02 outside its sides.
        Box(boat, "Waterline", ModelPalette.SignalRed * 0.7f, new Vector3(0f, -0.35f, 0.6f), new Vector3(2.64f, 0.2f, 6.24f));
        Box(boat, "Cabin", ModelPalette.RobotWhite, new Vector3(0f, 1.2f, 1.2f), new Vector3(1.9f, 1.2f, 2.4f));
        Box(boat, "Bridge Glass", ModelPalette.Glass, new Vector3(0f, 1.45f, -0.02f), new Vector3(1.7f, 0.45f, 0.04f));
        Part(boat, "Mast", PrimitiveShape.Cylinder, ModelPalette.DarkSteel, new Vector3(0f, 2.6f, 1.6f), new Vector3(0.12f, 1.8f, 0.12f));
        var gun = Group(boat, "Gun", new Vector3(0f, 0.9f, -2.2f));
        Part(gun, "Mount", PrimitiveShape.Cylinder, ModelPalette.DarkSteel, Vector3.Zero, new Vector3(0.7f, 0.3f, 0.7f));
        Part(gun, "Barrel", PrimitiveShape.Cylinder, ModelPalette.Soot, new Vector3(0f, 0.25f, -0.7f), new Vector3(0.14f, 1.4f, 0.14f), AlongZ);
        // The barrel ends at z = −1.4; this empty marker sits 0.05 beyond it.
        Group(gun, "Muzzle", new Vector3(0f, 0.25f, -1.45f));
        return boat;
    }
}
