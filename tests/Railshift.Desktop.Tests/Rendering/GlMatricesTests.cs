using System.Numerics;
using Railshift.Desktop.Rendering;

namespace Railshift.Desktop.Tests.Rendering;

public sealed class GlMatricesTests
{
    // OpenGL clips depth to −1..1: the near plane must land on −1 and the far plane on +1.
    [Theory]
    [InlineData(60f, 16f / 9f, 0.1f, 1500f)]
    [InlineData(46f, 1f, 0.3f, 600f)]
    [InlineData(90f, 4f / 3f, 1f, 50f)]
    public void The_projection_maps_the_clip_planes_and_the_field_of_view_to_the_clip_cube(float fov, float aspect, float near, float far)
    {
        var projection = GlMatrices.Perspective(fov, aspect, near, far);
        float halfHeight = MathF.Tan(fov * MathF.PI / 360f);

        Assert.Equal(-1f, Ndc(new Vector3(0f, 0f, -near)).Z, 3);
        Assert.Equal(1f, Ndc(new Vector3(0f, 0f, -far)).Z, 3);
        // A point on the top edge of the view, and one on the right edge, at any distance.
        var top = Ndc(new Vector3(0f, halfHeight * 10f, -10f));
        var right = Ndc(new Vector3(halfHeight * aspect * 7f, 0f, -7f));
        Assert.Equal(1f, top.Y, 4);
        Assert.Equal(1f, right.X, 4);

        Vector3 Ndc(Vector3 view)
        {
            var clip = Vector4.Transform(new Vector4(view, 1f), projection);
            return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        }
    }
}
