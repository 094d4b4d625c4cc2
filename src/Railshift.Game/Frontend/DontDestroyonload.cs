using Railshift.Runtime.Objects;

namespace Railshift.Game.Frontend;

/// <summary>Keeps its object alive across every later scene load.</summary>
public sealed class DontDestroyonload : Behaviour
{
    protected override void OnCreated() => World.Scenes.KeepAlive(SceneObject);
}
