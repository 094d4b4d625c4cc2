using System.Numerics;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;

namespace Railshift.Demos.Yard;

/// <summary>Turns its object steadily about one of its own axes.</summary>
public sealed class Spin : Behaviour, IFrameHook
{
    public float DegreesPerSecond { get; set; } = 20f;

    public Vector3 Axis { get; set; } = Vector3.UnitY;

    public void OnFrame() =>
        Transform.LocalRotation *= MathX.AngleAxis(DegreesPerSecond * Time.Delta, Axis);
}
