using System.Diagnostics;
using System.Numerics;
using Railshift.Demos;
using Railshift.Runtime;
using Railshift.Runtime.Host;
using Railshift.Runtime.Input;
using Railshift.Runtime.Ui;

namespace Railshift.Bench.Ui;

/// <summary>
/// The UI demo screen run headless: layout, pointer routing, the GUI pass and the on-screen controls, without
/// drawing. Measured with the pointer resting, and with the on-screen stick dragged round in circles.
/// </summary>
public sealed class UiBench : IBenchmark
{
    private const int Frames = 3_000;

    public string Name => "ui";

    public string Description => "UI demo screen headless: time and bytes allocated per frame, idle and dragging the stick";

    public void Run(TextWriter output)
    {
        // One untimed round first, so both timed rounds run fully compiled code.
        Measure(dragging: true, demo: true);
        var bare = Measure(dragging: false, demo: false);
        output.WriteLine($"no screens: {bare.Ms:F4} ms per frame, {bare.Bytes} bytes allocated per frame (the frame loop with input and UI systems)");
        var idle = Measure(dragging: false, demo: true);
        output.WriteLine($"idle:       {idle.Ms:F4} ms per frame, {idle.Bytes} bytes allocated per frame ({idle.Commands} draw commands)");
        var drag = Measure(dragging: true, demo: true);
        output.WriteLine($"dragging:   {drag.Ms:F4} ms per frame, {drag.Bytes} bytes allocated per frame");
        output.WriteLine($"ui {idle.Ms:F4} ms and {idle.Bytes} bytes per idle frame; {drag.Ms:F4} ms and {drag.Bytes} bytes per dragging frame");
    }

    private static (double Ms, long Bytes, int Commands) Measure(bool dragging, bool demo)
    {
        using var world = new World();
        var device = new ScriptedInput();
        var input = world.AddSystem(new InputSystem(device));
        var ui = world.AddSystem(new UiSystem(input));
        if (demo)
        {
            world.Scenes.Add(new UiDemo().Create());
            world.Scenes.Load(0);
        }

        var runner = new HeadlessRunner(world);
        runner.RunFrames(10);

        // The stick's centre: 56 px in and 56 px up from the bottom-left corner, 220 px across.
        var stick = new Vector2(56f + 110f, 720f - 56f - 110f);
        device.MovePointer(640f, 420f);
        if (dragging)
        {
            device.PressPointer(stick);
        }

        int frame = 0;
        void Step()
        {
            if (dragging)
            {
                float angle = frame * 0.05f;
                device.MovePointer(stick + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 80f));
            }

            frame++;
            runner.RunFrame();
        }

        for (int i = 0; i < 300; i++)
        {
            Step();
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++)
        {
            Step();
        }

        clock.Stop();
        long bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / Frames;
        return (clock.Elapsed.TotalMilliseconds / Frames, bytes, ui.Widgets.Count + ui.Immediate.Commands.Count);
    }
}
