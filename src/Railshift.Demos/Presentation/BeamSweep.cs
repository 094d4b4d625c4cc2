using System.Numerics;
using Railshift.Runtime.Effects;
using Railshift.Runtime.Objects;

namespace Railshift.Demos.Presentation;

/// <summary>Swings the beam on its object from the muzzle across a target, to and fro.</summary>
public sealed class BeamSweep : Behaviour, IFrameHook
{
    private LineEffect? _beam;

    public SceneObject? Muzzle { get; set; }

    public Vector3 Target { get; set; }

    public Vector3 Sweep { get; set; } = new(1.5f, 0f, 0f);

    protected override void OnCreated() => _beam = GetComponent<LineEffect>();

    public void OnFrame()
    {
        if (_beam is null || Muzzle is null)
        {
            return;
        }

        _beam.SetPositions(Muzzle.Transform.Position, Target + (Sweep * MathF.Sin(Time.Now * 0.9f)));
    }
}
