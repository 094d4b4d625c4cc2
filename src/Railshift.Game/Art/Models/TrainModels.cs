/*
 * Builds three rail vehicles from simple shapes. Each public builder makes a root group, calls
 * Underframe for the running gear, then adds its own bodywork and returns the root. Underframe
 * places everything from the vehicle's length, so the wheels, bogies and buffers follow a changed
 * constant. Much of the bodywork uses fixed offsets, so after changing a length, check the body
 * against the frame.
 */
using System.Numerics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;
using static Railshift.Game.Art.Models.Parts;

namespace Railshift.Game.Art.Models;

/// <summary>
/// The train: a diesel engine, a passenger coach and a container wagon, each facing −Z with its wheels on the
/// rail top (y = 0), so a track follower can carry them along the rails.
/// </summary>
public static class TrainModels
{
    /// <summary>Length over the buffers of each vehicle, for spacing them along the track.</summary>
    public const float EngineLength = 12.4f;
    /// <summary>
    /// The coach's body, window band and roof derive from this length, but its windows and doors
    /// stand at fixed positions and must be moved by hand if it changes.
    /// </summary>
    public const float CoachLength = 13.6f;
    public const float WagonLength = 11.2f;

    public static SceneObject Locomotive(SceneObject parent, string name, Vector3 position)
    {
        var root = Group(parent, name, position);
        Underframe(root, EngineLength, ModelPalette.DarkSteel);
        var red = ModelPalette.EngineRed;
        var cream = ModelPalette.EngineCream;

        // Long hood behind a cab at the front, as road switchers are built.
        Box(root, "Hood", red, new(0f, 2.1f, 1.4f), new(2.3f, 1.9f, 8.4f));
        // Stripes are 0.04 wider than the body they cross, so they show 0.02 proud on each side
        // instead of fighting with its surface.
        Box(root, "Hood stripe", cream, new(0f, 1.55f, 1.4f), new(2.34f, 0.28f, 8.4f));
        Box(root, "Cab", red, new(0f, 2.55f, -3.95f), new(2.9f, 2.8f, 2.6f));
        Box(root, "Cab stripe", cream, new(0f, 1.55f, -3.95f), new(2.94f, 0.28f, 2.6f));
        Box(root, "Cab roof", ModelPalette.Soot, new(0f, 4.02f, -3.95f), new(3.1f, 0.16f, 2.9f));
        Box(root, "Nose", red, new(0f, 1.7f, -5.65f), new(2.3f, 1.1f, 0.9f));
        Box(root, "Windscreen", ModelPalette.Glass, new(0f, 3.0f, -5.26f), new(2.4f, 0.9f, 0.06f));
        // One offset serves several widths. At 1.46 the windows sit on the cab sides; scaled by
        // 0.8 it gives 1.17, the hood side for the louvres; by 0.9 it gives 1.31, which holds the
        // handrail clear of the hood; by 0.55 it sets the headlights on the nose.
        foreach (float x in (ReadOnlySpan<float>)[-1.46f, 1.46f])
        {
            Box(root, "Cab window", ModelPalette.Glass, new(x, 3.0f, -3.9f), new(0.05f, 0.8f, 1.5f));
            Box(root, "Headlight", ModelPalette.LampGlow, new(x * 0.55f, 1.9f, -6.12f), new(0.34f, 0.34f, 0.06f), emission: 1f);
            for (int i = 0; i < 6; i++)
            {
                Box(root, "Louvre", ModelPalette.DarkSteel, new(x * 0.8f, 2.55f, -1.4f + (i * 1.05f)), new(0.05f, 0.6f, 0.7f));
            }

            Box(root, "Handrail", ModelPalette.Brass, new(x * 0.9f, 1.55f, 1.4f), new(0.05f, 0.05f, 8.0f));
        }

        Box(root, "Number board", ModelPalette.Soot, new(0f, 2.45f, -6.12f), new(0.9f, 0.3f, 0.06f));
        Part(root, "Horn", PrimitiveShape.Cylinder, ModelPalette.Brass, new(0.5f, 4.25f, -4.8f), new(0.16f, 0.4f, 0.16f), AlongZ);
        Part(root, "Exhaust stack", PrimitiveShape.Cylinder, ModelPalette.Soot, new(0f, 3.2f, 2.4f), new(0.36f, 0.4f, 0.36f));
        Part(root, "Fan", PrimitiveShape.Cylinder, ModelPalette.DarkSteel, new(0f, 3.08f, 4.5f), new(1.2f, 0.1f, 1.2f));
        // AlongZ lays the capsule down, so the second size runs along the track and the third,
        // 0.7, becomes its height.
        Part(root, "Fuel tank", PrimitiveShape.Capsule, ModelPalette.DarkSteel, new(0f, 0.72f, 0.6f), new(1.6f, 1.6f, 0.7f), Parts.AlongZ);
        return root;
    }

