/*
 * Joins a world, an InputSystem reading a ScriptedInput, and a HeadlessRunner for the input tests.
 * A test changes Device, calls Frame or Frames so that the system takes the change in, and then
 * reads Input.
 */
using Railshift.Runtime.Host;
using Railshift.Runtime.Input;

namespace Railshift.Runtime.Tests.Input;

/// <summary>A world with scripted input at 50 frames a second.</summary>
internal sealed class InputFixture
{
    public const float Step = 0.02f;

    public InputFixture(InputBindings? bindings = null)
    {
        World = new World();
        Device = new ScriptedInput();
        Input = World.AddSystem(new InputSystem(Device, bindings));
        Runner = new HeadlessRunner(World, Step);
    }

    public World World { get; }

    public ScriptedInput Device { get; }

    public InputSystem Input { get; }

    public HeadlessRunner Runner { get; }

    public void Frame() => Runner.RunFrame();

    public void Frames(int count) => Runner.RunFrames(count);
}
