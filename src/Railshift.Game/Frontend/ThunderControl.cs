using Railshift.Runtime.Objects;

namespace Railshift.Game.Frontend;

/// <summary>Moves the thunder effect to the next of its positions every <see cref="thunderInterval"/> seconds, round and round.</summary>
public sealed class ThunderControl : Behaviour, IFrameHook
{
    public List<SceneObject> thunderPoses = [];

    /// <summary>Game time of the last move.</summary>
    public float lastThunderTime;

    public float thunderInterval = 10f;

    /// <summary>Index of the current position.</summary>
    public int idx;

    protected override void OnCreated()
    {
        idx = 0;
        lastThunderTime = Time.Now;
        if (thunderPoses.Count == 0)
        {
            Log.Warning($"ThunderControl on '{Name}' has no positions; the thunder stays where it is.");
        }
    }

    public void OnFrame()
    {
        if (thunderPoses.Count == 0 || Time.Now - lastThunderTime <= thunderInterval)
        {
            return;
        }

        idx = (idx + 1) % thunderPoses.Count;
        Transform.Position = thunderPoses[idx].Transform.Position;
        lastThunderTime = Time.Now;
    }
}
