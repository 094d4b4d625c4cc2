using System.Numerics;
using Railshift.Game.Art.Models;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Enemies;

/// <summary>
/// Builds the model a catalog entry names, through the art library, when its kind can wear it: a kind's
/// behaviours look for parts of their model (a muzzle, rotors, a rocket rack), so a model that lacks them would
/// stand dead. Any other model is replaced by the kind's own, with a warning.
/// </summary>
public static class KindModel
{
    /// <param name="suits">The models the kind can wear, its own first.</param>
    public static SceneObject Build(IReadOnlyList<string> suits, EnemyProfile profile, SceneObject parent, Vector3 position)
    {
        string model = profile.Model;
        if (!suits.Contains(model))
        {
            parent.World.Log.Warning($"{profile.Name}: the {profile.Kind} kind cannot wear the model \"{model}\"; it wears \"{suits[0]}\".");
            model = suits[0];
        }

        return ModelLibrary.Build(model, parent, profile.Name, position)!;
    }
}
