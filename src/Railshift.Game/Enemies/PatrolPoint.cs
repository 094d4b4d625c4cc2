using System.Numerics;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Enemies;

/// <summary>One point of a <see cref="PatrolRoute"/>: where its object stood at creation, refreshed when a unit joins the route.</summary>
public sealed class PatrolPoint : Behaviour
{
    public Vector3 position;

    protected override void OnCreated() => position = Transform.Position;
}
