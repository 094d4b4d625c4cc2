namespace Railshift.Runtime.Messaging;

/// <summary>
/// Whole numbers as a message's argument, boxed once: each from 0 to <see cref="Largest"/> is boxed the first
/// time it is sent and kept, so sending a damage on every hit allocates nothing.
/// </summary>
public static class BoxedNumbers
{
    public const int Largest = 255;

    // Shared by every world's thread: two threads boxing one number at once each get a box of the same value.
    private static readonly object?[] Small = new object?[Largest + 1];

    public static object Of(int value) => (uint)value <= Largest ? Small[value] ??= value : value;
}
