using Railshift.Runtime.Messaging;
using Railshift.Runtime.Scenes;

namespace Railshift.Runtime.Objects;

/// <summary>
/// A thing in a scene: a name, one tag, a layer, an own active flag, an ordered list of children, a transform
/// and its components. Objects are made by <see cref="World.CreateObject"/> or from a <see cref="Template"/>.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private string _name;

    internal SceneObject(World world, string name, Scene scene)
    {
        World = world;
        _name = name;
        Scene = scene;
        Transform = new Transform(this);
        scene.AddNamed(this);
    }

    public World World { get; }

    public string Name
    {
        get => _name;
        set
        {
            if (string.Equals(_name, value, StringComparison.Ordinal))
            {
                return;
            }

            if (!IsDestroyed)
            {
                Scene.RemoveNamed(this, _name);
            }

            _name = value;
            if (!IsDestroyed)
            {
                Scene.AddNamed(this);
            }
        }
    }

    public string Tag { get; set; } = Untagged;

    /// <summary>Layer number 0..31; physics queries filter by it.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>The scene the object belongs to (its root's scene).</summary>
    public Scene Scene { get; internal set; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => _children;

    public int ChildCount => _children.Count;

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself, with every parent active, in a scene that is running.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    /// <summary>Set while a template or a code path is still filling the object in; hooks wait until it is released.</summary>
    internal bool IsHeld { get; set; }

    /// <summary>True for an object that has not been destroyed (null-safe).</summary>
    public static bool Exists(SceneObject? value) => value is not null && !value.IsDestroyed;

    public SceneObject GetChild(int index) => _children[index];

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }

        _activeSelf = value;
        World.Lifecycle.RefreshHierarchy(this);
    }

    /// <summary>Moves the object under a new parent (null for a root), keeping its world pose unless told otherwise.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPose = true)
    {
        if (ReferenceEquals(parent, Parent) || IsDestroyed)
        {
            return;
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, this))
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent!.Name}'.");
            }
        }

        Transform.CaptureWorld(out var position, out var rotation, out var scale);
        if (Parent is null)
        {
            Scene.RemoveRoot(this);
        }
        else
        {
            Parent._children.Remove(this);
        }

        Parent = parent;
        Transform.ParentChanged();
        World.StructureChanged();
        if (parent is null)
        {
            Scene.AddRoot(this);
        }
        else
        {
            parent._children.Add(this);
            SetSceneRecursively(parent.Scene);
        }

        if (keepWorldPose)
        {
            Transform.RestoreWorld(position, rotation, scale);
        }

        World.Lifecycle.RefreshHierarchy(this);
    }

    /// <summary>Places this object at another position among its siblings.</summary>
    public void SetSiblingIndex(int index)
    {
        var list = Parent?._children;
        if (list is null)
        {
            return;
        }

        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        World.StructureChanged();
    }

    internal void SetSceneRecursively(Scene scene)
    {
        if (!ReferenceEquals(Scene, scene))
        {
            Scene.RemoveNamed(this, _name);
            scene.AddNamed(this);
        }

        Scene = scene;
        foreach (var child in _children)
        {
            child.SetSceneRecursively(scene);
        }
    }

    internal void DetachFromParent()
    {
        if (Parent is null)
        {
            Scene.RemoveRoot(this);
        }
        else
        {
            Parent._children.Remove(this);
        }
    }

    /// <summary>Direct child with this name, or a path of names separated by '/'; inactive children count too.</summary>
    public SceneObject? FindChild(string nameOrPath)
    {
        var current = this;
        // Walked over the path's parts in place: asked every frame by some, so no split array.
        foreach (var range in nameOrPath.AsSpan().Split('/'))
        {
            var part = nameOrPath.AsSpan(range);
            SceneObject? next = null;
            foreach (var child in current._children)
            {
                if (part.SequenceEqual(child.Name) && !child.IsDestroyed)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    public T AddComponent<T>() where T : Component, new() => Add(new T());

    /// <summary>Attaches a component after <paramref name="configure"/> has set its fields, so its hooks see them.</summary>
    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        var component = new T();
        configure(component);
        return Add(component);
    }

    /// <summary>Attaches a component made by the caller; its creation hooks run now if the object is active.</summary>
    public T Add<T>(T component) where T : Component
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {typeof(T).Name} to destroyed object '{Name}'.");
        }

        component.Attach(this);
        _components.Add(component);
        World.Lifecycle.ComponentAdded(component);
        return component;
    }

    // By reference: the list's own Remove makes the type's default comparer the first time, in the middle of play.
    internal void RemoveComponent(Component component)
    {
        int index = _components.Count - 1;
        while (index >= 0 && !ReferenceEquals(_components[index], component))
        {
            index--;
        }

        if (index >= 0)
        {
            _components.RemoveAt(index);
        }
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Adds every matching component of this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results;
    }

    /// <summary>The first match on this object or up its parent chain.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var current = this; current is not null; current = current.Parent)
        {
            if (current.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first match on this object or below it, depth first, children in order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsHeld)
        {
            return null;
        }

        if (GetComponent<T>() is { } own)
        {
            return own;
        }

        foreach (var child in _children)
        {
            if (child.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results;
    }

    /// <summary>Adds every match on this object and below it to <paramref name="results"/>, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class =>
        CollectInChildren(results, includeInactive);

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsHeld)
        {
            return;
        }

        GetComponents(results);
        foreach (var child in _children)
        {
            child.CollectInChildren(results, includeInactive);
        }
    }

    /// <summary>
    /// Calls the named method, with at most one argument, on every behaviour of this object that has it.
    /// With <see cref="MessageOptions.RequireReceiver"/> a missing receiver writes a line to the debug log.
    /// </summary>
    public void SendMessage(string methodName, object? argument = null, MessageOptions options = MessageOptions.RequireReceiver) =>
        MessageDispatch.Send(this, methodName, argument, options);

    /// <summary>
    /// Finds the receivers of a message now, so its first delivery costs no more than the others (the lookup of a
    /// method by name is made once per behaviour type and kept, and the numbers messages carry are boxed by then).
    /// </summary>
    public void PrepareMessage(string methodName) => MessageDispatch.Prepare(this, methodName);

    public override string ToString() => Name;
}
