using System.Numerics;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Art.Models;

/// <summary>
/// The models a catalog entry can name in its "model", each built facing −Z with its feet (or tyres) on y = 0.
/// A new model is one more line here.
/// </summary>
public static class ModelLibrary
{
    private static readonly Dictionary<string, Func<SceneObject, string, Vector3, int, SceneObject>> Builders = new(StringComparer.Ordinal)
    {
        ["soldier"] = (parent, name, at, _) => SoldierModel.Build(parent, name, at),
        ["helicopter"] = (parent, name, at, _) => HelicopterModel.Build(parent, name, at),
        ["armoured_truck"] = (parent, name, at, _) => ArmouredTruckModel.Build(parent, name, at),
        ["turret"] = (parent, name, at, _) => TurretModel.Build(parent, name, at),
        ["shark"] = (parent, name, at, _) => SharkModel.Build(parent, name, at),
        ["dinosaur"] = (parent, name, at, _) => DinosaurModel.Build(parent, name, at),
        ["flyer"] = (parent, name, at, _) => FlyerModel.Build(parent, name, at),
        ["patrol_boat"] = (parent, name, at, _) => PatrolBoatModel.Build(parent, name, at),
        ["ally"] = (parent, name, at, _) => PeopleModels.Person(parent, name, PersonLook.Ally, at),
        // Every other truck is painted red, so a convoy reads as separate trucks.
        ["truck"] = (parent, name, at, variant) => PeopleModels.Truck(parent, name, at, variant % 2 == 0 ? ModelPalette.ContainerBlue : ModelPalette.CarStripe * 0.9f),
        ["robot"] = (parent, name, at, _) => RobotModel.Build(parent, name, RobotLook.Ally, at, 0.9f),
        ["car"] = (parent, name, at, _) => CarModel.Build(parent, name, at),
        ["jet"] = (parent, name, at, _) => JetModel.Build(parent, name, at),
        ["townsfolk"] = SetPieceModels.Townsfolk,
        ["gunship"] = (parent, name, at, _) => SetPieceModels.Gunship(parent, name, at),
        ["coaster"] = (parent, name, at, _) => SetPieceModels.Ship(parent, name, at),
    };

    public static IEnumerable<string> Names => Builders.Keys;

    public static bool Has(string model) => Builders.ContainsKey(model);

    /// <summary>Builds the model under <paramref name="parent"/>; null for a name the library does not have.</summary>
    /// <param name="variant">Picks between the looks of a model (the unit's place in its group).</param>
    public static SceneObject? Build(string model, SceneObject parent, string name, Vector3 position, int variant = 0) =>
        Builders.TryGetValue(model, out var build) ? build(parent, name, position, variant) : null;
}
