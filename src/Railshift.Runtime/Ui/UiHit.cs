using Railshift.Runtime.Objects;

namespace Railshift.Runtime.Ui;

/// <summary>
/// Something that catches the pointer, in drawing order. A modal entry catches it anywhere; it comes right
/// before its panel's own entry, so the panel and what is drawn over it stay reachable. A handler on a canvas
/// that takes part in focus navigation is <paramref name="Navigable"/>.
/// </summary>
internal readonly record struct UiHit(Rect Rect, SceneObject Node, Selectable? Handler, bool Modal, bool Navigable = false);
