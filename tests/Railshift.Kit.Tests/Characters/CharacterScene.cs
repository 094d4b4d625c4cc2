using System.Numerics;
using Railshift.Kit.Characters;
using Railshift.Runtime;
using Railshift.Runtime.Animation;
using Railshift.Runtime.Host;
using Railshift.Runtime.Input;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;
using Railshift.Runtime.Rendering;

namespace Railshift.Kit.Tests.Characters;

/// <summary>
/// A world with physics, scripted input and a terrain, stepped with a fixed frame (one physics step per frame
/// unless told otherwise), and a walking body to put on it.
/// </summary>
internal sealed class CharacterScene : IDisposable
{
    public CharacterScene(float frameStep = 0.02f)
    {
        World = new World();
        Physics = World.AddSystem(new PhysicsSystem());
        Device = new ScriptedInput();
        Input = World.AddSystem(new InputSystem(Device));
        Runner = new HeadlessRunner(World, frameStep);
    }

    public World World { get; }

    public PhysicsSystem Physics { get; }

    public ScriptedInput Device { get; }

    public InputSystem Input { get; }

    public HeadlessRunner Runner { get; }

    /// <summary>
    /// A square terrain of 80 × 80 units about the origin, its height given by <paramref name="height"/>. Its
    /// grid is offset from round numbers: a ray straight through a triangle's edge or corner slips through.
    /// </summary>
    public SceneObject Terrain(Func<float, float, float>? height = null)
    {
        height ??= (_, _) => 0f;
        const int Cells = 40;
        const float Size = 80f;
        var vertices = new Vector3[(Cells + 1) * (Cells + 1)];
        for (int z = 0; z <= Cells; z++)
        {
            for (int x = 0; x <= Cells; x++)
            {
                float px = (x * Size / Cells) - (Size / 2f) + 0.5f;
                float pz = (z * Size / Cells) - (Size / 2f) + 0.3f;
                vertices[(z * (Cells + 1)) + x] = new Vector3(px, height(px, pz), pz);
            }
        }

        var indices = new List<int>();
        for (int z = 0; z < Cells; z++)
        {
            for (int x = 0; x < Cells; x++)
            {
                int a = (z * (Cells + 1)) + x;
                int b = a + Cells + 1;
                indices.AddRange([a, b, b + 1, a, b + 1, a + 1]);
            }
        }

        var terrain = World.CreateObject("Terrain");
        terrain.Add(new MeshCollider { Mesh = new MeshData(vertices, [.. indices]) });
        return terrain;
    }

    /// <summary>A 2-unit capsule body with an on-foot animator, feet at <paramref name="feet"/>, facing −Z.</summary>
    public HeroCtrl Hero(Vector3 feet, Action<HeroCtrl>? configure = null)
    {
        HeroCtrl? hero = null;
        World.CreateObject("Robot", null, robot =>
        {
            robot.Transform.Position = feet;
            robot.Add(new RigidBody { Mass = 80f });
            robot.Add(new CapsuleCollider { Radius = 0.4f, Height = 2f, Centre = new Vector3(0f, 1f, 0f) });
            World.CreateObject("Model", robot).Add(new Animator { Controller = HeroAnimation.CreateOnFoot() });
            hero = new HeroCtrl();
            configure?.Invoke(hero);
            robot.Add(hero);
        });
        return hero!;
    }

    /// <summary>An object tagged "MainCamera" looking along the heading <paramref name="yaw"/> (degrees), tilted down a little.</summary>
    public SceneObject Camera(float yaw, string name = "Main Camera")
    {
        var camera = World.CreateObject(name);
        camera.Tag = HeroCtrl.CameraTag;
        camera.Transform.Rotation = MathX.Euler(-15f, yaw, 0f);
        camera.Add(new Camera());
        return camera;
    }

    /// <summary>Holds the left stick: "Horizontal" and "Vertical" read exactly these values at once.</summary>
    public void Stick(float horizontal, float vertical)
    {
        Device.SetGamepadAxis(GamepadAxis.LeftX, horizontal);
        Device.SetGamepadAxis(GamepadAxis.LeftY, -vertical);
    }

    public void Seconds(float seconds) => Runner.RunSeconds(seconds);

    public void Frames(int count) => Runner.RunFrames(count);

    public static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    public void Dispose() => World.Dispose();
}
