using Railshift.Game.Art.Models;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Levels;

/// <summary>
/// A kind whose behaviour is not built yet: its units stand as their model, with a warning in the log, so a level
/// can place them already.
/// </summary>
internal sealed class PlaceholderKind(string kind) : ISpawnKind
{
    public string Kind => kind;

    public ObjectiveRole Role => ObjectiveRole.None;

    public SpawnSurface Surface => kind is "shark" or "boat" ? SpawnSurface.Water : kind is "flyer" or "helicopter" ? SpawnSurface.Air : SpawnSurface.Land;

    public bool ArrivesAtStation => false;

    public IReadOnlyList<TuningField> Tuning => [];

    public SceneObject Build(SpawnRequest request)
    {
        string name = request.Name ?? request.Entry.Name;
        request.Parent.World.Log.Warning($"Level {request.Level.Number}: '{name}' is a {kind}, whose behaviour is not in this build; only its model stands there.");
        var unit = ModelLibrary.Build(request.Entry.Model, request.Parent, name, request.Position, request.Index)
            ?? Parts.Group(request.Parent, name, request.Position);
        unit.Transform.LocalRotation = request.Rotation;
        return unit;
    }
}
