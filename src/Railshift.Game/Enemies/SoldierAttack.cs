using Railshift.Runtime;

namespace Railshift.Game.Enemies;

/// <summary>
/// The one "attack" flag that every foot soldier of the running game writes and reads. It is kept per world
/// rather than in a static field so that worlds side by side (tests, demos) do not share their soldiers' mood.
/// </summary>
internal sealed class SoldierAttack
{
    public bool Value;

    public static SoldierAttack Of(World world) => world.Services.Find<SoldierAttack>() ?? Register(world);

    private static SoldierAttack Register(World world) => world.Services.GetOrCreate(() => new SoldierAttack());
}
