/*
 * Builds the yard's track pieces from boxes and cylinders. BuildStraight lays track along X, while
 * BuildTurntable makes a fixed pit and a separate deck whose track runs along Z, and both finish
 * with AddRails so that gauge and rail height agree. The deck is a child of the pit, so a caller
 * can turn the returned deck and leave the pit still.
 */
using System.Numerics;
using Railshift.Runtime;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;
using static Railshift.Game.Art.Models.Parts;

namespace Railshift.Demos.Yard;

/// <summary>Straight track on a ballast bed, and the turntable an engine can be turned on.</summary>
internal static class TrackModel
{
    /// <summary>
    /// Measured between the rails' centre lines, which puts them at -0.72 and 0.72.
    /// </summary>
    public const float Gauge = 1.44f;
    /// <summary>
    /// Height of the rails' upper face, where the scene stands the engine. Sleepers and deck have
    /// heights of their own, so raising this alone lifts the rails off them.
    /// </summary>
    public const float RailTop = 0.38f;
    private const float SleeperSpacing = 0.8f;

    /// <summary>Track along X from <paramref name="fromX"/> to <paramref name="toX"/> at z = 0.</summary>
    public static SceneObject BuildStraight(World world, string name, float fromX, float toX)
    {
        // fromX must be less than toX; otherwise no sleepers are laid and the ballast and rails
        // get a zero or negative length.
        float length = toX - fromX;
        float middle = (fromX + toX) * 0.5f;
        var track = Group(world, name, new Vector3(middle, 0f, 0f));
        Part(track, "Ballast", PrimitiveShape.Box, YardPalette.Ballast, new(0f, 0.06f, 0f), new(length, 0.24f, 3.4f));
        // Rounding down keeps sleepers within the track. A length of 74.2 gives 92 of them, and
        // the spare 0.6 is left bare at the toX end.
        int sleepers = (int)(length / SleeperSpacing);
        for (int i = 0; i < sleepers; i++)
        {
            // The half step centres each sleeper in its own 0.8 stretch, so the first lies 0.4 in
            // from the fromX end.
            float x = -length * 0.5f + ((i + 0.5f) * SleeperSpacing);
            Part(track, "Sleeper", PrimitiveShape.Box, YardPalette.Timber, new(x, 0.22f, 0f), new(0.3f, 0.12f, 2.5f));
        }

        AddRails(track, length, alongX: true);
        return track;
    }

    /// <summary>A round pit with a turning deck and its own short track; returns the deck, which turns.</summary>
    public static SceneObject BuildTurntable(World world, Vector3 centre, float radius)
    {
        var pit = Group(world, "Turntable", centre);
        Part(pit, "Pit wall", PrimitiveShape.Cylinder, YardPalette.Concrete, new(0f, 0.08f, 0f), new(radius * 2.1f, 0.3f, radius * 2.1f));
        // The floor is a solid disc whose top, at 0.25, is 0.02 above the wall's. That keeps it
        // visible and leaves the wall showing as a ring around it.
        Part(pit, "Pit floor", PrimitiveShape.Cylinder, YardPalette.Ballast, new(0f, 0.1f, 0f), new(radius * 2f, 0.3f, radius * 2f));

        var deck = Group(world, "Turntable deck", Vector3.Zero, pit);
        Part(deck, "Bridge", PrimitiveShape.Box, YardPalette.DarkSteel, new(0f, 0.2f, 0f), new(2.6f, 0.22f, radius * 2f - 0.2f));
        Part(deck, "Deck boards", PrimitiveShape.Box, YardPalette.Timber, new(0f, 0.26f, 0f), new(3.2f, 0.08f, radius * 2f - 0.6f));
        foreach (float x in (ReadOnlySpan<float>)[-1.75f, 1.75f])
        {
            Part(deck, "Railing", PrimitiveShape.Box, YardPalette.EngineRed, new(x, 0.75f, 0f), new(0.06f, 0.06f, radius * 2f - 1.2f));
            for (int i = 0; i < 7; i++)
            {
                // Seven posts are spread evenly about the middle. With a radius of 5.6 they run
                // from -4.9 to 4.9, each end post 0.1 inside the end of the railing.
                float z = (i - 3) * (radius * 2f - 1.4f) / 6f;
                Part(deck, "Railing post", PrimitiveShape.Box, YardPalette.DarkSteel, new(x, 0.52f, z), new(0.06f, 0.5f, 0.06f));
            }
        }

        AddRails(deck, radius * 2f - 0.3f, alongX: false);
        return deck;
    }

    private static void AddRails(SceneObject track, float length, bool alongX)
    {
        foreach (float side in (ReadOnlySpan<float>)[-0.5f, 0.5f])
        {
            float offset = side * Gauge;
            // The rail is 0.14 high, so placing its centre 0.07 below RailTop brings its upper
            // face exactly to that height.
            var position = alongX ? new Vector3(0f, RailTop - 0.07f, offset) : new Vector3(offset, RailTop - 0.07f, 0f);
            var size = alongX ? new Vector3(length, 0.14f, 0.09f) : new Vector3(0.09f, 0.14f, length);
            Part(track, "Rail", PrimitiveShape.Box, YardPalette.Steel, position, size);
        }
    }
}
