/*
 * Builds the car from boxes and wheels under a single group, all in that group's space, and
 * returns the group for the caller to move. Nothing here animates, and left and right parts share
 * names, so a name such as "Tyre" does not identify one wheel.
 */
using System.Numerics;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;
using static Railshift.Game.Art.Models.Parts;

namespace Railshift.Game.Art.Models;

/// <summary>The machine as a low sports car: red with a yellow racing stripe, nose towards −Z, tyres on y = 0.</summary>
public static class CarModel
{
    public static SceneObject Build(SceneObject parent, string name, Vector3 position)
    {
        var root = Group(parent, name, position);
        var red = ModelPalette.CarRed;

        Box(root, "Chassis", ModelPalette.DarkSteel, new(0f, 0.42f, 0f), new(1.9f, 0.3f, 4.3f));
        Box(root, "Body", red, new(0f, 0.72f, 0.1f), new(2.0f, 0.5f, 4.1f));
        Box(root, "Bonnet", red, new(0f, 0.9f, -1.35f), new(1.86f, 0.2f, 1.5f), MathX.Euler(-6f, 0f, 0f));
        // Uses the bonnet's tilt and sits 0.11 higher, half of each thickness (0.1 + 0.01), so it
        // lies on the surface; change both together.
        Box(root, "Stripe", ModelPalette.CarStripe, new(0f, 1.01f, -1.35f), new(0.42f, 0.02f, 1.5f), MathX.Euler(-6f, 0f, 0f));
        Box(root, "Cabin", red, new(0f, 1.2f, 0.45f), new(1.62f, 0.5f, 1.8f));
        Box(root, "Roof stripe", ModelPalette.CarStripe, new(0f, 1.46f, 0.45f), new(0.42f, 0.02f, 1.8f));
        // Centred just ahead of the cabin's front face at z = −0.45, so the glass is not buried in
        // the red box.
        Box(root, "Windscreen", ModelPalette.Glass, new(0f, 1.2f, -0.47f), new(1.5f, 0.42f, 0.06f), MathX.Euler(-28f, 0f, 0f));
        Box(root, "Rear window", ModelPalette.Glass, new(0f, 1.2f, 1.36f), new(1.4f, 0.38f, 0.06f), MathX.Euler(24f, 0f, 0f));
        // Mirrors the side parts; x is the window's offset, and the factors below scale it,
        // putting the tyres at about ±0.92 and the lights at ±0.70.
        foreach (float x in (ReadOnlySpan<float>)[-0.82f, 0.82f])
        {
            Box(root, "Side window", ModelPalette.Glass, new(x, 1.22f, 0.45f), new(0.04f, 0.34f, 1.5f));
            Box(root, "Headlight", ModelPalette.LampGlow, new(x * 0.85f, 0.76f, -2.16f), new(0.4f, 0.16f, 0.06f), emission: 1f);
            Box(root, "Tail light", ModelPalette.SignalRed, new(x * 0.85f, 0.8f, 2.16f), new(0.44f, 0.14f, 0.06f), emission: 0.9f);
            foreach (float z in (ReadOnlySpan<float>)[-1.35f, 1.35f])
            {
                // Radius and centre height are both 0.38, which keeps the tyres on y = 0; alter
                // them together.
                Wheel(root, "Tyre", ModelPalette.Tyre, new(x * 1.12f, 0.38f, z), 0.38f, 0.3f);
                Wheel(root, "Rim", ModelPalette.Steel, new(x * 1.22f, 0.38f, z), 0.2f, 0.06f);
            }
        }

        Box(root, "Grille", ModelPalette.Soot, new(0f, 0.58f, -2.16f), new(1.1f, 0.2f, 0.06f));
        Box(root, "Spoiler", ModelPalette.Soot, new(0f, 1.18f, 2.0f), new(1.9f, 0.06f, 0.4f));
        foreach (float x in (ReadOnlySpan<float>)[-0.7f, 0.7f])
        {
            // Spans y = 0.87 to 1.17, overlapping the body's top (0.97) and the spoiler's
            // underside (1.15) so no gap shows.
            Box(root, "Spoiler post", ModelPalette.Soot, new(x, 1.02f, 2.0f), new(0.08f, 0.3f, 0.12f));
        }

        return root;
    }
}
