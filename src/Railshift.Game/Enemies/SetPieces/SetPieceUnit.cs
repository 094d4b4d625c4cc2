using System.Numerics;

namespace Railshift.Game.Enemies.SetPieces;

/// <summary>
/// One set-piece unit as a level places it: its name, the art library model, where it stands (y already on the
/// ground or water), its heading in degrees, its speed in units per second, its kind's tuning by the behaviour
/// fields' names (booleans as 0 or 1), the route it follows (empty for none) and a seed for its looks.
/// </summary>
public sealed record SetPieceUnit(
    string Name,
    string Model,
    Vector3 Position,
    float Yaw,
    float Speed,
    IReadOnlyDictionary<string, double> Tuning,
    IReadOnlyList<Vector3> Route,
    int Seed)
{
    public bool Flag(string field) => Tuning.TryGetValue(field, out double value) && value != 0d;

    public float Number(string field, float fallback) => Tuning.TryGetValue(field, out double value) ? (float)value : fallback;
}
