using Railshift.Runtime.Rendering;

namespace Railshift.Runtime.Ui;

internal static class Tint
{
    /// <summary>Component-wise product: a colour seen through a tint, faded by <paramref name="alpha"/>.</summary>
    public static Rgba Apply(Rgba colour, Rgba tint, float alpha) =>
        new(colour.R * tint.R, colour.G * tint.G, colour.B * tint.B, colour.A * tint.A * alpha);
}
