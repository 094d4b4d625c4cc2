using System.Numerics;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Art.Effects;

/// <summary>Turns its object steadily about one of its own axes: turntables, rotors, radar dishes.</summary>
public sealed class Spin : Behaviour, IFrameHook
{
    public float DegreesPerSecond { get; set; } = 20f;

    public Vector3 Axis { get; set; } = Vector3.UnitY;

    public void OnFrame() =>
        Transform.LocalRotation *= MathX.AngleAxis(DegreesPerSecond * Time.Delta, Axis);
}
