namespace Railshift.Runtime.Physics;

/// <summary>One number for an unordered pair of colliders: the smaller physics id in the high half.</summary>
internal static class PairKey
{
    public static ulong Of(Collider a, Collider b) =>
        a.PhysicsId < b.PhysicsId ? Make(a.PhysicsId, b.PhysicsId) : Make(b.PhysicsId, a.PhysicsId);

    public static bool Involves(ulong key, Collider collider) =>
        (int)(key >> 32) == collider.PhysicsId || (int)(uint)key == collider.PhysicsId;

    /// <summary>The pair with the smaller physics id first, the order events and keys use.</summary>
    public static (Collider First, Collider Second) Order(Collider a, Collider b) => a.PhysicsId < b.PhysicsId ? (a, b) : (b, a);

    private static ulong Make(int first, int second) => ((ulong)(uint)first << 32) | (uint)second;
}
