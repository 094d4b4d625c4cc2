namespace Railshift.Game.Enemies;

/// <summary>
/// Whether scripted movers may move yet: shut until the level's instruction is dismissed. One gate per running
/// game, kept with its other shared state; the level manager opens and shuts it.
/// </summary>
public sealed class MovementGate
{
    public bool IsOpen;

    public static MovementGate Current => Railshift.Runtime.World.Current.Services.GetOrCreate(() => new MovementGate());
}
