using System.Numerics;
using Railshift.Runtime.Animation;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;

namespace Railshift.Demos.Arena;

/// <summary>The arena's stand-in target: it runs a fixed circuit past every kind of enemy, for ever.</summary>
public sealed class ArenaRunner : Behaviour, IFrameHook
{
    /// <summary>
    /// In from the south facing the whole field, then round the soldiers, by the dinosaur's ground and the truck,
    /// along the pond's shore and past the turret.
    /// </summary>
    public static readonly Vector3[] Circuit =
    [
        new(5f, 0f, -85f), new(5f, 0f, -40f), new(45f, 0f, -35f), new(50f, 0f, 5f), new(10f, 0f, 40f),
        new(-14f, 0f, 46f), new(-18f, 0f, 10f), new(-30f, 0f, -20f), new(-20f, 0f, -70f),
    ];

    private int _next = 1;

    /// <summary>Units per second.</summary>
    public float Speed { get; set; } = 7f;

    protected override void OnCreated() => SceneObject.GetComponentInChildren<Animator>()?.Play("Run");

    public void OnFrame()
    {
        var to = Circuit[_next] - Transform.Position;
        to.Y = 0f;
        float step = Speed * Time.Delta;
        if (to.Length() <= step)
        {
            _next = (_next + 1) % Circuit.Length;
            return;
        }

        var heading = Vector3.Normalize(to);
        Transform.Position += heading * step;
        Transform.Rotation = MathX.RotateTowards(Transform.Rotation, MathX.LookRotation(heading), 180f * Time.Delta);
    }
}
