using Railshift.Runtime.Objects;

namespace Railshift.Game.Enemies;

/// <summary>Marks a place the level spawns from; it holds nothing and does nothing.</summary>
public sealed class ObjectSpawner : Behaviour
{
}
