using System.Numerics;
using Railshift.Game.Settings;
using Railshift.Runtime;
using Railshift.Runtime.Diagnostics;
using Raylib_cs;

namespace Railshift.Desktop.Rendering;

/// <summary>
/// Draws a world into the window: the world layers inside the active camera's view, then the overlay layers
/// (see <see cref="DesktopLayers"/>). Call after BeginDrawing, before the frame is ended (EndDrawing, or
/// <see cref="Hosting.OverlappedFrames"/> in the game).
/// </summary>
internal sealed class DesktopRenderer : IDisposable
{
    private readonly RenderResources _resources;
    private readonly RenderContext _context;
    private readonly IReadOnlyList<IDrawLayer> _layers;

    public DesktopRenderer(DebugLog log, GraphicsChoice graphics)
        : this(log, graphics, DesktopLayers.Create())
    {
    }

    /// <summary>A renderer of only these layers (a benchmark draws the world alone, to compare).</summary>
    public DesktopRenderer(DebugLog log, GraphicsChoice graphics, IReadOnlyList<IDrawLayer> layers)
    {
        _resources = new RenderResources(log, graphics);
        _context = new RenderContext(_resources);
        _layers = layers;
    }

    public void Draw(World world, int width, int height)
    {
        if (world.Services.Find<GameSettings>() is { } settings)
        {
            _resources.Follow(settings.Graphics);
        }

        _context.Update(world, width, height);
        // Without a camera there is no world pass: the screen shows the scene's haze.
        var haze = _context.Lighting.FogColour;
        Raylib.ClearBackground(new Color(haze.R, haze.G, haze.B, 1f));
        if (_context.Camera is not null)
        {
            BeginWorld();
            RunPass(DrawPass.World);
            // No flush here: the mesh batch has handed most of the world over already, and handing its last
            // triangles over on their own, before the overlay, measured slower (each flush is one more pass of
            // llvmpipe's over the screen's tiles).
            Raylib.EndMode3D();
        }

        RunPass(DrawPass.Overlay);
        _resources.Meshes.EndFrame();
    }

    private void RunPass(DrawPass pass)
    {
        for (int i = 0; i < _layers.Count; i++)
        {
            if (_layers[i].Pass == pass)
            {
                _layers[i].Draw(_context);
            }
        }
    }

    /// <summary>raylib's 3D mode, with the camera's own clip planes (raylib's camera has fixed ones).</summary>
    private void BeginWorld()
    {
        var eye = _context.CameraPosition;
        // A stand-in camera: BeginMode3D sets up the matrix stack and depth test, then the real matrices replace its own.
        Raylib.BeginMode3D(new Camera3D(eye, eye - Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(GlMatrices.ToRaylib(_context.Projection));
        Rlgl.SetMatrixModelView(GlMatrices.ToRaylib(_context.View));
        float pixelsPerRadian = _context.Height * _context.Projection.M22 / 2f;
        // The lights first: the batch marks each instance with the lights that reach it as it is added.
        _resources.Lit.Lights.Choose(_context.World, eye, _context.ViewProjection);
        _resources.Batch.Begin(eye, _context.ViewProjection, pixelsPerRadian, _resources.Lit.Lights);
    }

    public void Dispose()
    {
        foreach (var layer in _layers)
        {
            (layer as IDisposable)?.Dispose();
        }

        _resources.Dispose();
    }
}
