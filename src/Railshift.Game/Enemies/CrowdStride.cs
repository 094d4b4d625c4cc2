using Railshift.Kit.Characters;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Game.Enemies;

/// <summary>
/// Walks a crowd member ahead at <see cref="speed"/>, feet on the ground, for as long as its
/// <see cref="PopulationScript"/> lives (which turns it aside; it does not move it).
/// </summary>
public sealed class CrowdStride : Behaviour, IFrameHook
{
    /// <summary>How far above and below its feet it looks for the ground.</summary>
    private const float GroundSearch = 3f;

    /// <summary>Units per second.</summary>
    public float speed = 1.4f;

    private PopulationScript? _member;
    private PhysicsSystem? _physics;

    protected override void OnCreated()
    {
        _member = GetComponent<PopulationScript>();
        _physics = World.FindSystem<PhysicsSystem>();
    }

    public void OnFrame()
    {
        if (_member is null || _member.isdead)
        {
            return;
        }

        var position = Transform.Position + (Transform.Forward * (speed * Time.Delta));
        if (_physics is not null &&
            RayProbe.Cast(_physics, position + (MathX.WorldUp * GroundSearch), -MathX.WorldUp, GroundSearch * 2f, Layers.DefaultRaycastMask, SceneObject, out var ground))
        {
            position.Y = ground.Point.Y;
        }

        Transform.Position = position;
    }
}
