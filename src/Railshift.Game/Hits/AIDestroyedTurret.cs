using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Game.Hits;

/// <summary>A destroyed turret's top: when it appears it is thrown upwards once by a push of 100 and then left to fall.</summary>
public sealed class AIDestroyedTurret : Behaviour
{
    public const float Push = 100f;

    protected override void OnCreated()
    {
        if (GetComponent<RigidBody>() is { } body)
        {
            body.AddForceAtPosition(MathX.WorldUp * Push, Transform.Position, ForceMode.Force);
        }
        else
        {
            Log.Warning($"{Name}: the destroyed turret has no rigid body to throw.");
        }
    }
}
