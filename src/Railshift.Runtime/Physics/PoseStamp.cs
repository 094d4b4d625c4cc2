using Railshift.Runtime.Objects;

namespace Railshift.Runtime.Physics;

/// <summary>
/// A cheap fingerprint of a transform chain: the largest version of a transform and its parents (up to, not
/// including, <c>stopAt</c>). It changes whenever any of those transforms changes or is put under another parent,
/// so the physics step re-reads a pose only when something moved it.
/// </summary>
internal readonly record struct PoseStamp(long Version)
{
    // One above the chain's version, so no chain ever matches a stamp that was never taken.
    public static PoseStamp Of(Transform transform, Transform? stopAt = null) => new(transform.VersionUpTo(stopAt) + 1);
}
