using System.Numerics;
using Railshift.Runtime.Objects;

namespace Railshift.Runtime.Rendering;

/// <summary>
/// A perspective view from its object's transform, looking along forward (−Z). The world draws through the
/// active camera: the enabled one with the highest <see cref="Depth"/>, the most recently enabled among equals.
/// </summary>
public sealed class Camera : Component
{
    private static long _enableCounter;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    public float FarClip { get; set; } = 1500f;

    public float Depth { get; set; }

    internal long EnabledOrder { get; private set; }

    internal override void OnAttached() => Effects.EnabledComponents<Camera>.Of(World).Expect();

    protected internal override void OnEnabled()
    {
        EnabledOrder = Interlocked.Increment(ref _enableCounter);
        Effects.EnabledComponents<Camera>.Of(World).Add(this);
    }

    protected internal override void OnDisabled() => Effects.EnabledComponents<Camera>.Of(World).Remove(this);

    /// <summary>The view matrix (world to camera), System.Numerics row-vector convention.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var position = Transform.Position;
            var rotation = Transform.Rotation;
            return Matrix4x4.CreateLookAt(position, position + Mathematics.MathX.Forward(rotation), Mathematics.MathX.Up(rotation));
        }
    }

    public Matrix4x4 ProjectionMatrix(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfView(FieldOfView * Mathematics.MathX.Deg2Rad, aspect, NearClip, FarClip);

    /// <summary>
    /// Pixel position of a world point, measured from the bottom-left corner of the screen, and its depth along
    /// the view (negative behind the camera).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world, int screenWidth, int screenHeight)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix((float)screenWidth / Math.Max(1, screenHeight)));
        float depth = -view.Z;
        if (MathF.Abs(clip.W) < 1e-6f)
        {
            return new Vector3(screenWidth / 2f, screenHeight / 2f, depth);
        }

        float ndcX = clip.X / clip.W;
        float ndcY = clip.Y / clip.W;
        return new Vector3((ndcX + 1f) * 0.5f * screenWidth, (ndcY + 1f) * 0.5f * screenHeight, depth);
    }
}
