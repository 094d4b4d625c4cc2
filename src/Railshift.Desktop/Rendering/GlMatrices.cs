using System.Numerics;

namespace Railshift.Desktop.Rendering;

/// <summary>Matrices in the form OpenGL and raylib expect.</summary>
internal static class GlMatrices
{
    /// <summary>
    /// A perspective projection (row-vector convention, like System.Numerics) mapping the near plane to clip depth −1
    /// and the far plane to +1, as OpenGL clips. System.Numerics' own maps to 0..1, which would waste half the depth range.
    /// </summary>
    public static Matrix4x4 Perspective(float verticalFovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(verticalFovDegrees * (MathF.PI / 180f) * 0.5f);
        float range = near - far;
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / range, -1f,
            0f, 0f, 2f * far * near / range, 0f);
    }

    /// <summary>Raylib's matrices act on column vectors: the transpose of a System.Numerics matrix.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 rowVectorMatrix) => Matrix4x4.Transpose(rowVectorMatrix);
}
