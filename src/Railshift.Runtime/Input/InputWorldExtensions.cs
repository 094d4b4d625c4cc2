namespace Railshift.Runtime.Input;

public static class InputWorldExtensions
{
    /// <summary>The world's input system; behaviours read buttons and axes through it.</summary>
    public static InputSystem Input(this World world) =>
        world.FindSystem<InputSystem>() ?? throw new InvalidOperationException("The world has no InputSystem; the host adds one at start-up.");
}
