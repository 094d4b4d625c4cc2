using System.Numerics;
using Railshift.Game.Art.Effects;
using Railshift.Game.Art.Models;
using Railshift.Runtime;
using Railshift.Runtime.Effects;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;
using Railshift.Runtime.Rendering;

namespace Railshift.Game.Hits;

/// <summary>The top of a destroyed gun: a smoking steel block thrown up out of a burst of fire, left to fall where it may.</summary>
public static class WreckDebris
{
    public static Template Template(World world) => world.Services.GetOrCreate(() => new Holder(Make())).Debris;

    private static Template Make() => new("Wreck Debris", root =>
    {
        Parts.Box(root, "Plate", ModelPalette.Soot, Vector3.Zero, new Vector3(1.4f, 0.5f, 1.4f));
        root.AddComponent<RigidBody>(b => b.Mass = 1f);
        root.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.4f, 0.5f, 1.4f));
        root.Add(new ParticleEmitter
        {
            Rate = 14f,
            MinLifetime = 0.8f,
            MaxLifetime = 1.6f,
            MinSpeed = 0.5f,
            MaxSpeed = 1.5f,
            StartColour = new Rgba(0.2f, 0.2f, 0.22f, 0.7f),
            EndColour = new Rgba(0.35f, 0.35f, 0.37f, 0f),
            StartSize = 0.6f,
            EndSize = 2f,
            Additive = false,
        });
        // Bursts as the debris comes out, then hides itself, its light with it.
        BurstEffects.Blast(root, "Blast", Vector3.Zero, new Rgba(1f, 0.55f, 0.2f), hideWhenDone: true, seed: 83).SetActive(true);
        root.AddComponent<AIDestroyedTurret>();
        root.AddComponent<DeadDestroyerParticle2>();
    });

    private sealed record Holder(Template Debris);
}
