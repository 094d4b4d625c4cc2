using System.Numerics;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Art.Effects;

/// <summary>Turns its object about one of its own axes at a steady rate: rotors, fans.</summary>
public sealed class Spin : Behaviour, IFrameHook
{
    /// <summary>Degrees per second about the object's own X, Y and Z.</summary>
    public Vector3 DegreesPerSecond { get; set; } = new(0f, 720f, 0f);

    public void OnFrame() => Transform.Rotate(DegreesPerSecond * Time.Delta);
}
