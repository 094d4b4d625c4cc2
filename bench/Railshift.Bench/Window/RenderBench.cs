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
/// Frames per second in a real window at 1280×720, with the graphics settings of the content folder. First a
/// fixed camera path through the largest level (the autopilot riding it) and a slow look round the main menu:
/// each frame is stepped and drawn whole (simulation, drawing, UI, swap; the next frame stepped while the driver
/// draws this one, as in the game), then drawn again, from the same state, by a renderer of only the world pass
/// (the same meshes, instances, shaders and culling, sky and effects; no UI) and timed over that drawing alone. Drawing both in the same frame keeps the ratio fair on a machine whose
/// speed drifts. Then every level and front-end screen, each drawn whole over a short stretch of play.
/// </summary>
public sealed class RenderBench : IBenchmark
{
    private const float Step = 1f / 60f;
    private const int Width = 1280;
    private const int Height = 720;
    private const int UploadFrames = 30;
    private const int Frames = 300;
    private const int SweepFrames = 120;

    public string Name => "render";

    public string Description => "fps in a window through the largest level, the main menu, every level and screen, and the ratio to drawing the world alone";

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
        var first = LevelWorld(data, 0, out int largest);
        var graphics = WindowModes.Open(first, "Railshift render benchmark", fixedRun: true).Graphics;
        if (!Raylib.IsWindowReady())
        {
            output.WriteLine("render: the window could not be opened");
            return;
        }

