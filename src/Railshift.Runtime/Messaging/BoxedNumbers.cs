namespace Railshift.Runtime.Messaging;

/// <summary>
/// Whole numbers as a message's argument, boxed once: every one from 0 to <see cref="Largest"/> is boxed when the
/// table is first used (preparing a message does, ahead of play) and kept, so sending a damage on every hit
/// allocates nothing.
/// </summary>
public static class BoxedNumbers
{
    public const int Largest = 255;

    // Shared by every world's thread; it is only read once made.
    private static readonly object[] Small = BoxAll();

    public static object Of(int value) => (uint)value <= Largest ? Small[value] : value;

    /// <summary>Makes the table now, if it is not made yet.</summary>
    public static void Ready() => _ = Small.Length;

    private static object[] BoxAll()
    {
        var boxes = new object[Largest + 1];
        for (int i = 0; i < boxes.Length; i++)
        {
            boxes[i] = i;
        }

        return boxes;
    }
}
