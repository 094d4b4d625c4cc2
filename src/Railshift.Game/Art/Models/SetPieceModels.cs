/*
 * Builds set-piece figures out of simple shapes. The machine builders each make one root group,
 * hang boxes, cylinders and meshes on it in the root's own space, and return that root for the
 * caller to move. Townsfolk instead picks an outfit and hands the work to PeopleModels. Nothing
 * here turns the rotors: they are separate named groups so that other code can find and spin them.
 * The rocket is the one model that also gets a component, its smoke emitter.
 */
using System.Numerics;
using Railshift.Runtime.Effects;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;
using static Railshift.Game.Art.Models.Parts;

namespace Railshift.Game.Art.Models;

/// <summary>The people and machines of the set pieces: townsfolk, a gunship, a cargo ship and the rocket they fire. All face −Z.</summary>
public static class SetPieceModels
{
    /// <summary>
    /// Townsfolk wraps its variant round the length of this table, so rows can be added freely,
    /// though that changes which outfit a given variant wears. With five rows, variant 7 picks row
    /// 2. The cast to uint keeps negative variants in range: -2 becomes 4294967294, which picks row
    /// 4. The table must not be empty, as the remainder would then divide by zero.
    /// </summary>
    private static readonly PersonLook[] Clothes =
    [
        new(new Rgba(0.72f, 0.18f, 0.16f), new Rgba(0.18f, 0.22f, 0.34f), new Rgba(0.25f, 0.16f, 0.1f)),
        new(new Rgba(0.2f, 0.46f, 0.7f), new Rgba(0.3f, 0.28f, 0.26f), new Rgba(0.1f, 0.08f, 0.06f)),
        new(new Rgba(0.92f, 0.78f, 0.3f), new Rgba(0.22f, 0.3f, 0.22f), new Rgba(0.55f, 0.36f, 0.18f)),
        new(new Rgba(0.36f, 0.6f, 0.3f), new Rgba(0.14f, 0.14f, 0.16f), new Rgba(0.85f, 0.8f, 0.72f)),
        new(new Rgba(0.85f, 0.86f, 0.88f), new Rgba(0.38f, 0.22f, 0.18f), new Rgba(0.2f, 0.13f, 0.08f)),
    ];

    private static readonly Rgba Olive = new(0.30f, 0.36f, 0.22f);
    private static readonly Rgba HullRed = new(0.55f, 0.12f, 0.10f);
    private static readonly Rgba HullBlack = new(0.12f, 0.13f, 0.15f);

    /// <summary>A person of the town walking along, in one of a few sets of everyday clothes.</summary>
    public static SceneObject Townsfolk(SceneObject parent, string name, Vector3 position, int variant) =>
        PeopleModels.Person(parent, name, Clothes[(int)((uint)variant % Clothes.Length)], position, "Walk");

    /// <summary>A gunship with a rocket pod on each stub wing; its rotors turn under "Rotor" and "Tail rotor".</summary>
    public static SceneObject Gunship(SceneObject parent, string name, Vector3 position)
    {
        // The root sits at the centre of the fuselage, not on the ground. The skids reach down to
        // y = -1.2, so a landed gunship needs its root 1.2 above the surface.
        var root = Group(parent, name, position);
        Box(root, "Fuselage", Olive, new(0f, 0f, 0f), new(1.6f, 1.6f, 4.2f));
        Box(root, "Nose", Olive * 0.9f, new(0f, -0.2f, -2.5f), new(1.2f, 1.1f, 1.2f), MathX.Euler(-12f, 0f, 0f));
        Box(root, "Canopy", ModelPalette.Glass, new(0f, 0.35f, -2.2f), new(1.1f, 0.7f, 1.3f), MathX.Euler(-18f, 0f, 0f));
        Box(root, "Tail boom", Olive, new(0f, 0.25f, 4.1f), new(0.45f, 0.5f, 4.4f));
        Box(root, "Fin", Olive * 0.85f, new(0f, 0.95f, 6.1f), new(0.12f, 1.4f, 0.9f));
        Box(root, "Engine", ModelPalette.DarkSteel, new(0f, 1.0f, 0.3f), new(1.1f, 0.5f, 2.0f));
        Box(root, "Stub wings", Olive * 0.8f, new(0f, -0.3f, 0.1f), new(3.8f, 0.12f, 0.9f));
        // One offset places both pairs: the pods hang at 1.75, just inside the wing tips at 1.9,
        // and the skids at 1.75 × 0.45 ≈ 0.79, under the edges of the fuselage.
        foreach (float x in (ReadOnlySpan<float>)[-1.75f, 1.75f])
        {
            Part(root, "Rocket pod", PrimitiveShape.Cylinder, ModelPalette.DarkSteel, new(x, -0.55f, -0.1f), new(0.45f, 1.6f, 0.45f), AlongZ);
            Box(root, "Skid", ModelPalette.Soot, new(x * 0.45f, -1.15f, 0f), new(0.1f, 0.1f, 3.4f));
        }

        // The blades are centred on this group's origin, so turning the group about Y spins them
        // in place over the engine.
        var rotor = Group(root, "Rotor", new Vector3(0f, 1.45f, 0.3f));
        Part(rotor, "Hub", PrimitiveShape.Cylinder, ModelPalette.Soot, Vector3.Zero, new(0.35f, 0.25f, 0.35f));
        // Each bar runs through the hub, so two bars at right angles make four blades, each 5
        // long.
        foreach (float yaw in (ReadOnlySpan<float>)[0f, 90f])
        {
            Box(rotor, "Blade", ModelPalette.Soot, new(0f, 0.12f, 0f), new(0.28f, 0.04f, 10f), MathX.Euler(0f, yaw, 0f));
        }

        // Set 0.2 to the side to clear the fin. The blade is thin along X, so X is the axis to
        // spin it about.
        var tail = Group(root, "Tail rotor", new Vector3(0.2f, 0.95f, 6.3f));
        Box(tail, "Blade", ModelPalette.Soot, Vector3.Zero, new(0.04f, 1.8f, 0.18f));
        return root;
    }