    /// <summary>The passenger coach; the station's arrival trigger knows it by the tag the scene gives it.</summary>
    public static SceneObject Coach(SceneObject parent, string name, Vector3 position)
    {
        var root = Group(parent, name, position);
        Underframe(root, CoachLength, ModelPalette.DarkSteel);
        var green = ModelPalette.CoachGreen;
        var cream = ModelPalette.EngineCream;

        Box(root, "Body", green, new(0f, 2.2f, 0f), new(2.8f, 2.3f, CoachLength - 0.4f));
        Box(root, "Window band", cream, new(0f, 2.65f, 0f), new(2.84f, 0.9f, CoachLength - 0.4f));
        // A flattened cylinder lying along the coach. Its centre is level with the body's top at
        // 3.35, so the lower half is hidden and the upper half forms an arch 0.45 high.
        Part(root, "Roof", PrimitiveShape.Cylinder, ModelPalette.RoofSlate, new(0f, 3.35f, 0f), new(2.9f, CoachLength - 0.3f, 0.9f), AlongZ);
        foreach (float x in (ReadOnlySpan<float>)[-1.43f, 1.43f])
        {
            // Seven windows 1.7 apart run from −5.1 to 5.1, centred on the coach. The last one
            // ends at 5.7, just short of the door edge at 5.75, so a wider window or another one
            // would run into the doors.
            for (int i = 0; i < 7; i++)
            {
                Box(root, "Window", ModelPalette.Glass, new(x, 2.68f, -5.1f + (i * 1.7f)), new(0.04f, 0.62f, 1.2f));
            }

            foreach (float z in (ReadOnlySpan<float>)[-6.1f, 6.1f])
            {
                Box(root, "Door", ModelPalette.Soot, new(x, 2.0f, z), new(0.05f, 1.9f, 0.7f));
            }
        }

        return root;
    }

    /// <summary>A flat wagon carrying two shipping containers.</summary>
    public static SceneObject ContainerWagon(SceneObject parent, string name, Vector3 position)
    {
        var root = Group(parent, name, position);
        Underframe(root, WagonLength, ModelPalette.WagonBrown);
        // Centres at 2.7 with a length of 5.1 leave a gap of 0.3 between the two containers.
        foreach (var (z, colour) in (ReadOnlySpan<(float, Rgba)>)[(-2.7f, ModelPalette.ContainerBlue), (2.7f, ModelPalette.ContainerOrange)])
        {
            Box(root, "Container", colour, new(0f, 2.45f, z), new(2.5f, 2.6f, 5.1f));
            // Each rib is a single box through the whole container, 0.06 wider than it, so it
            // shows on both sides. It is lower than the container, so nothing pokes out of the
            // top.
            for (int i = 0; i < 8; i++)
            {
                Box(root, "Rib", colour * 0.8f, new(0f, 2.45f, z - 2.2f + (i * 0.63f)), new(2.56f, 2.5f, 0.12f));
            }

            Box(root, "Container roof", colour * 0.9f, new(0f, 3.77f, z), new(2.46f, 0.05f, 5.0f));
        }

        return root;
    }

    /// <summary>Frame, buffers and two bogies of two axles each, common to every vehicle.</summary>
    private static void Underframe(SceneObject root, float length, Rgba frameColour)
    {
        Box(root, "Frame", frameColour, new(0f, 1.0f, 0f), new(2.6f, 0.36f, length - 0.6f));
        // The sign mirrors each fitting to both ends. For the engine, 12.4 long, the beams stand
        // at ±5.85, the buffers at ±6.08 and the bogies at ±4.
        foreach (float end in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Box(root, "Buffer beam", ModelPalette.SignalRed * 0.8f, new(0f, 1.0f, end * ((length / 2f) - 0.35f)), new(2.7f, 0.4f, 0.18f));
            foreach (float x in (ReadOnlySpan<float>)[-0.85f, 0.85f])
            {
                Part(root, "Buffer", PrimitiveShape.Cylinder, ModelPalette.Steel, new(x, 1.0f, end * ((length / 2f) - 0.12f)), new(0.28f, 0.32f, 0.28f), AlongZ);
            }

            float bogie = end * ((length / 2f) - 2.2f);
            Box(root, "Bogie", ModelPalette.Soot, new(0f, 0.55f, bogie), new(2.2f, 0.4f, 2.6f));
            foreach (float axle in (ReadOnlySpan<float>)[-0.8f, 0.8f])
            {
                foreach (float x in (ReadOnlySpan<float>)[-0.72f, 0.72f])
                {
                    // The centre height equals the wheel's radius, so the tread rests on y = 0.
                    // Change both together.
                    Wheel(root, "Wheel", ModelPalette.DarkSteel, new(x, 0.46f, bogie + axle), 0.46f, 0.14f);
                }
            }
        }
    }
}
