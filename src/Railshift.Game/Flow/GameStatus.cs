using Railshift.Game.Enemies;
using Railshift.Game.Levels.Checks;
using Railshift.Kit.Paths;
using Railshift.Runtime.Animation;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Flow;

/// <summary>
/// The station: a trigger volume at the train's destination. The passenger car ("Boggy") arriving stops the train
/// and counts as an objective (arriving with other objectives left loses the level); an "Ally" or a "Cargo"
/// arriving turns into the next robot of <see cref="robots"/>, and cargo stops its carrier.
/// </summary>
public sealed class GameStatus : Behaviour, ITriggerHook
{
    /// <summary>Why the level is lost when the train arrives too early.</summary>
    public const string EarlyArrivalReason = "the train reached the station with objectives left";

    /// <summary>Robots that appear one by one, in order, for each ally or cargo delivered; one per possible arrival.</summary>
    public SceneObject[] robots = [];

    /// <summary>
    /// Two escort movers (animator and <see cref="MoveForward"/>) stopped by arriving cargo on the escort level (6).
    /// The level file places them; the content checker reports that level without them.
    /// </summary>
    public SceneObject? obj01;

    public SceneObject? obj02;

    /// <summary>The train's control panel with its speed slider.</summary>
    public SceneObject? trainControls;

    public SplineFollower? train;
    public SplineFollower? boggy;
    public SplineFollower? cargo;

    /// <summary>Robots shown so far: the index of the next one.</summary>
    public int count;

    public void OnTriggerEnter(Collider other)
    {
        var arriving = other.SceneObject;
        if (arriving.CompareTag("Boggy"))
        {
            StopTheTrain();
        }

        if (arriving.Name == "Ally")
        {
            Deliver(arriving);
        }

        if (arriving.Name == "Cargo")
        {
            if (GameManager.Instance.CurrentLevel == EscortPass.EscortLevel)
            {
                StopMover(obj01?.GetComponentInChildren<Animator>(), obj01?.GetComponent<MoveForward>());
                StopMover(obj02?.GetComponentInChildren<Animator>(), obj02?.GetComponent<MoveForward>());
            }

            // The carrier is the nearest mover above the cargo.
            var carrier = arriving.Parent;
            StopMover(carrier?.GetComponentInParent<Animator>(), carrier?.GetComponentInParent<MoveForward>());
            Deliver(arriving);
        }
    }

    private void StopTheTrain()
    {
        // The speed control sets the train's speed every frame, so it is zeroed too.
        trainControls?.GetComponentInChildren<Slider>()?.Value = 0f;
        trainControls?.SetActive(false);
        foreach (var car in (ReadOnlySpan<SplineFollower?>)[train, boggy, cargo])
        {
            car?.FollowSpeed = 0f;
        }

        if (World.FindFirst<LevelManager>() is not { } level)
        {
            Log.Warning($"{Name}: the train arrived, but the scene has no level manager to tell.");
            return;
        }

        level.Objectives -= 1;
        level.OnLevelCheck();
        if (level.Objectives > 0)
        {
            // Arriving before the other objectives were met loses the level.
            GameManager.Instance.LossReason ??= EarlyArrivalReason;
            GameManager.Instance.GameStatus = GameManager.Lost;
            level.OnLevelCheck();
        }
    }

    private void Deliver(SceneObject arrived)
    {
        World.Destroy(arrived);
        if (count >= robots.Length)
        {
            Log.Error($"{Name}: '{arrived.Name}' arrived, but all {robots.Length} robots of the station are out already.");
            return;
        }

        robots[count].SetActive(true);
        count += 1;
    }

    private static void StopMover(Animator? animator, MoveForward? mover)
    {
        animator?.Play("Idle");
        mover?.Enabled = false;
    }
}
