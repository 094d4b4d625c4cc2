using System.Numerics;
using Railshift.Runtime;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Rendering;

namespace Railshift.Desktop.Rendering;

/// <summary>
/// What the layers of one frame share: the world, the window size, the view and projection of the active camera
/// (or a level view at eye height when there is none) and the scene's lighting. One instance is refilled each
/// frame. Matrices follow System.Numerics (row vectors), with OpenGL's clip depth.
/// </summary>
internal sealed class RenderContext
{
    /// <summary>Height of the reference screen that screen-space sizes and offsets are given in.</summary>
    public const float ReferenceHeight = 720f;

    private static readonly SceneLighting NoLighting = new();

    public RenderContext(RenderResources resources) => Resources = resources;

    public RenderResources Resources { get; }

    public World World { get; private set; } = null!;

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Window pixels per reference pixel: the window's height over 720.</summary>
    public float UiScale => Height / ReferenceHeight;

    /// <summary>The camera drawn through, or null (the world pass is then skipped).</summary>
    public Camera? Camera { get; private set; }

    public Vector3 CameraPosition { get; private set; }

    public Matrix4x4 View { get; private set; }

    public Matrix4x4 Projection { get; private set; }

    public Matrix4x4 ViewProjection { get; private set; }

    public SceneLighting Lighting { get; private set; } = NoLighting;

    /// <summary>Unit vector from the ground towards the sun.</summary>
    public Vector3 TowardsSun { get; private set; } = Vector3.UnitY;

    public void Update(World world, int width, int height)
    {
        World = world;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Lighting = world.Scenes.Active.Lighting;
        var sun = -Lighting.SunDirection;
        TowardsSun = sun.LengthSquared() > 1e-12f ? Vector3.Normalize(sun) : Vector3.UnitY;

        Camera = world.ActiveCamera;
        float aspect = (float)Width / Height;
        if (Camera is { } camera)
        {
            CameraPosition = camera.Transform.Position;
            View = camera.ViewMatrix;
            Projection = GlMatrices.Perspective(camera.FieldOfView, aspect, camera.NearClip, camera.FarClip);
        }
        else
        {
            CameraPosition = new Vector3(0f, 1.7f, 0f);
            View = Matrix4x4.CreateLookAt(CameraPosition, CameraPosition + MathX.WorldForward, MathX.WorldUp);
            Projection = GlMatrices.Perspective(60f, aspect, 0.1f, 1000f);
        }

        ViewProjection = View * Projection;
    }
}
