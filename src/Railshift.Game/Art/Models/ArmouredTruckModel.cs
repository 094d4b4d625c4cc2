/*
 * Assembles the truck from simple shapes hung under one group and placed in that group's space, so
 * moving the group carries everything. The radar and the rack are subgroups with their own pivots:
 * the radar gets a spin component here, while the rack is left unturned and takes its launch
 * points along when rotated.
 */
using System.Numerics;
using Railshift.Game.Art.Effects;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;
using static Railshift.Game.Art.Models.Parts;

namespace Railshift.Game.Art.Models;

/// <summary>
/// A sand-coloured armoured truck facing −Z, with a rocket rack on a turntable behind the cab: "Rack" turns at
/// the target, "Rack/Tube 0" … "Rack/Tube 3" are the launch points. A radar dish turns on the cab.
/// </summary>
public static class ArmouredTruckModel
{
    /// <summary>
    /// The layout in Build has room for four: a fifth tube (i = 4) would land on the same spot as i
    /// = 2.
    /// </summary>
    public const int Tubes = 4;

    public static readonly Rgba Armour = new(0.62f, 0.55f, 0.38f);

    public static SceneObject Build(SceneObject parent, string name, Vector3 position)
    {
        var truck = Group(parent, name, position);
        Box(truck, "Chassis", ModelPalette.Soot, new Vector3(0f, 0.75f, 0f), new Vector3(2.3f, 0.4f, 6.6f));
        Box(truck, "Cab", Armour, new Vector3(0f, 1.75f, -2.3f), new Vector3(2.5f, 1.7f, 1.9f));
        Box(truck, "Slit", ModelPalette.Glass, new Vector3(0f, 2.15f, -3.26f), new Vector3(2.0f, 0.3f, 0.04f));
        Box(truck, "Hull", Armour * 0.9f, new Vector3(0f, 1.5f, 1.0f), new Vector3(2.5f, 1.2f, 4.4f));
        Box(truck, "Ram", ModelPalette.DarkSteel, new Vector3(0f, 0.9f, -3.35f), new Vector3(2.6f, 0.5f, 0.2f));
        foreach (float x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Box(truck, "Side Skirt", Armour * 0.75f, new Vector3(x * 1.28f, 1.05f, 0.4f), new Vector3(0.08f, 0.6f, 5.4f));
            foreach (float z in (ReadOnlySpan<float>)[-2.2f, 0.3f, 2.2f])
            {
                // Centre height equals the radius, 0.55, so the tyres touch y = 0.
                Wheel(truck, "Tyre", ModelPalette.Tyre, new Vector3(x * 1.1f, 0.55f, z), 0.55f, 0.45f);
            }
        }

        var dish = Group(truck, "Radar", new Vector3(0.6f, 2.75f, -2.4f));
        Box(dish, "Dish", ModelPalette.Steel, new Vector3(0f, 0.25f, 0f), new Vector3(0.9f, 0.5f, 0.08f));
        // The spin sits on the group, not the plate, so the dish turns about its bottom centre,
        // once every 4 seconds.
        dish.Add(new Spin { DegreesPerSecond = 90f });

        Part(truck, "Turntable", PrimitiveShape.Cylinder, ModelPalette.DarkSteel, new Vector3(0f, 2.2f, 1.2f), new Vector3(1.8f, 0.2f, 1.8f));
        // Shares the turntable's x and z, so it turns about the same centre; the frame's
        // underside, 2.75 − 0.45, meets the turntable's top at 2.3.
        var rack = Group(truck, "Rack", new Vector3(0f, 2.75f, 1.2f));
        Box(rack, "Frame", ModelPalette.DarkSteel, new Vector3(0f, 0f, 0.2f), new Vector3(1.9f, 0.9f, 2.6f));
        for (int i = 0; i < Tubes; i++)
        {
            // Parity picks the side and the first pair goes on top: i = 1 gives (0.45, 0.22), i =
            // 2 gives (−0.45, −0.22).
            var at = new Vector3((i % 2 == 0 ? -0.45f : 0.45f), (i < 2 ? 0.22f : -0.22f), -1.15f);
            Part(rack, "Tube Mouth", PrimitiveShape.Cylinder, ModelPalette.Soot, at, new Vector3(0.36f, 0.1f, 0.36f), AlongZ, emission: 0f);
            // An empty marker 0.3 ahead of the mouth's centre, clear of the frame; the index keeps
            // each launch point's name distinct.
            Group(rack, "Tube " + i, at + new Vector3(0f, 0f, -0.3f));
        }

        return truck;
    }
}
