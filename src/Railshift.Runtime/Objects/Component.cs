using Railshift.Runtime.Diagnostics;

namespace Railshift.Runtime.Objects;

/// <summary>
/// Something attached to a scene object. The world calls the lifecycle hooks below; per-frame work is opted into
/// with the hook interfaces (<see cref="IFrameHook"/> and friends).
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private SceneObject? _sceneObject;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => SceneObject.Transform;

    public World World => SceneObject.World;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    public bool IsDestroyed { get; internal set; }

    /// <summary>True once <see cref="OnCreated"/> has run.</summary>
    public bool IsCreated { get; internal set; }

    internal bool IsStarted { get; set; }

    /// <summary>True while the component receives its hooks: enabled, on an active object, not destroyed.</summary>
    public bool IsActiveAndEnabled { get; internal set; }

    /// <summary>Order in which the component was attached; the frame loop runs hooks in this order.</summary>
    internal long CreationIndex { get; set; }

    internal readonly int[] HookSlots = [-1, -1, -1, -1];

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (_sceneObject is not null && !IsDestroyed)
            {
                World.Lifecycle.RefreshEnabled(this);
            }
        }
    }

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    /// <summary>
    /// Once, as soon as the component is on its object and has its place in the creation order, before any other
    /// hook and whether the object is active or not: for the runtime's own components to make, from their
    /// settings, what they would otherwise make the first time they are shown (a pooled shot's first launch).
    /// </summary>
    internal virtual void OnAttached()
    {
    }

    /// <summary>Once, when the object is first active (even if this component starts disabled).</summary>
    protected internal virtual void OnCreated()
    {
    }

    /// <summary>Each time the component starts receiving hooks.</summary>
    protected internal virtual void OnEnabled()
    {
    }

    /// <summary>Each time the component stops receiving hooks (disabled, object deactivated or destroyed).</summary>
    protected internal virtual void OnDisabled()
    {
    }

    /// <summary>Once, before the first frame in which the component is enabled.</summary>
    protected internal virtual void OnFirstFrame()
    {
    }

    /// <summary>When the component or its object is destroyed (only if it was ever created).</summary>
    protected internal virtual void OnDestroyed()
    {
    }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public DebugLog Log => World.Log;

    public override string ToString() => _sceneObject is null ? GetType().Name : $"{_sceneObject.Name} ({GetType().Name})";
}
