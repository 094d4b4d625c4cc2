using System.Numerics;
using Railshift.Runtime.Animation;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;
using static Railshift.Game.Art.Models.Parts;

namespace Railshift.Game.Art.Models;

/// <summary>
/// An enemy soldier in khaki with a rifle, 1.8 tall, facing −Z: the figure under "Figure" is posed by a clip
/// player with "idle_2", "walk", "super_shot" and "die_knees"; "Turret/bulletPos" is the rifle's muzzle and
/// "enemyhealth" holds the two faces of its health bar.
/// </summary>
public static class SoldierModel
{
    public static SceneObject Build(SceneObject parent, string name, Vector3 position)
    {
        var soldier = Group(parent, name, position);
        var figure = PeopleModels.Figure(soldier, PersonLook.Soldier);
        var arm = figure.FindChild("Body/RightArm")!;
        // Along the forearm, so the barrel points ahead when the shooting pose raises the arm.
        var rifle = Group(arm, "Rifle", new Vector3(0f, -0.62f, -0.25f), MathX.Euler(-90f, 0f, 0f));
        Box(rifle, "Stock", ModelPalette.Timber, new Vector3(0f, 0f, 0.3f), new Vector3(0.08f, 0.14f, 0.35f));
        Box(rifle, "Receiver", ModelPalette.Soot, new Vector3(0f, 0.02f, -0.05f), new Vector3(0.09f, 0.12f, 0.4f));
        Box(rifle, "Barrel", ModelPalette.DarkSteel, new Vector3(0f, 0.04f, -0.5f), new Vector3(0.04f, 0.04f, 0.55f));
        Box(rifle, "Magazine", ModelPalette.Soot, new Vector3(0f, -0.12f, -0.08f), new Vector3(0.06f, 0.18f, 0.08f));
        Box(figure.FindChild("Body")!, "Webbing", ModelPalette.Khaki * 0.6f, new Vector3(0f, 0.35f, 0f), new Vector3(0.56f, 0.12f, 0.34f));

        figure.AddComponent<ClipPlayer>()
            .AddClip("idle_2", 3f)
            .AddClip("walk", 0.8f)
            .AddClip("super_shot", 0.35f, loop: false)
            .AddClip("die_knees", 1.6f, loop: false)
            .Play("idle_2");
        figure.AddComponent<PoseRig>();

        var turret = Group(soldier, "Turret", new Vector3(0.3f, 1.4f, -0.9f));
        Group(turret, "bulletPos", Vector3.Zero);
        HealthBar(soldier, height: 2.25f, width: 0.9f);
        return soldier;
    }

    /// <summary>A bar over a unit's head, as two faces back to back under "enemyhealth" so it reads from both sides.</summary>
    public static SceneObject HealthBar(SceneObject unit, float height, float width)
    {
        var bars = Group(unit, "enemyhealth", new Vector3(0f, height, 0f));
        foreach (var (face, z) in (ReadOnlySpan<(string, float)>)[("Health Front", 0.01f), ("Health Back", -0.01f)])
        {
            Box(Group(bars, face, new Vector3(0f, 0f, z)), "Fill", ModelPalette.SignalRed, Vector3.Zero, new Vector3(width, 0.1f * width, 0.01f), emission: 0.6f);
        }

        return bars;
    }
}