        try
        {
            output.WriteLine($"driver '{GlDriver.Renderer()}', {graphics}");
            var level = Paired(first, graphics, WarmLevel, FlyOverLevel);
            var menu = Paired(MenuWorld(data, GameScenes.MainMenuName), graphics, WarmScreen, LookRoundMenu);
            output.WriteLine($"level {largest}: {level.Whole:F1} fps whole frames, {level.World:F1} fps the world alone (ratio {level.Ratio:F2})");
            output.WriteLine($"main menu: {menu.Whole:F1} fps whole frames, {menu.World:F1} fps the world alone (ratio {menu.Ratio:F2})");

            var slowest = (Name: "", Fps: double.MaxValue);
            void Note(string name, double fps)
            {
                output.WriteLine($"  {name}: {fps:F1} fps");
                slowest = fps < slowest.Fps ? (name, fps) : slowest;
            }

            output.WriteLine("every screen and level, whole frames:");
            foreach (var screen in (string[])[GameScenes.TitleName, GameScenes.MainMenuName, GameScenes.LevelSelectName])
            {
                Note(screen, Whole(MenuWorld(data, screen), graphics, WarmScreen));
            }

            for (int n = 1; n <= largest; n++)
            {
                Note($"level {n}", Whole(LevelWorld(data, n, out _), graphics, WarmLevel));
            }

            output.WriteLine($"slowest: {slowest.Name} at {slowest.Fps:F1} fps");
            output.WriteLine($"level-fps {level.Whole:F1} menu-fps {menu.Whole:F1} ratio {level.Ratio:F2}");
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static World LevelWorld(string data, int wanted, out int largest)
    {
        // The autopilot plays through its own scripted device, as a player's input.
        var pilot = new Autopilot(new ScriptedInput());
        var world = GameSetup.CreateWorld(new GameSetupOptions(DataDirectory: data, Input: pilot.Input));
        world.AddSystem(pilot);
        largest = GameSetup.LevelCount(world);
        if (!GameSetup.TryStartLevel(world, wanted > 0 ? wanted : largest, out var problem))
        {
            throw new InvalidOperationException(problem);
        }

        return world;
    }

    private static World MenuWorld(string data, string scene)
    {
        var world = GameSetup.CreateWorld(new GameSetupOptions(DataDirectory: data));
        GameSetup.StartTitle(world);
        world.Step(Step);
        if (scene != GameScenes.TitleName)
        {
            world.Scenes.Load(scene);
        }

        return world;
    }

    // Past the briefing and the fly-over: the autopilot is riding the train.
    private static void WarmLevel(World world) => Steps(world, 540);

    private static void WarmScreen(World world) => Steps(world, 150);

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

    private sealed record PairedFps(double Whole, double World)
    {
        public double Ratio => Whole / World;
    }

    /// <summary>
    /// Over <see cref="Frames"/> frames along a camera path: each frame drawn whole and handed to the driver, the
    /// next one stepped meanwhile and the drawn one shown, as the game's loop does; then the state just stepped drawn
    /// by the world pass alone and shown at once. Both renderers draw the same states.
    /// </summary>
    private static PairedFps Paired(World world, GraphicsChoice graphics, Action<World> warm, Action<Camera, Vector3, Vector3, float> path)
    {
        using var owned = world;
        using var whole = new DesktopRenderer(world.Log, graphics);
        using var alone = new DesktopRenderer(world.Log, graphics, DesktopLayers.Create(DrawPass.World));
        var (start, heading) = Prepare(world, warm);
        var drawn = new OverlappedFrames();
        var wholeClock = new FrameClock();
        var aloneClock = new FrameClock();
        void StepAlong(int frame)
        {
            world.RunFrame(Step);
            if (world.ActiveCamera is { } camera)
            {
                path(camera, start, heading, (float)frame / (UploadFrames + Frames));
            }

            world.RunGuiPass();
        }

        StepAlong(0);
        for (int i = 0; i < UploadFrames + Frames; i++)
        {
            bool timed = i >= UploadFrames;
            wholeClock.Start();
            DrawAndSubmit(whole, world, drawn);
            StepAlong(i + 1);
            drawn.Show();
            if (timed)
            {
                wholeClock.Stop();
            }

            aloneClock.Start();
            Draw(alone, world);
            if (timed)
            {
                aloneClock.Stop();
            }
        }

        return new PairedFps(wholeClock.FramesPerSecond, aloneClock.FramesPerSecond);
    }

    /// <summary>Whole frames over <see cref="SweepFrames"/> frames of the scene as it plays, its own camera unmoved, stepped as the game's loop steps them.</summary>
    private static double Whole(World world, GraphicsChoice graphics, Action<World> warm)
    {
        using var owned = world;
        using var renderer = new DesktopRenderer(world.Log, graphics);
        Prepare(world, warm);
        var drawn = new OverlappedFrames();
        var clock = new FrameClock();
        world.RunFrame(Step);
        world.RunGuiPass();
        for (int i = 0; i < UploadFrames + SweepFrames; i++)
        {
            clock.Start();
            DrawAndSubmit(renderer, world, drawn);
            world.RunFrame(Step);
            world.RunGuiPass();
            drawn.Show();
            if (i >= UploadFrames)
            {
                clock.Stop();
            }
        }

        return clock.FramesPerSecond;
    }

    /// <summary>Warms the world up and says where its camera stands and which way it looks along the ground.</summary>
    private static (Vector3 Start, Vector3 Heading) Prepare(World world, Action<World> warm)
    {
        world.Screen.Width = Width;
        world.Screen.Height = Height;
        warm(world);
        if (world.ActiveCamera is not { } camera)
        {
            return (default, MathX.WorldForward);
        }

        var forward = camera.Transform.Forward;
        var heading = new Vector2(forward.X, forward.Z).LengthSquared() > 1e-6f ? Vector3.Normalize(forward with { Y = 0f }) : MathX.WorldForward;
        return (camera.Transform.Position, heading);
    }

    private static void DrawAndSubmit(DesktopRenderer renderer, World world, OverlappedFrames drawn)
    {
        Raylib.BeginDrawing();
        renderer.Draw(world, Width, Height);
        drawn.Submit();
    }

    private static void Draw(DesktopRenderer renderer, World world)
    {
        Raylib.BeginDrawing();
        renderer.Draw(world, Width, Height);
        Raylib.EndDrawing();
    }
}
