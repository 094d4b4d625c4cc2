using System.Numerics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;
using static Railshift.Game.Art.Models.Parts;

namespace Railshift.Game.Art.Models;

/// <summary>
/// The robot's round shield: rings of red and white round a blue boss with a glowing star, lying in the XZ plane
/// (its face towards +Y), 1.3 across, so a spin about its own Y axis turns it like a thrown disc.
/// </summary>
public static class ShieldModel
{
    public const float Diameter = 1.3f;

    public static SceneObject Build(SceneObject parent, string name, Vector3 position, Quaternion? rotation = null)
    {
        var root = Group(parent, name, position, rotation);
        Ring(root, "Rim", ModelPalette.DarkSteel, Diameter, 0f, 0.1f);
        Ring(root, "Outer ring", ModelPalette.CarRed, Diameter * 0.94f, 0.01f, 0.11f);
        Ring(root, "White ring", ModelPalette.RobotWhite, Diameter * 0.72f, 0.02f, 0.12f);
        Ring(root, "Inner ring", ModelPalette.CarRed, Diameter * 0.52f, 0.03f, 0.13f);
        Ring(root, "Boss", ModelPalette.RobotBlue, Diameter * 0.34f, 0.04f, 0.14f);
        // A star of five crossed bars on the boss; it glows, so the spin shows even at dusk.
        for (int i = 0; i < 5; i++)
        {
            Box(root, "Star", ModelPalette.RobotWhite, new(0f, 0.12f, 0f), new(0.05f, 0.02f, Diameter * 0.3f), Runtime.Mathematics.MathX.Euler(0f, i * 36f, 0f), emission: 0.8f);
        }

        return root;
    }

    private static void Ring(SceneObject root, string name, Rgba colour, float diameter, float lift, float thickness) =>
        Part(root, name, PrimitiveShape.Cylinder, colour, new(0f, lift, 0f), new(diameter, thickness, diameter));
}
