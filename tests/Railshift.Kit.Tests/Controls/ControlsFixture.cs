/*
 * Builds a world whose pointer is scripted, so that control tests can run without a window or a
 * real device. Tests place controls on Canvas, then call Press, DragTo and Release, which change
 * the device first and run a frame after, so the new pointer state is there for that frame to
 * process.
 */
using System.Numerics;
using Railshift.Kit.Controls;
using Railshift.Runtime;
using Railshift.Runtime.Host;
using Railshift.Runtime.Input;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Ui;

namespace Railshift.Kit.Tests.Controls;

/// <summary>A world with scripted input, the UI system and one canvas, at a chosen window size.</summary>
internal sealed class ControlsFixture
{
    public ControlsFixture(int width = 1280, int height = 720)
    {
        World = new World();
        // The size is set before the canvas is created and before any frame runs.
        World.Screen.Width = width;
        World.Screen.Height = height;
        Device = new ScriptedInput();
        Input = World.AddSystem(new InputSystem(Device));
        World.AddSystem(new UiSystem(Input));
        // Each frame advances 0.02 seconds.
        Runner = new HeadlessRunner(World, 0.02f);
        Canvas = World.CreateCanvas("HUD").SceneObject;
    }

    public World World { get; }

    public ScriptedInput Device { get; }

    public InputSystem Input { get; }

    public HeadlessRunner Runner { get; }

    public SceneObject Canvas { get; }

    public void Frame() => Runner.RunFrame();

    public void Press(Vector2 at)
    {
        Device.PressPointer(at);
        Frame();
    }

    public void DragTo(Vector2 at)
    {
        Device.MovePointer(at);
        Frame();
    }

    public void Release()
    {
        Device.ReleasePointer();
        Frame();
    }

    public static Vector2 Centre(Selectable control) => control.ScreenRect.Centre;
}
