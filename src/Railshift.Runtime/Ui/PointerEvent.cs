using System.Numerics;

namespace Railshift.Runtime.Ui;

/// <summary>The pointer as a control sees it: window pixels from the top-left, and the movement since the last frame.</summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 Delta);
