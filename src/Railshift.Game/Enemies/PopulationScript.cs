using Railshift.Runtime.Animation;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Game.Enemies;

/// <summary>
/// A member of a crowd: while the line from its child "start" to its child "end" strikes anything it turns 90°
/// a frame until the way ahead is clear, and the first physical contact kills it for good ("death"; the body
/// vanishes 3 s later unless it is a "Solider"). It does not move itself.
/// </summary>
public sealed class PopulationScript : Behaviour, IFrameHook, IContactHook
{
    private const float BodyStays = 3f;

    public SceneObject? startpoint;

    public SceneObject? endpoint;

    /// <summary>What the last line test struck.</summary>
    public RaycastHit hit;

    public Animator? myanimator;

    public bool isdead;

    private PhysicsSystem? _physics;

    protected override void OnCreated()
    {
        startpoint = SceneObject.FindChild("start");
        endpoint = SceneObject.FindChild("end");
        myanimator = SceneObject.GetComponentInChildren<Animator>(includeInactive: true);
        _physics = World.FindSystem<PhysicsSystem>();
        if (startpoint is null || endpoint is null)
        {
            Log.Warning($"{Name}: a crowd member needs the children \"start\" and \"end\"; it never looks ahead.");
        }
    }

    public void OnFrame()
    {
        if (isdead || _physics is null || startpoint is null || endpoint is null)
        {
            return;
        }

        if (_physics.Linecast(startpoint.Transform.Position, endpoint.Transform.Position, out hit))
        {
            Transform.LocalRotation *= Runtime.Mathematics.MathX.Euler(0f, 90f, 0f);
        }
    }

    public void OnContactEnter(Contact contact)
    {
        if (isdead)
        {
            return;
        }

        myanimator?.Play("death");
        if (!Name.Contains("Solider", StringComparison.Ordinal))
        {
            World.Destroy(SceneObject, BodyStays);
        }

        isdead = true;
        if (GetComponent<BoxCollider>() is { } box)
        {
            box.Enabled = false;
        }
    }
}
