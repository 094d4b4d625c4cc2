using System.Numerics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;
using static Railshift.Game.Art.Models.Parts;

namespace Railshift.Game.Art.Models;

/// <summary>
/// A concrete gun emplacement: a fixed base and a "Head" that turns about the vertical, carrying twin barrels
/// with their muzzle "Head/Muzzle" at the front (−Z).
/// </summary>
public static class TurretModel
{
    public static SceneObject Build(SceneObject parent, string name, Vector3 position)
    {
        var turret = Group(parent, name, position);
        Part(turret, "Base", PrimitiveShape.Cylinder, ModelPalette.Concrete, new Vector3(0f, 0.6f, 0f), new Vector3(3.2f, 1.2f, 3.2f));
        Part(turret, "Ring", PrimitiveShape.Cylinder, ModelPalette.DarkSteel, new Vector3(0f, 1.25f, 0f), new Vector3(2.4f, 0.1f, 2.4f));
        var head = Group(turret, "Head", new Vector3(0f, 1.3f, 0f));
        Box(head, "Housing", new Rgba(0.36f, 0.40f, 0.30f), new Vector3(0f, 0.55f, 0.1f), new Vector3(1.8f, 1.1f, 1.9f));
        Box(head, "Visor", ModelPalette.SignalRed, new Vector3(0f, 0.8f, -0.86f), new Vector3(0.9f, 0.12f, 0.04f), emission: 1.2f);
        foreach (float x in (ReadOnlySpan<float>)[-0.35f, 0.35f])
        {
            Part(head, "Barrel", PrimitiveShape.Cylinder, ModelPalette.Soot, new Vector3(x, 0.45f, -1.6f), new Vector3(0.22f, 2.0f, 0.22f), AlongZ);
        }

        Group(head, "Muzzle", new Vector3(0f, 0.45f, -2.7f));
        return turret;
    }
}
