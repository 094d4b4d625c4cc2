using System.Numerics;
using Railshift.Runtime.Animation;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;
using static Railshift.Game.Art.Models.Parts;

namespace Railshift.Demos.Presentation;

/// <summary>
/// A foot soldier built of boxes, facing −Z with its feet on y = 0, jointed for <see cref="PoseRig"/>: the model
/// object carries the rig, the limbs hang from pivots named "Body", "Head", "LeftArm", "RightArm", "LeftLeg" and
/// "RightLeg".
/// </summary>
internal static class BoxSoldier
{
    private static readonly Rgba Uniform = new(0.33f, 0.38f, 0.22f);
    private static readonly Rgba UniformDark = new(0.24f, 0.28f, 0.16f);
    private static readonly Rgba Skin = new(0.86f, 0.66f, 0.5f);
    private static readonly Rgba Boots = new(0.14f, 0.12f, 0.1f);
    private static readonly Rgba Gun = new(0.12f, 0.12f, 0.14f);

    /// <summary>Builds the model under <paramref name="parent"/>; add an animator or clip player to it before the rig.</summary>
    public static SceneObject Build(SceneObject parent, string name = "Model")
    {
        var world = parent.World;
        var model = Group(world, name, Vector3.Zero, parent);

        var body = Group(world, "Body", new Vector3(0f, 0.95f, 0f), model);
        Part(body, "Torso", PrimitiveShape.Box, Uniform, new Vector3(0f, 0.33f, 0f), new Vector3(0.5f, 0.62f, 0.28f));
        Part(body, "Belt", PrimitiveShape.Box, UniformDark, new Vector3(0f, 0.04f, 0f), new Vector3(0.52f, 0.1f, 0.3f));
        Part(body, "Pack", PrimitiveShape.Box, UniformDark, new Vector3(0f, 0.36f, 0.2f), new Vector3(0.38f, 0.42f, 0.14f));

        var head = Group(world, "Head", new Vector3(0f, 0.66f, 0f), body);
        Part(head, "Face", PrimitiveShape.Box, Skin, new Vector3(0f, 0.16f, 0f), new Vector3(0.26f, 0.28f, 0.26f));
        Part(head, "Helmet", PrimitiveShape.Sphere, UniformDark, new Vector3(0f, 0.3f, 0.01f), new Vector3(0.36f, 0.22f, 0.36f));

        foreach (var (side, x) in new[] { ("Left", -1f), ("Right", 1f) })
        {
            var arm = Group(world, side + "Arm", new Vector3(0.33f * x, 0.58f, 0f), body);
            Part(arm, "Sleeve", PrimitiveShape.Box, Uniform, new Vector3(0f, -0.26f, 0f), new Vector3(0.14f, 0.56f, 0.15f));
            Part(arm, "Hand", PrimitiveShape.Box, Skin, new Vector3(0f, -0.6f, 0f), new Vector3(0.11f, 0.12f, 0.12f));
            if (x > 0f)
            {
                // Held along the forearm, so it points ahead when the arm is raised to aim.
                Part(arm, "Rifle", PrimitiveShape.Box, Gun, new Vector3(0f, -0.62f, -0.18f), new Vector3(0.07f, 0.1f, 0.75f));
            }

            var leg = Group(world, side + "Leg", new Vector3(0.13f * x, 0.92f, 0f), model);
            Part(leg, "Trouser", PrimitiveShape.Box, UniformDark, new Vector3(0f, -0.4f, 0f), new Vector3(0.18f, 0.8f, 0.2f));
            Part(leg, "Boot", PrimitiveShape.Box, Boots, new Vector3(0f, -0.86f, -0.05f), new Vector3(0.19f, 0.12f, 0.3f));
        }

        return model;
    }
}
