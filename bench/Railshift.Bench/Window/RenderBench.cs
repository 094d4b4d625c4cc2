using System.Numerics;
using Railshift.Demos;
using Railshift.Desktop.Hosting;
using Railshift.Desktop.Rendering;
using Railshift.Game;
using Railshift.Game.Flow;
using Railshift.Runtime;
using Railshift.Runtime.Input;
using Railshift.Runtime.Mathematics;
using Raylib_cs;
using Camera = Railshift.Runtime.Rendering.Camera;

namespace Railshift.Bench.Window;

/// <summary>
/// Frames per second in a real window at 1280×720, with the graphics settings of the content folder: a fixed
/// camera path through the largest level (the autopilot riding it) and a slow look round the main menu, each
/// measured over whole frames (simulation, drawing, UI, swap). Then the same frames again, from the same fixed
/// steps, drawn by a renderer of only the mesh layers (the same meshes, instances, shaders and culling, no sky,
/// effects or UI) and timed over the drawing alone: the ratio says how close the whole frame comes to bare raylib.
/// </summary>
public sealed class RenderBench : IBenchmark
{
    private const float Step = 1f / 60f;
    private const int Width = 1280;
    private const int Height = 720;
    private const int UploadFrames = 30;
    private const int Frames = 300;

    public string Name => "render";

    public string Description => "fps in a window through the largest level and the main menu, and the ratio to drawing the meshes alone";

    public void Run(TextWriter output)
    {
        if (!Display.IsHere(Name, output))
        {
            return;
        }

        var data = Path.Combine(Path.GetTempPath(), "railshift-bench-render-" + Guid.NewGuid().ToString("N"));
        try
        {
            Measure(output, data);
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    private static void Measure(TextWriter output, string data)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var first = LevelWorld(data, out int level);
        var graphics = WindowModes.Open(first, "Railshift render benchmark", fixedRun: true).Graphics;
        if (!Raylib.IsWindowReady())
        {
            output.WriteLine("render: the window could not be opened");
            return;
        }

        try
        {
            output.WriteLine($"driver '{GlDriver.Renderer()}', {graphics}");
            var levelWhole = Run(first, graphics, bare: false, WarmLevel, FlyOverLevel);
            var levelBare = Run(LevelWorld(data, out _), graphics, bare: true, WarmLevel, FlyOverLevel);
            var menuWhole = Run(MenuWorld(data), graphics, bare: false, WarmMenu, LookRoundMenu);
            var menuBare = Run(MenuWorld(data), graphics, bare: true, WarmMenu, LookRoundMenu);
            double ratio = levelWhole / levelBare;
            output.WriteLine($"level {level}: {levelWhole:F1} fps whole frames, {levelBare:F1} fps meshes alone");
            output.WriteLine($"main menu: {menuWhole:F1} fps whole frames, {menuBare:F1} fps meshes alone (ratio {menuWhole / menuBare:F2})");
            output.WriteLine($"level-fps {levelWhole:F1} menu-fps {menuWhole:F1} ratio {ratio:F2}");
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static World LevelWorld(string data, out int level)
    {
        // The autopilot plays through its own scripted device, as a player's input.
        var pilot = new Autopilot(new ScriptedInput());
        var world = GameSetup.CreateWorld(new GameSetupOptions(DataDirectory: data, Input: pilot.Input));
        world.AddSystem(pilot);
        level = GameSetup.LevelCount(world);
        if (!GameSetup.TryStartLevel(world, level, out var problem))
        {
            throw new InvalidOperationException(problem);
        }

        return world;
    }

    private static World MenuWorld(string data)
    {
        var world = GameSetup.CreateWorld(new GameSetupOptions(DataDirectory: data));
        GameSetup.StartTitle(world);
        return world;
    }

    // Past the briefing and the fly-over: the autopilot is riding the train.
    private static void WarmLevel(World world) => Steps(world, 540);

    private static void WarmMenu(World world)
    {
        Steps(world, 60);
        world.Scenes.Load(GameScenes.MainMenuName);
        Steps(world, 90);
    }

    private static void Steps(World world, int count)
    {
        for (int i = 0; i < count; i++)
        {
            world.Step(Step);
        }
    }

    /// <summary>Up and along the line from where the camera was, swinging from side to side and looking a little down.</summary>
    private static void FlyOverLevel(Camera camera, Vector3 start, Vector3 heading, float t)
    {
        var right = Vector3.Normalize(Vector3.Cross(heading, Vector3.UnitY));
        float wave = MathF.Sin(MathF.Tau * t);
        camera.Transform.Position = start + (heading * (150f * t)) + (Vector3.UnitY * (12f + (4f * wave))) + (right * (20f * wave));
        float yaw = 25f * MathF.Sin(2f * MathF.Tau * t);
        var look = Vector3.Transform(heading, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f));
        camera.Transform.Rotation = MathX.LookRotation(Vector3.Normalize(look - (Vector3.UnitY * 0.2f)));
    }

    /// <summary>A slow turn of the head from one side to the other, where the menu's camera stands.</summary>
    private static void LookRoundMenu(Camera camera, Vector3 start, Vector3 heading, float t)
    {
        camera.Transform.Position = start;
        float yaw = 15f * MathF.Sin(MathF.Tau * t);
        camera.Transform.Rotation = MathX.LookRotation(Vector3.Transform(heading, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f)));
    }

    /// <summary>Frames per second over <see cref="Frames"/> frames: whole frames, or the drawing alone with only the mesh layers.</summary>
    private static double Run(World world, GraphicsChoice graphics, bool bare, Action<World> warm, Action<Camera, Vector3, Vector3, float> path)
    {
        using var owned = world;
        world.Screen.Width = Width;
        world.Screen.Height = Height;
        using var renderer = bare
            ? new DesktopRenderer(world.Log, graphics, [new SceneMeshLayer(), new OpaqueMeshLayer(), new TransparentMeshLayer()])
            : new DesktopRenderer(world.Log, graphics);
        warm(world);
        Vector3 start = default;
        Vector3 heading = MathX.WorldForward;
        if (world.ActiveCamera is { } camera)
        {
            start = camera.Transform.Position;
            var forward = camera.Transform.Forward;
            heading = new Vector2(forward.X, forward.Z).LengthSquared() > 1e-6f ? Vector3.Normalize(forward with { Y = 0f }) : MathX.WorldForward;
        }

        var clock = new FrameClock();
        for (int i = 0; i < UploadFrames + Frames; i++)
        {
            bool timed = i >= UploadFrames;
            if (timed && !bare)
            {
                clock.Start();
            }

            world.RunFrame(Step);
            if (world.ActiveCamera is { } active)
            {
                path(active, start, heading, (float)i / (UploadFrames + Frames));
            }

            world.RunGuiPass();
            if (timed && bare)
            {
                clock.Start();
            }

            Raylib.BeginDrawing();
            renderer.Draw(world, Width, Height);
            Raylib.EndDrawing();
            if (timed)
            {
                clock.Stop();
            }
        }

        return clock.FramesPerSecond;
    }
}
