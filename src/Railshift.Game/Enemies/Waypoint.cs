using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;

namespace Railshift.Game.Enemies;

/// <summary>A point of a route. A marker that has a model is hidden in play.</summary>
public sealed class Waypoint : Behaviour
{
    protected override void OnCreated()
    {
        if (GetComponent<MeshRenderer>() is { } renderer)
        {
            renderer.Enabled = false;
        }
    }
}
