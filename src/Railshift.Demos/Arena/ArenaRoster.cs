using System.Numerics;

namespace Railshift.Demos.Arena;

/// <summary>Where the arena's units stand: one line per catalog kind, scaled up for the benchmark.</summary>
public static class ArenaRoster
{
    public delegate (Vector3 Position, float Yaw, IReadOnlyList<Vector3> Route, bool PingPong, float Height) Place(int index);

    private static readonly IReadOnlyList<Vector3> None = [];

    private static readonly IReadOnlyList<Vector3> PatrolRound = [new(-10f, 0f, -60f), new(30f, 0f, -60f), new(30f, 0f, -48f), new(-10f, 0f, -48f)];

    private static readonly IReadOnlyList<Vector3> BoatRun = [new(-54f, 0f, 30f), new(-26f, 0f, 30f)];

    /// <summary>Two tracer guns firing across the field from its far corners.</summary>
    public static readonly (Vector3 Position, float Yaw)[] TracerGuns = [(new(-80f, 18f, 80f), 135f), (new(80f, 18f, 80f), 225f)];

    /// <summary>
    /// The units by catalog entry: how many (the arena's few, or the crowd of the benchmark) and where the i-th
    /// one goes.
    /// </summary>
    public static IEnumerable<(string Entry, int Count, Place Where)> Units(bool crowd)
    {
        yield return ("soldier", crowd ? 100 : 4, i => (Ring(new Vector3(22f, 0f, -12f), 7f + (i / 8), i), 180f, None, false, 0f));
        yield return ("patrol", crowd ? 8 : 2, i => (PatrolRound[i % PatrolRound.Count] + new Vector3(0f, 0f, i / 4 * 3f), 90f, PatrolRound, false, 0f));
        yield return ("helicopter", crowd ? 20 : 1, i => (Ring(Vector3.Zero, 12f * (i / 4), i), 0f, None, false, 26f + (i % 3 * 6f)));
        yield return ("truck", crowd ? 10 : 1, i => (Ring(new Vector3(62f, 0f, 22f), 9f * i, i), 250f, None, false, 0f));
        yield return ("turret", crowd ? 10 : 1, i => (Ring(new Vector3(-18f, 0f, -8f), 10f * i, i), 0f, None, false, 0f));
        yield return ("shark", crowd ? 6 : 2, i => (Ring(new Vector3(-40f, 0f, 30f), 4f + (i % 3 * 4f), i), i * 60f, None, false, 0f));
        yield return ("boat", 1, i => (BoatRun[0], 90f, BoatRun, true, 0f));
        yield return ("dinosaur", 1, _ => (new Vector3(48f, 0f, -62f), 300f, None, false, 0f));
        yield return ("flyer", crowd ? 8 : 2, i => (Ring(new Vector3(-8f, 0f, 52f), 8f + (i / 4 * 3f), i), 0f, None, false, 16f));
        yield return ("gunship", crowd ? 2 : 1, i => (Ring(new Vector3(-2f, 0f, -30f), 10f * i, i), 180f, None, false, 5f));
    }

    private static Vector3 Ring(Vector3 centre, float radius, int index)
    {
        float angle = index * 2.399963f;
        return centre + new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
    }
}
