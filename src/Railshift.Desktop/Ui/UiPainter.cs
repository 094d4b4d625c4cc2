using System.Numerics;
using Railshift.Desktop.Rendering;
using Railshift.Desktop.Rendering.Text;
using Railshift.Runtime.Rendering;
using Railshift.Runtime.Ui;
using Raylib_cs;
using Rect = Railshift.Runtime.Ui.Rect;

namespace Railshift.Desktop.Ui;

/// <summary>
/// Draws a list of UI commands with raylib in window pixels: rounded boxes with soft shadows and borders,
/// stretched textures with bar and radial fills, and aligned, wrapped, outlined text in the renderer's font.
/// Each pixel is shaded few times: a shadow is one nine-sliced picture (<see cref="ShadowSlices"/>) and an
/// outline one extra draw from the font's outline atlas. Any overlay layer can own one and hand it a
/// <see cref="UiDrawList"/> each frame (see <see cref="WidgetScreenLayer"/>); it allocates nothing once warm.
/// </summary>
internal sealed class UiPainter : IDisposable
{
    private const int RadialSteps = 72;

    private readonly UiTextureCache _textures = new();
    private readonly ShadowSlices _shadow = new();
    private readonly TextWrapper _wrapper = new();

    public void Draw(RenderContext context, UiDrawList list)
    {
        foreach (ref readonly var command in list.AsSpan())
        {
            switch (command.Kind)
            {
                case UiDrawKind.Box:
                    DrawBox(command);
                    break;
                case UiDrawKind.Image:
                    DrawImage(context, command);
                    break;
                case UiDrawKind.Text:
                    DrawText(context.Resources.Text, command);
                    break;
            }
        }
    }

    private void DrawBox(in UiDrawCommand box)
    {
        var rect = Snap(box.Rect);
        if (box.Shadow > 0f)
        {
            _shadow.Draw(rect, box.CornerRadius, box.Shadow, box.Colour.A);
        }

        if (box.Colour.A > 0f)
        {
            Rounded(rect, box.CornerRadius, box.Colour);
        }

        if (box.BorderWidth > 0f && box.BorderColour.A > 0f)
        {
            var inner = rect.Expanded(-box.BorderWidth / 2f);
            float radius = Math.Max(0f, box.CornerRadius - (box.BorderWidth / 2f));
            Raylib.DrawRectangleRoundedLinesEx(ToRaylib(inner), Roundness(inner, radius), Segments(radius), box.BorderWidth, ToColor(box.BorderColour));
        }
    }

    private void DrawImage(RenderContext context, in UiDrawCommand image)
    {
        var rect = Snap(image.Rect);
        Texture2D? texture = image.Texture is null ? null : _textures.Find(context.World, image.Texture, context.World.Log);
        var colour = ToColor(image.Colour);
        float amount = Math.Clamp(image.FillAmount, 0f, 1f);
        if (image.Fill == FillMethod.Radial)
        {
            DrawRadial(rect, texture, colour, amount, clockwise: image.FillOrigin == FillOrigin.Start);
            return;
        }

        // The shown part, as a share of the picture from its top-left.
        var part = image.Fill switch
        {
            FillMethod.Horizontal => image.FillOrigin == FillOrigin.Start ? new Rect(0f, 0f, amount, 1f) : new Rect(1f - amount, 0f, amount, 1f),
            FillMethod.Vertical => image.FillOrigin == FillOrigin.Start ? new Rect(0f, 1f - amount, 1f, amount) : new Rect(0f, 0f, 1f, amount),
            _ => new Rect(0f, 0f, 1f, 1f),
        };
        var dest = new Rect(rect.X + (part.X * rect.Width), rect.Y + (part.Y * rect.Height), part.Width * rect.Width, part.Height * rect.Height);
        if (texture is { } t)
        {
            var source = new Rectangle(part.X * t.Width, part.Y * t.Height, part.Width * t.Width, part.Height * t.Height);
            Raylib.DrawTexturePro(t, source, ToRaylib(dest), Vector2.Zero, 0f, colour);
        }
        else
        {
            Rounded(dest, Math.Min(image.CornerRadius, Math.Min(dest.Width, dest.Height) / 2f), image.Colour);
        }
    }

