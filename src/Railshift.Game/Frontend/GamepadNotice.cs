using System.Numerics;
using Railshift.Runtime;
using Railshift.Runtime.Input;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Frontend;

/// <summary>
/// Says for a few seconds, over every screen, that a gamepad was plugged in (with its name) or pulled out, so a
/// player knows the pad is seen; the prompts switch to its buttons as soon as it is used. It lives across
/// scene loads.
/// </summary>
public sealed class GamepadNotice : Behaviour, IFrameHook
{
    public const float Seconds = 3.5f;

    private FadeGroup? _fade;
    private TextLabel? _label;
    private InputSystem? _input;
    private double _shownAt = double.NegativeInfinity;

    /// <summary>The line shown last (empty before any).</summary>
    public string Text => _label?.Text ?? "";

    public bool Shown => _fade is { Alpha: > 0f };

    /// <summary>Builds the notice's own top layer, kept across scene loads, and listens to the input system.</summary>
    public static GamepadNotice Install(World world)
    {
        var canvas = world.CreateCanvas("Gamepad Notice", sortOrder: 40);
        canvas.FocusNavigation = false;
        world.Scenes.KeepAlive(canvas.SceneObject);
        var panel = canvas.SceneObject.AddPanel("Gamepad Notice Panel", RectLayout.At(new(0.5f, 0f), new(0f, 104f), new(560f, 48f), new(0.5f, 0f)), UiTheme.SurfaceRaised.WithAlpha(0.94f), 14f);
        panel.RaycastTarget = false;
        panel.BorderWidth = 2f;
        panel.BorderColour = UiTheme.Accent;
        var label = panel.SceneObject.AddLabel("Gamepad Notice Text", RectLayout.Fill(8f), "", 21f);
        var fade = panel.SceneObject.AddComponent<FadeGroup>();
        fade.SetShown(false);
        return canvas.SceneObject.AddComponent<GamepadNotice>(n =>
        {
            n._fade = fade;
            n._label = label;
        });
    }

    protected override void OnCreated()
    {
        _input = World.FindSystem<InputSystem>();
        if (_input is not null)
        {
            _input.GamepadConnected += OnConnected;
            _input.GamepadDisconnected += OnDisconnected;
        }
    }

    protected override void OnDestroyed()
    {
        if (_input is not null)
        {
            _input.GamepadConnected -= OnConnected;
            _input.GamepadDisconnected -= OnDisconnected;
        }
    }

    public void OnFrame()
    {
        if (_fade is not null && Shown && World.Time.UnscaledNow - _shownAt >= Seconds)
        {
            _fade.SetShown(false);
        }
    }

    private void OnConnected(string name) => Show($"Gamepad connected: {name}");

    private void OnDisconnected(string name) => Show($"Gamepad disconnected: {name}");

    private void Show(string text)
    {
        _label?.Text = text;
        _fade?.SetShown(true);
        _shownAt = World.Time.UnscaledNow;
    }
}
