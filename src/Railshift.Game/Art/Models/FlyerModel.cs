/*
 * Assembles the drone from primitives around the centre of its pod, which is the position the
 * caller gives. It has no animator or pose rig; the Spin component on each rotor supplies the
 * motion.
 */
using System.Numerics;
using Railshift.Game.Art.Effects;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;
using static Railshift.Game.Art.Models.Parts;

namespace Railshift.Game.Art.Models;

/// <summary>A small red scout drone facing −Z: a pod body on four arms, each with a spinning rotor, and a camera eye.</summary>
public static class FlyerModel
{
    public static SceneObject Build(SceneObject parent, string name, Vector3 position)
    {
        var flyer = Group(parent, name, position);
        Part(flyer, "Pod", PrimitiveShape.Sphere, ModelPalette.CarRed * 0.9f, Vector3.Zero, new Vector3(1.1f, 0.6f, 1.5f));
        Part(flyer, "Eye", PrimitiveShape.Sphere, ModelPalette.Visor, new Vector3(0f, -0.1f, -0.7f), new Vector3(0.35f, 0.35f, 0.2f), emission: 1.5f);
        for (int i = 0; i < 4; i++)
        {
            // Turning the whole arm (45, 135, 225 and 315 degrees) lets one set of offsets along
            // −Z serve all four corners.
            var arm = Group(flyer, "Arm", Vector3.Zero, MathX.Euler(0f, 45f + (i * 90f), 0f));
            Box(arm, "Strut", ModelPalette.DarkSteel, new Vector3(0f, 0.1f, -0.9f), new Vector3(0.12f, 0.08f, 1.2f));
            var rotor = Group(arm, "Rotor", new Vector3(0f, 0.22f, -1.5f));
            Box(rotor, "Blade", ModelPalette.Soot, Vector3.Zero, new Vector3(1.1f, 0.03f, 0.12f));
            // The speeds differ, from 1600 to 1780, so the rotors drift out of step with each
            // other.
            rotor.Add(new Spin { DegreesPerSecond = 1600f + (i * 60f) });
        }

        return flyer;
    }
}