    /// <summary>A pie slice of the picture from 12 o'clock, as a fan of triangles to the rectangle's edge.</summary>
    private static void DrawRadial(Rect rect, Texture2D? texture, Color colour, float amount, bool clockwise)
    {
        if (amount <= 0f)
        {
            return;
        }

        var centre = rect.Centre;
        var half = rect.Size / 2f;
        int steps = Math.Max(1, (int)MathF.Ceiling(RadialSteps * amount));
        Rlgl.CheckRenderBatchLimit(steps * 3);
        // Begin resets the texture when the drawing mode changes, so the texture comes after it.
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.SetTexture(texture?.Id ?? Rlgl.GetTextureIdDefault());
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        var previous = EdgePoint(centre, half, 0f, clockwise);
        for (int i = 1; i <= steps; i++)
        {
            var next = EdgePoint(centre, half, MathF.Tau * amount * i / steps, clockwise);
            // raylib culls triangles that are not anticlockwise on screen.
            Vertex(rect, centre);
            Vertex(rect, clockwise ? next : previous);
            Vertex(rect, clockwise ? previous : next);
            previous = next;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // The point where a ray from the centre at this angle (0 up, growing clockwise) leaves the rectangle.
    // Steps of 5° are fine enough that cutting across a corner does not show.
    private static Vector2 EdgePoint(Vector2 centre, Vector2 half, float angle, bool clockwise)
    {
        var direction = new Vector2(MathF.Sin(angle) * (clockwise ? 1f : -1f), -MathF.Cos(angle));
        float reach = MathF.Min(
            MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.MaxValue,
            MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.MaxValue);
        return centre + (direction * reach);
    }

    private static void Vertex(Rect rect, Vector2 point)
    {
        Rlgl.TexCoord2f((point.X - rect.X) / rect.Width, (point.Y - rect.Y) / rect.Height);
        Rlgl.Vertex2f(point.X, point.Y);
    }

    private void DrawText(TextRenderer renderer, in UiDrawCommand label)
    {
        if (string.IsNullOrEmpty(label.Text) || label.FontSize <= 0f)
        {
            return;
        }

        var text = label.Wrap ? _wrapper.Wrap(renderer, label.Text, label.FontSize, label.Rect.Width) : label.Text;
        float size = label.ShrinkToFit && !label.Wrap
            ? TextFit.Size(new MeasuredLine(renderer, text), label.FontSize, label.Rect.Width)
            : label.FontSize;
        var box = renderer.Measure(text, size);
        var align = ScreenLayout.Fraction(label.Alignment);
        var topLeft = label.Rect.Position + ((label.Rect.Size - box) * align);
        renderer.Draw(text, topLeft, size, label.Colour, align.X, outline: label.Outline);
    }

    private readonly record struct MeasuredLine(TextRenderer Renderer, string Text) : ILineWidth
    {
        public float At(float size) => Renderer.Measure(Text, size).X;
    }

    private static void Rounded(Rect rect, float radius, Rgba colour)
    {
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        if (radius <= 0.5f)
        {
            Raylib.DrawRectangleRec(ToRaylib(rect), ToColor(colour));
        }
        else
        {
            Raylib.DrawRectangleRounded(ToRaylib(rect), Roundness(rect, radius), Segments(radius), ToColor(colour));
        }
    }

    // raylib's roundness is the corner radius as a share of half the shorter side.
    private static float Roundness(Rect rect, float radius) =>
        Math.Clamp(2f * radius / Math.Max(1f, Math.Min(rect.Width, rect.Height)), 0f, 1f);

    // raylib's own choice gives small corners a single chamfer; a few more segments keep them round.
    private static int Segments(float radius) => Math.Clamp(4 + (int)(radius * 0.5f), 4, 36);

    private static Rect Snap(Rect rect)
    {
        float x = MathF.Round(rect.X);
        float y = MathF.Round(rect.Y);
        return new Rect(x, y, MathF.Round(rect.Right) - x, MathF.Round(rect.Bottom) - y);
    }

    private static Rectangle ToRaylib(Rect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);

    private static Color ToColor(Rgba c) => new(
        (byte)Math.Clamp(MathF.Round(c.R * 255f), 0f, 255f),
        (byte)Math.Clamp(MathF.Round(c.G * 255f), 0f, 255f),
        (byte)Math.Clamp(MathF.Round(c.B * 255f), 0f, 255f),
        (byte)Math.Clamp(MathF.Round(c.A * 255f), 0f, 255f));

    public void Dispose()
    {
        _shadow.Dispose();
        _textures.Dispose();
    }
}
