using System.Numerics;

namespace Railshift.Runtime.Navigation;

/// <summary>A point found on the walkable ground and its distance from the point that was asked about.</summary>
public readonly record struct NavigationHit(Vector3 Position, float Distance);
