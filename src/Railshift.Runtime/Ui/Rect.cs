using System.Numerics;

namespace Railshift.Runtime.Ui;

/// <summary>A rectangle in screen space, from its top-left corner, with y growing downwards.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Position => new(X, Y);

    public Vector2 Size => new(Width, Height);

    public Vector2 Centre => new(X + (Width / 2f), Y + (Height / 2f));

    /// <summary>Left and top edges inclusive, right and bottom exclusive, so touching rectangles never both hold a point.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < Right && point.Y >= Y && point.Y < Bottom;

    public Rect Scaled(float factor) => new(X * factor, Y * factor, Width * factor, Height * factor);

    /// <summary>Grown by <paramref name="amount"/> on every side (shrunk for a negative amount).</summary>
    public Rect Expanded(float amount) => new(X - amount, Y - amount, Width + (2f * amount), Height + (2f * amount));
}