    /// <summary>A coastal cargo ship: a long hull, a bridge at the stern, a funnel and two containers forward.</summary>
    public static SceneObject Ship(SceneObject parent, string name, Vector3 position)
    {
        var root = Group(parent, name, position);
        Box(root, "Hull", HullBlack, new(0f, 0.6f, 0f), new(5.2f, 2.4f, 22f));
        // Slightly wider and longer than the hull, so the red band stands 0.05 proud and its faces
        // do not flicker against the black ones.
        Box(root, "Boot top", HullRed, new(0f, -0.3f, 0f), new(5.3f, 0.7f, 22.1f));
        // The quarter turn about X swaps the mesh's height and depth: 3.2 runs along the ship and
        // 4 runs vertically.
        Mesh(root, "Bow", MeshShapes.Roof, HullBlack, new(0f, -0.6f, -11f), new Vector3(5.2f, 3.2f, 4f), MathX.Euler(90f, 0f, 0f));
        Box(root, "Deck", ModelPalette.Timber, new(0f, 1.82f, 0f), new(4.9f, 0.05f, 21.6f));
        Box(root, "Bridge", ModelPalette.RobotWhite, new(0f, 3.2f, 7.5f), new(4.2f, 2.8f, 4f));
        Box(root, "Bridge windows", ModelPalette.Glass, new(0f, 3.9f, 5.49f), new(3.8f, 0.6f, 0.05f));
        Part(root, "Funnel", PrimitiveShape.Cylinder, HullRed, new(0f, 5.4f, 8.4f), new(1.2f, 2f, 1.2f));
        Box(root, "Container", ModelPalette.ContainerBlue, new(0f, 3f, -3f), new(2.4f, 2.4f, 6f));
        Box(root, "Container", ModelPalette.ContainerOrange, new(0f, 3f, -8.5f), new(2.4f, 2.4f, 4.6f));
        Box(root, "Mast light", ModelPalette.LampGlow, new(0f, 6.2f, 6f), new(0.2f, 0.2f, 0.2f), emission: 1f);
        return root;
    }

    /// <summary>A small rocket with fins and a burning tail that leaves a trail of smoke.</summary>
    public static SceneObject Rocket(SceneObject parent, string name, int seed)
    {
        var root = Group(parent, name, Vector3.Zero);
        Part(root, "Body", PrimitiveShape.Cylinder, ModelPalette.Steel, Vector3.Zero, new(0.22f, 1.1f, 0.22f), AlongZ);
        Part(root, "Warhead", PrimitiveShape.Sphere, ModelPalette.SignalRed, new(0f, 0f, -0.55f), new(0.22f, 0.22f, 0.3f));
        // Two flat boxes crossed at the same spot give four fins.
        Box(root, "Fins", ModelPalette.DarkSteel, new(0f, 0f, 0.45f), new(0.6f, 0.04f, 0.25f));
        Box(root, "Fins", ModelPalette.DarkSteel, new(0f, 0f, 0.45f), new(0.04f, 0.6f, 0.25f));
        Part(root, "Flame", PrimitiveShape.Sphere, ModelPalette.LampGlow, new(0f, 0f, 0.65f), new(0.2f, 0.2f, 0.35f), emission: 1f);
        // The rocket faces −Z, so +Z sends the smoke out behind it. Puffs grow from 0.3 to 1.2
        // while their alpha falls to zero, so they thin out instead of vanishing suddenly.
        // Additive blending is off because it would make the grey smoke glow.
        root.AddComponent<ParticleEmitter>(e =>
        {
            e.Rate = 40f;
            e.MinLifetime = 0.6f;
            e.MaxLifetime = 1.1f;
            e.MinSpeed = 0.3f;
            e.MaxSpeed = 0.8f;
            e.Direction = Vector3.UnitZ;
            e.Spread = 25f;
            e.StartColour = new Rgba(0.85f, 0.85f, 0.85f, 0.7f);
            e.EndColour = new Rgba(0.6f, 0.6f, 0.6f, 0f);
            e.StartSize = 0.3f;
            e.EndSize = 1.2f;
            e.Additive = false;
            e.Seed = seed;
        });
        return root;
    }
}
