/*
 * Assembles the yard's engine from coloured primitives under one root object, so moving or turning
 * the root, or the parent it hangs from, carries the whole engine. Build places each part in the
 * root's own coordinates, with x across the engine and z along it, and mirrors the side parts by
 * looping over a negative and a positive x. It returns the root together with an empty marker
 * above the chimney, which the scene uses as the source of its smoke. Nothing here moves by
 * itself; wheels and rods are fixed to the root.
 */
using System.Numerics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;
using static Railshift.Game.Art.Models.Parts;

namespace Railshift.Demos.Yard;

/// <summary>A little steam locomotive and tender, front towards −Z, its wheels standing on y = 0.</summary>
internal static class LocomotiveModel
{
    /// <param name="ChimneyTop">An empty object at the mouth of the chimney, where the smoke comes out.</param>
    public sealed record Parts(SceneObject Root, SceneObject ChimneyTop);

    /// <summary>
    /// The position is where the wheels touch the rail, so the caller passes the rail's height as
    /// y. The length runs along z, so the track beneath must too.
    /// </summary>
    public static Parts Build(SceneObject parent, Vector3 position)
    {
        var root = Group(parent.World, "Locomotive", position, parent);

        // Frame and running boards.
        Part(root, "Frame", PrimitiveShape.Box, YardPalette.DarkSteel, new(0f, 0.78f, -0.4f), new(1.5f, 0.35f, 6.6f));
        Part(root, "Running board", PrimitiveShape.Box, YardPalette.SootBlack, new(0f, 1.0f, -0.9f), new(2.1f, 0.08f, 4.6f));
        Part(root, "Buffer beam", PrimitiveShape.Box, YardPalette.EngineRed, new(0f, 0.85f, -3.72f), new(2.1f, 0.4f, 0.22f));
        foreach (float x in (ReadOnlySpan<float>)[-0.7f, 0.7f])
        {
            // The sizes of lengthwise cylinders are diameter, length, diameter, and AlongZ then
            // lays them down. The shaft spans z -4.1 to -3.8, running slightly into both the beam
            // and the head so that no gap shows.
            Part(root, "Buffer", PrimitiveShape.Cylinder, YardPalette.DarkSteel, new(x, 0.85f, -3.95f), new(0.22f, 0.3f, 0.22f), AlongZ);
            Part(root, "Buffer head", PrimitiveShape.Cylinder, YardPalette.Steel, new(x, 0.85f, -4.12f), new(0.34f, 0.05f, 0.34f), AlongZ);
        }

        // Driving wheels with their coupling rods, and the small leading wheels.
        foreach (float x in (ReadOnlySpan<float>)[-0.82f, 0.82f])
        {
            foreach (float z in (ReadOnlySpan<float>)[-1.55f, -0.3f, 0.95f])
            {
                // The centre height equals the radius, 0.56 here, 0.36 for the leading and 0.4 for
                // the tender wheels, which is what rests them all on y = 0. Change both numbers
                // together.
                Wheel(root, "Driving wheel", YardPalette.EngineRed, new(x, 0.56f, z), 0.56f, 0.16f);
                // Scaling x rather than adding to it pushes the hub outwards on both sides: 0.82
                // becomes about 0.886, and -0.82 about -0.886.
                Wheel(root, "Hub", YardPalette.Brass, new(x * 1.08f, 0.56f, z), 0.16f, 0.06f);
            }

            // The rod is centred on the middle axle and covers z -1.65 to 1.05, which is 0.1 past
            // the outer axles at -1.55 and 0.95. Moving an axle means resizing it.
            Part(root, "Coupling rod", PrimitiveShape.Box, YardPalette.Steel, new(x * 1.13f, 0.5f, -0.3f), new(0.06f, 0.1f, 2.7f));
            Wheel(root, "Leading wheel", YardPalette.EngineRed, new(x, 0.36f, -2.95f), 0.36f, 0.14f);
        }

        // Boiler, smokebox, chimney and domes.
        Part(root, "Boiler", PrimitiveShape.Cylinder, YardPalette.EngineGreen, new(0f, 1.72f, -0.75f), new(1.5f, 3.9f, 1.5f), AlongZ);
        foreach (float z in (ReadOnlySpan<float>)[-2.0f, -0.8f, 0.4f])
        {
            // The bands are 0.04 wider than the boiler, so they stand 0.02 proud of it instead of
            // being hidden inside.
            Part(root, "Boiler band", PrimitiveShape.Cylinder, YardPalette.Brass, new(0f, 1.72f, z), new(1.54f, 0.07f, 1.54f), AlongZ);
        }

        // The smokebox spans z -3.4 to -2.7 and meets the boiler's front end at -2.7, so a change
        // in either length has to move the other.
        Part(root, "Smokebox", PrimitiveShape.Cylinder, YardPalette.SootBlack, new(0f, 1.72f, -3.05f), new(1.56f, 0.7f, 1.56f), AlongZ);
        Part(root, "Smokebox door", PrimitiveShape.Cylinder, YardPalette.DarkSteel, new(0f, 1.72f, -3.42f), new(1.2f, 0.06f, 1.2f), AlongZ);
        Part(root, "Headlamp", PrimitiveShape.Sphere, YardPalette.LampGlow, new(0f, 2.62f, -3.3f), new(0.26f, 0.26f, 0.26f), emission: 1f);
        Part(root, "Chimney", PrimitiveShape.Cylinder, YardPalette.SootBlack, new(0f, 2.85f, -2.95f), new(0.44f, 0.85f, 0.44f));
        Part(root, "Chimney cap", PrimitiveShape.Cylinder, YardPalette.SootBlack, new(0f, 3.3f, -2.95f), new(0.62f, 0.14f, 0.62f));
        // The cap's top is at 3.3 + 0.07 = 3.37, so the marker at 3.4 lies just clear of it. It is
        // a child of the root and therefore follows the engine as it turns.
        var chimneyTop = Group(root.World, "Chimney top", new(0f, 3.4f, -2.95f), root);
        Part(root, "Steam dome", PrimitiveShape.Sphere, YardPalette.Brass, new(0f, 2.45f, -1.35f), new(0.7f, 0.62f, 0.7f));
        Part(root, "Sand dome", PrimitiveShape.Sphere, YardPalette.EngineGreen, new(0f, 2.42f, -0.2f), new(0.6f, 0.5f, 0.6f));
        Part(root, "Whistle", PrimitiveShape.Cylinder, YardPalette.Brass, new(0f, 2.75f, 0.85f), new(0.1f, 0.4f, 0.1f));

        // Cab with its roof and windows.
        Part(root, "Cab", PrimitiveShape.Box, YardPalette.EngineGreen, new(0f, 2.05f, 1.85f), new(1.9f, 1.7f, 1.7f));
        Part(root, "Cab roof", PrimitiveShape.Box, YardPalette.SootBlack, new(0f, 2.98f, 1.9f), new(2.2f, 0.14f, 2.1f));
        // The cab's front face is at z = 1.0, so this thin pane, centred at 0.99, shows 0.03 in
        // front of it. The side windows stand out from the walls by the same amount.
        Part(root, "Cab front window", PrimitiveShape.Box, YardPalette.Glass, new(0f, 2.45f, 0.99f), new(1.2f, 0.45f, 0.04f));
        foreach (float x in (ReadOnlySpan<float>)[-0.96f, 0.96f])
        {
            Part(root, "Cab window", PrimitiveShape.Box, YardPalette.Glass, new(x, 2.4f, 1.8f), new(0.04f, 0.55f, 0.75f));
            Part(root, "Cab stripe", PrimitiveShape.Box, YardPalette.Brass, new(x, 1.55f, 1.85f), new(0.04f, 0.08f, 1.7f));
        }

        // Tender: coal box on two axles.
        Part(root, "Tender", PrimitiveShape.Box, YardPalette.EngineGreen, new(0f, 1.55f, 4.1f), new(1.8f, 1.3f, 2.6f));
        // The engine's frame ends at z = 2.9 and this one starts at 2.75, so the two overlap and
        // the tender looks coupled on.
        Part(root, "Tender frame", PrimitiveShape.Box, YardPalette.DarkSteel, new(0f, 0.72f, 4.1f), new(1.5f, 0.35f, 2.7f));
        Part(root, "Coal", PrimitiveShape.Box, YardPalette.SootBlack, new(0f, 2.28f, 3.95f), new(1.6f, 0.25f, 2.2f), Runtime.Mathematics.MathX.Euler(-4f, 0f, 0f));
        foreach (float x in (ReadOnlySpan<float>)[-0.82f, 0.82f])
        {
            Part(root, "Tender stripe", PrimitiveShape.Box, YardPalette.Brass, new(x * 1.11f, 1.55f, 4.1f), new(0.04f, 0.08f, 2.6f));
            foreach (float z in (ReadOnlySpan<float>)[3.4f, 4.8f])
            {
                Wheel(root, "Tender wheel", YardPalette.EngineRed, new(x, 0.4f, z), 0.4f, 0.14f);
            }
        }

        return new Parts(root, chimneyTop);
    }
}
