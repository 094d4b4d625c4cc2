using Railshift.Runtime;
using Railshift.Runtime.Audio;
using Railshift.Runtime.Input;
using Railshift.Runtime.Ui;

namespace Railshift.Platform.Ads;

/// <summary>
/// What the simulated networks put on the window: the banners that are showing and the stack of full-screen ads
/// (the last one shown on top). While a full-screen ad is up it has the input, game time and sound are held,
/// and its countdown runs in real time; when the last one closes, all three are given back as they were.
/// </summary>
/// <remarks>Added after the input system: it reads the device that system has just polled.</remarks>
public sealed class AdScreen : IWorldSystem
{
    private readonly List<(SimulatedBanner Owner, ShownBanner Banner)> _banners = [];
    private List<ShownBanner>? _shownBanners;
    private readonly List<FullScreenAd> _fullScreen = [];
    private World? _holding;
    private bool _pointerWasDown;
    private bool _pressOnClose;
    private Rect? _pressOnContent;
    private bool _cancelWasDown;
    private bool _cancelArmed;

    // The frame the game thread last started, for the workers to stamp their answers with.
    internal long FrameSeen;

    internal AdScreen()
    {
    }

    /// <summary>The banners on screen, oldest first; the same list until one is shown or hidden (it is drawn every frame).</summary>
    public IReadOnlyList<ShownBanner> Banners => _shownBanners ??= [.. _banners.Select(b => b.Banner)];

    public IReadOnlyList<FullScreenAd> FullScreen => _fullScreen;

    public FullScreenAd? Top => _fullScreen.Count > 0 ? _fullScreen[^1] : null;

    public bool IsHoldingGame => _holding is not null;

    internal bool IsOnScreen(object source) => _fullScreen.Exists(ad => ReferenceEquals(ad.Source, source));

    internal void ShowBanner(SimulatedBanner owner, ShownBanner banner)
    {
        _shownBanners = null;
        int index = _banners.FindIndex(b => ReferenceEquals(b.Owner, owner));
        if (index >= 0)
        {
            _banners[index] = (owner, banner);
        }
        else
        {
            _banners.Add((owner, banner));
        }
    }

    internal void HideBanner(object owner)
    {
        _shownBanners = null;
        _banners.RemoveAll(b => ReferenceEquals(b.Owner, owner));
    }

    internal void Open(World world, FullScreenAd ad)
    {
        _fullScreen.Add(ad);

        // A press or key held from before the ad came up is not a press on the ad.
        _pointerWasDown = true;
        _pressOnClose = false;
        _pressOnContent = null;
        _cancelArmed = false;
        if (_holding is null)
        {
            _holding = world;
            world.Time.Suspended = true;
            world.FindSystem<AudioSystem>()?.Suspended = true;
            world.FindSystem<InputSystem>()?.Take(this);
        }
    }

    /// <summary>Takes an ad off the screen without its close events (its network object was disposed).</summary>
    internal void Remove(object source)
    {
        _fullScreen.RemoveAll(ad => ReferenceEquals(ad.Source, source));
        ReleaseWhenEmpty();
    }

    /// <summary>The player closes the top ad (its close button or the cancel key), when it may be closed.</summary>
    public bool CloseTop()
    {
        if (Top is not { CanClose: true } top)
        {
            return false;
        }

        _fullScreen.RemoveAt(_fullScreen.Count - 1);
        ReleaseWhenEmpty();
        top.Close();
        return true;
    }

    void IWorldSystem.OnInput(World world)
    {
        Interlocked.Exchange(ref FrameSeen, world.Time.Frame);
        if (world.FindSystem<InputSystem>() is not { } input)
        {
            Top?.Advance(world.Time.UnscaledDelta);
            return;
        }

        if (Top is { } top)
        {
            top.Advance(world.Time.UnscaledDelta);
            ReadPlayer(world, input.Device, top);
        }
        else
        {
            ReadBannerClicks(world, input.Device);
        }
    }

    // A click on a banner opens its content, as a tap does on a phone (the house banners open nothing).
    private void ReadBannerClicks(World world, IInputDevice device)
    {
        bool pointerDown = device.IsDown(InputControl.MouseLeft);
        var at = device.PointerPosition;
        if (pointerDown && !_pointerWasDown)
        {
            _pressOnContent = null;
            foreach (var (_, banner) in _banners)
            {
                var area = AdOverlayLayout.Banner(banner, world.Screen.Width, world.Screen.Height);
                _pressOnContent = area.Contains(at) ? area : _pressOnContent;
            }
        }

        if (!pointerDown && _pressOnContent is { } pressed && pressed.Contains(at))
        {
            BannerAt(world, pressed).Owner?.Click();
        }

        _pressOnContent = pointerDown ? _pressOnContent : null;
        _pointerWasDown = pointerDown;
    }

    // On its own: a lambda capturing a parameter allocates its closure as the method starts, every frame.
    private (SimulatedBanner Owner, ShownBanner Banner) BannerAt(World world, Rect area) =>
        _banners.FindLast(b => AdOverlayLayout.Banner(b.Banner, world.Screen.Width, world.Screen.Height) == area);

    private void ReadPlayer(World world, IInputDevice device, FullScreenAd top)
    {
        var close = AdOverlayLayout.CloseButton(world.Screen.Width, world.Screen.Height);
        var whole = new Rect(0f, 0f, world.Screen.Width, world.Screen.Height);
        bool pointerDown = device.IsDown(InputControl.MouseLeft);
        bool overClose = close.Contains(device.PointerPosition);
        if (pointerDown && !_pointerWasDown)
        {
            _pressOnClose = overClose;
            _pressOnContent = overClose ? null : whole;
        }

        bool clicked = !pointerDown && _pressOnClose && overClose;
        if (!pointerDown && _pressOnContent is not null && !overClose)
        {
            top.Click();
        }

        _pressOnClose &= pointerDown;
        _pressOnContent = pointerDown ? _pressOnContent : null;
        _pointerWasDown = pointerDown;

        bool cancelDown = device.IsDown(InputControl.Escape) || device.IsDown(InputControl.Backspace);
        bool cancelReleased = _cancelArmed && _cancelWasDown && !cancelDown;
        _cancelArmed |= !cancelDown;
        _cancelWasDown = cancelDown;

        if (clicked || cancelReleased)
        {
            CloseTop();
        }
    }

    private void ReleaseWhenEmpty()
    {
        if (_fullScreen.Count > 0 || _holding is not { } world)
        {
            return;
        }

        _holding = null;
        world.Time.Suspended = false;
        world.FindSystem<AudioSystem>()?.Suspended = false;
        world.FindSystem<InputSystem>()?.GiveBack(this);
    }
}
