using System.Numerics;

namespace Railshift.Runtime.Input;

/// <summary>The pointer in one frame: where it is (window pixels, top-left origin) and its primary button.</summary>
public readonly record struct PointerState(Vector2 Position, Vector2 Delta, bool IsDown, bool WasPressed, bool WasReleased, float Wheel);
