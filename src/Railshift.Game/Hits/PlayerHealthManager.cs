using Railshift.Game.Flow;
using Railshift.Runtime.Animation;
using Railshift.Runtime.Audio;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Hits;

/// <summary>
/// Takes the hits on one of the player's bodies. Every body lowers the same health, kept in the game state, by
/// 0.05 a hit and shows it on the health bar; the hit that brings it to zero (the twentieth from a full bar)
/// plays this body's death once and loses the level.
/// </summary>
/// <remarks>
/// A body named "_Veteran" plays its "Die" state; any other shows its child 0 (its wreck). The body needs an
/// audio source for the death sound.
/// </remarks>
public sealed class PlayerHealthManager : Behaviour
{
    public const float HitLoss = 0.05f;
    public const string VeteranName = "_Veteran";
    public const string DieState = "Die";

    /// <summary>Why the level is lost when this body dies.</summary>
    public const string DestroyedReason = "the machine was destroyed";

    /// <summary>The health bar's fill.</summary>
    public Picture? PlayerHealth;

    public bool isdead;

    /// <summary>After every hit, for the hit overlays and the like.</summary>
    public event Action? Hit;

    /// <summary>When a missile or rocket bursts on the body: it deals no damage, but the screen shows the blast.</summary>
    public event Action? Blasted;

    /// <summary>A missile or rocket burst on this body (projectiles never explode on the player, nor hurt it).</summary>
    public void OnBlast() => Blasted?.Invoke();

    public void OnDamage()
    {
        var state = GameManager.Instance;
        state.playerhealthamount -= HitLoss;
        PlayerHealth?.FillAmount = state.playerhealthamount;
        Hit?.Invoke();
        if (state.playerhealthamount > 0f || isdead)
        {
            return;
        }

        isdead = true;
        GetComponent<AudioSource>()?.Play();
        if (SceneObject.Name == VeteranName)
        {
            SceneObject.GetComponentInChildren<Animator>()?.Play(DieState);
        }
        else if (SceneObject.ChildCount > 0)
        {
            SceneObject.GetChild(0).SetActive(true);
        }
        else
        {
            Log.Warning($"{Name}: the body has no wreck (child 0) to show at its death.");
        }

        state.GameStatus = GameManager.Lost;
        state.LossReason ??= DestroyedReason;
        if (World.FindFirst<LevelManager>() is { } manager)
        {
            manager.OnLevelCheck();
        }
        else
        {
            Log.Warning($"{Name}: the player died, but the scene has no level manager to tell.");
        }
    }
}
