/*
 * Builds one enemy for each pairing of kind and model, then tells from a named child which figure
 * it wears and from the world's log whether the pairing drew a warning.
 */
using System.Numerics;
using Railshift.Game.Enemies;

namespace Railshift.Game.Tests.Enemies;

public sealed class KindModelTests
{
    [Theory]
    [InlineData("patrol", "soldier", "Figure", false)]
    [InlineData("boat", "patrol_boat", "Gun/Muzzle", false)]
    [InlineData("boat", "soldier", "Gun/Muzzle", true)]
    [InlineData("soldier", "shark", "Figure", true)]
    public void A_kind_wears_its_entry_s_model_when_it_suits_and_its_own_with_a_warning_when_not(string kind, string model, string part, bool warned)
    {
        using var field = new Field();
        var profile = new EnemyProfile("unit", kind, model, 100, 3f, null, new Dictionary<string, double>());
        var parent = field.World.CreateObject("Enemies");
        var at = new EnemyPlacement(parent, Vector3.Zero, 0f, field.Player, field.Player, null)
        {
            Route = [Vector3.Zero, new Vector3(10f, 0f, 0f)],
        };

        var unit = EnemyKinds.Build(profile, at)!;

        // In the mismatched rows the part belongs to the kind's own figure: a boat told to wear
        // "soldier" must still have Gun/Muzzle.
        Assert.NotNull(unit.SceneObject.FindChild(part));
        Assert.Equal(warned, field.World.Log.Recent.Any(l => l.Text.Contains($"cannot wear the model \"{model}\"")));
    }
}
