using System.Numerics;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Messaging;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Game.Player;

/// <summary>
/// The robot's thrown shield: it spins out along its forward axis, turns back at the end of its range or at the
/// first solid thing it strikes, and flies back to the thrower's hand, where it is caught (removed). Each thing
/// it strikes gets "ApplyDamage" once. While it is out, the shield on the robot's arm is hidden.
/// </summary>
public sealed class ThrownShield : Behaviour, IFrameHook, ITriggerHook
{
    /// <summary>Where the shield flies back to (the robot's hand or aim point).</summary>
    public SceneObject? thrower;

    /// <summary>The shield the robot carries, hidden while this one is out.</summary>
    public SceneObject? heldShield;

    /// <summary>The part that spins (the model), about its own Y axis.</summary>
    public SceneObject? spinner;

    /// <summary>Outward speed, in units per second.</summary>
    public float speed = 28f;

    /// <summary>Speed on the way back, in units per second.</summary>
    public float returnSpeed = 32f;

    /// <summary>Units it flies out before it turns back.</summary>
    public float range = 26f;

    /// <summary>Degrees per second of spin.</summary>
    public float spinSpeed = 1080f;

    /// <summary>Damage points sent with "ApplyDamage" to each thing it strikes.</summary>
    public int damage = 50;

    /// <summary>Closer than this to the thrower, the shield is caught.</summary>
    public float catchRadius = 1.2f;

    /// <summary>Seconds after which a shield that was never caught vanishes (and the robot has its shield again).</summary>
    public float lifetime = 6f;

    private readonly HashSet<SceneObject> _struck = [];
    private float _travelled;
    private float _age;
    private Vector3 _lastThrowerPosition;

    public bool Returning { get; private set; }

    protected override void OnCreated()
    {
        heldShield?.SetActive(false);
        if (thrower is not null)
        {
            _lastThrowerPosition = thrower.Transform.Position;
        }
    }

    protected override void OnDestroyed() => heldShield?.SetActive(true);

    public void OnFrame()
    {
        float step = Time.Delta;
        _age += step;
        spinner?.Transform.Rotate(new Vector3(0f, spinSpeed * step, 0f));
        if (_age > lifetime)
        {
            World.Destroy(SceneObject);
            return;
        }

        if (!Returning)
        {
            float move = speed * step;
            Transform.Position += Transform.Forward * move;
            _travelled += move;
            Returning = _travelled >= range;
            return;
        }

        // A thrower that has gone (changed into the car) still has its last place to come back to.
        if (thrower is { IsDestroyed: false, ActiveInHierarchy: true } home)
        {
            _lastThrowerPosition = home.Transform.Position;
        }

        var toHome = _lastThrowerPosition - Transform.Position;
        float distance = toHome.Length();
        float stride = returnSpeed * step;
        if (distance <= Math.Max(catchRadius, stride))
        {
            World.Destroy(SceneObject);
            return;
        }

        Transform.Position += toHome / distance * stride;
    }

    public void OnTriggerEnter(Collider other)
    {
        var struck = other.AttachedRigidBody?.SceneObject ?? other.SceneObject;
        if (other.IsTrigger || BelongsToThrower(struck) || !_struck.Add(struck))
        {
            return;
        }

        struck.SendMessage("ApplyDamage", BoxedNumbers.Of(damage), MessageOptions.DontRequireReceiver);
        Returning = true;
    }

    private bool BelongsToThrower(SceneObject struck)
    {
        for (var node = thrower; node is not null; node = node.Parent)
        {
            if (ReferenceEquals(node, struck))
            {
                return true;
            }
        }

        return false;
    }
}
