using System.Numerics;
using Railshift.Runtime.Host;
using Railshift.Runtime.Input;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;
using Railshift.Runtime.Ui;

namespace Railshift.Runtime.Tests.Ui;

/// <summary>A world with scripted input and the UI system, a window of a chosen size, and click helpers.</summary>
internal sealed class UiFixture
{
    public UiFixture(int width = 1280, int height = 720)
    {
        World = new World();
        World.Screen.Width = width;
        World.Screen.Height = height;
        Device = new ScriptedInput();
        Input = World.AddSystem(new InputSystem(Device));
        Ui = World.AddSystem(new UiSystem(Input));
        Runner = new HeadlessRunner(World, 0.02f);
    }

    public World World { get; }

    public ScriptedInput Device { get; }

    public InputSystem Input { get; }

    public UiSystem Ui { get; }

    public HeadlessRunner Runner { get; }

    public SceneObject Canvas(string name = "canvas", int sortOrder = 0) => World.CreateCanvas(name, sortOrder).SceneObject;

    /// <summary>A button counting its clicks in <paramref name="clicks"/> under the button's name.</summary>
    public Button Button(SceneObject parent, string name, RectLayout layout, List<string> clicks)
    {
        var button = parent.AddButton(name, layout, name);
        button.Clicked += () => clicks.Add(name);
        return button;
    }

    public void Frame() => Runner.RunFrame();

    /// <summary>Presses at one point and releases at another (the same by default), a frame each.</summary>
    public void Click(Vector2 at, Vector2? releaseAt = null)
    {
        Device.PressPointer(at);
        Frame();
        Device.MovePointer(releaseAt ?? at);
        Device.ReleasePointer();
        Frame();
    }

    public void Click(float x, float y) => Click(new Vector2(x, y));

    /// <summary>Box layout in reference pixels from the top-left of the parent.</summary>
    public static RectLayout Box(float x, float y, float width, float height) =>
        RectLayout.At(Vector2.Zero, new Vector2(x, y), new Vector2(width, height));

    public IEnumerable<UiDrawCommand> Commands(UiDrawKind kind)
    {
        for (int i = 0; i < Ui.Widgets.Count; i++)
        {
            if (Ui.Widgets[i].Kind == kind)
            {
                yield return Ui.Widgets[i];
            }
        }
    }

    public static Rgba Opaque(float grey) => new(grey, grey, grey);
}
