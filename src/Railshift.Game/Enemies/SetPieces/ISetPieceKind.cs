using Railshift.Runtime.Objects;

namespace Railshift.Game.Enemies.SetPieces;

/// <summary>A kind of set piece a level can place: the models it offers, its tuning fields with their ranges, and how it builds one unit.</summary>
public interface ISetPieceKind
{
    /// <summary>The kind's name in the level file ("actor", "crowd", "rider", "ship").</summary>
    string Kind { get; }

    IReadOnlyList<string> Models { get; }

    /// <summary>Tuning fields by name with their allowed range (a boolean is 0 to 1).</summary>
    IReadOnlyDictionary<string, (double Min, double Max)> Fields { get; }

    SceneObject Build(SceneObject parent, SetPieceUnit unit);
}
