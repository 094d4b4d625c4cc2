using System.Numerics;
using Railshift.Runtime.Effects;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;

namespace Railshift.Game.Art.Effects;

/// <summary>The flames under the robot's two backpack thrusters, off until it flies.</summary>
public static class ThrusterFlames
{
    private static readonly Rgba Core = new(1f, 0.85f, 0.45f);
    private static readonly Rgba Tail = new(1f, 0.35f, 0.1f);

    /// <summary>One flame below each thruster of a robot model's "Body" joint; each leans with the body.</summary>
    public static List<ParticleEmitter> Add(SceneObject body, int seed)
    {
        var flames = new List<ParticleEmitter>();
        foreach (float x in (ReadOnlySpan<float>)[-0.2f, 0.2f])
        {
            var nozzle = body.World.CreateObject("Thruster Flame", body);
            nozzle.Transform.LocalPosition = new Vector3(x, 0.2f, 0.46f);
            flames.Add(nozzle.AddComponent<ParticleEmitter>(e =>
            {
                e.Emitting = false;
                e.Rate = 90f;
                e.MinLifetime = 0.18f;
                e.MaxLifetime = 0.32f;
                e.MinSpeed = 7f;
                e.MaxSpeed = 10f;
                e.Direction = -Vector3.UnitY;
                e.Spread = 8f;
                e.StartColour = Core;
                e.EndColour = Tail.WithAlpha(0f);
                e.StartSize = 0.34f;
                e.EndSize = 0.08f;
                e.Seed = seed++;
            }));
            // The glow sits below the nozzle, so it lights the ground under a low flight rather than the robot's own plates.
            var glow = body.World.CreateObject("Thruster Glow", nozzle);
            glow.Transform.LocalPosition = new Vector3(0f, -1.2f, 0f);
            glow.AddComponent<LightSource>(l =>
            {
                l.Colour = Tail;
                l.Intensity = 0f;
                l.Range = 3.5f;
            });
        }

        return flames;
    }
}
