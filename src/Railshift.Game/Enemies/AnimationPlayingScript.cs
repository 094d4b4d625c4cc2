using Railshift.Runtime.Animation;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Scheduling;

namespace Railshift.Game.Enemies;

/// <summary>
/// A set-piece actor in one of four modes, the first set flag of <see cref="idle"/>, <see cref="walking"/>,
/// <see cref="shooting"/> and <see cref="helicopter"/> deciding at creation: standing idle, walking, firing six
/// rockets 2.5 s apart from its first child, or (a helicopter) firing six pairs 2 s apart from its first two
/// children. A walker walks whatever mode came first, and for ever.
/// </summary>
public sealed class AnimationPlayingScript : Behaviour, IFrameHook
{
    /// <summary>Repeats after the first shot: five, so six shots in all.</summary>
    private const int LastRepeat = 4;

    private const float RocketInterval = 2.5f;
    private const float PairInterval = 2f;

    public bool idle;

    public bool walking;

    public bool shooting;

    public bool helicopter;

    public Template? rocketPrefab;

    /// <summary>Walking speed, in units per second.</summary>
    public float movingSpeed;

    public SceneObject? shootPoint01;

    public SceneObject? shootPoint02;

    /// <summary>Repeats done.</summary>
    public int i;

    private Animator? _animator;

    // Sequences start only once the actor is enabled, so the mode is taken up then, before its first frame.
    protected override void OnFirstFrame()
    {
        _animator = SceneObject.GetComponentInChildren<Animator>(includeInactive: true);
        if (idle)
        {
            Play("Idle");
        }
        else if (walking)
        {
            Play("Walk");
        }
        else if (shooting)
        {
            StartSequence(RocketSeries());
        }
        else if (helicopter)
        {
            shootPoint01 = SceneObject.ChildCount > 0 ? SceneObject.GetChild(0) : null;
            shootPoint02 = SceneObject.ChildCount > 1 ? SceneObject.GetChild(1) : null;
            StartSequence(RocketPairSeries());
        }
    }

    public void OnFrame()
    {
        if (walking)
        {
            Transform.Position += Transform.Forward * (movingSpeed * Time.Delta);
        }
    }

    private void Play(string state)
    {
        if (_animator is null)
        {
            Log.Warning($"{Name}: a set-piece actor has no animator to play \"{state}\".");
            return;
        }

        _animator.Play(state);
    }

    private IEnumerator<Wait> RocketSeries()
    {
        Play("Shoot");
        if (SceneObject.ChildCount > 0 && Fire(SceneObject.GetChild(0)) is { } rocket)
        {
            rocket.SetParent(null, keepWorldPose: true);
        }

        yield return Wait.Seconds(RocketInterval);
        if (i <= LastRepeat)
        {
            StartSequence(RocketSeries());
            i++;
        }
    }

    private IEnumerator<Wait> RocketPairSeries()
    {
        Fire(shootPoint01);
        Fire(shootPoint02);
        yield return Wait.Seconds(PairInterval);
        if (i <= LastRepeat)
        {
            StartSequence(RocketPairSeries());
            i++;
        }
    }

    private SceneObject? Fire(SceneObject? muzzle)
    {
        if (rocketPrefab is null || muzzle is null)
        {
            Log.Warning($"{Name}: a set-piece actor needs its rocket and its shoot points; it fires nothing.");
            return null;
        }

        return World.Instantiate(rocketPrefab, muzzle);
    }
}
