using Railshift.Runtime.Objects;

namespace Railshift.Runtime.Physics;

/// <summary>
/// A cheap fingerprint of a transform chain: the versions of a transform and its parents (up to, not including,
/// <c>stopAt</c>) and the direct parent. It changes whenever any of those transforms changes, so the physics step
/// re-reads a pose only when something moved it.
/// </summary>
internal readonly record struct PoseStamp(long Versions, SceneObject? Parent)
{
    public static PoseStamp Of(Transform transform, Transform? stopAt = null)
    {
        long versions = 0;
        for (var current = transform; current is not null && !ReferenceEquals(current, stopAt); current = current.Parent)
        {
            // The +1 counts the depth, so moving under a parent with the same version sum still differs.
            versions += current.Version + 1L;
        }

        return new PoseStamp(versions, transform.SceneObject.Parent);
    }
}
