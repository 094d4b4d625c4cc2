using System.Numerics;

namespace Railshift.Runtime.Objects;

/// <summary>
/// A named recipe for a scene object: instances are called "name(Clone)", built by the recipe before any of
/// their hooks run, and placed at the template's local offset when created under a parent.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> _build;

    public Template(string name, Action<SceneObject> build)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
        _build = build;
    }

    public string Name { get; }

    public Vector3 LocalPosition { get; init; }

    public Quaternion LocalRotation { get; init; } = Quaternion.Identity;

    public Vector3 LocalScale { get; init; } = Vector3.One;

    internal void Build(SceneObject root) => _build(root);

    public override string ToString() => Name;
}
