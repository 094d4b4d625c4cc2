using System.Numerics;
using Railshift.Game.Player.Movement;
using Railshift.Runtime;
using Railshift.Runtime.Host;
using Railshift.Runtime.Input;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;
using Railshift.Runtime.Rendering;

namespace Railshift.Game.Tests.Player.Movement;

/// <summary>A world with physics, scripted input and a terrain, one physics step per frame, and a car or a jet on it.</summary>
internal sealed class VehicleScene : IDisposable
{
    public VehicleScene()
    {
        World = new World();
        Physics = World.AddSystem(new PhysicsSystem());
        Device = new ScriptedInput();
        World.AddSystem(new InputSystem(Device));
        Runner = new HeadlessRunner(World, 0.02f);
    }

    public World World { get; }

    public PhysicsSystem Physics { get; }

    public ScriptedInput Device { get; }

    public HeadlessRunner Runner { get; }

    public Func<float, float, float> Height { get; private set; } = (_, _) => 0f;

    /// <summary>
    /// A 600 × 600 terrain about the origin. The grid is offset from round numbers, since a ray straight through a
    /// triangle's edge slips through.
    /// </summary>
    public void Terrain(Func<float, float, float>? height = null)
    {
        Height = height ?? Height;
        const int Cells = 150;
        const float Size = 600f;
        var vertices = new Vector3[(Cells + 1) * (Cells + 1)];
        for (int z = 0; z <= Cells; z++)
        {
            for (int x = 0; x <= Cells; x++)
            {
                float px = (x * Size / Cells) - (Size / 2f) + 0.5f;
                float pz = (z * Size / Cells) - (Size / 2f) + 0.3f;
                vertices[(z * (Cells + 1)) + x] = new Vector3(px, Height(px, pz), pz);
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

        World.CreateObject("Terrain").Add(new MeshCollider { Mesh = new MeshData(vertices, [.. indices]) });
    }

    /// <summary>A car riding on two spheres under its body, wheels at <paramref name="at"/>, nose towards −Z.</summary>
    public CarDriver Car(Vector3 at)
    {
        CarDriver? driver = null;
        World.CreateObject("Car", null, car =>
        {
            car.Transform.Position = at;
            car.Add(new RigidBody { Mass = 1200f });
            foreach (float z in (ReadOnlySpan<float>)[-1.1f, 1.1f])
            {
                var wheel = World.CreateObject("Roller", car);
                wheel.Transform.LocalPosition = new Vector3(0f, 0.7f, z);
                wheel.Add(new SphereCollider { Radius = 0.7f });
            }

            driver = car.AddComponent<CarDriver>();
        });
        return driver!;
    }

    public JetFlight Jet(Vector3 at)
    {
        JetFlight? flight = null;
        World.CreateObject("Jet", null, jet =>
        {
            jet.Transform.Position = at;
            jet.Add(new RigidBody());
            jet.Add(new BoxCollider { Size = new Vector3(6f, 1.2f, 7f) });
            flight = jet.AddComponent<JetFlight>();
        });
        return flight!;
    }

    /// <summary>Holds the left stick: "Horizontal" and "Vertical" read exactly these values at once.</summary>
    public void Stick(float horizontal, float vertical)
    {
        Device.SetGamepadAxis(GamepadAxis.LeftX, horizontal);
        Device.SetGamepadAxis(GamepadAxis.LeftY, -vertical);
    }

    public void Seconds(float seconds) => Runner.RunSeconds(seconds);

    public void Frames(int count) => Runner.RunFrames(count);

    /// <summary>Height of the terrain's triangles under the object (between grid points they lie a little off <see cref="Height"/>).</summary>
    public float GroundUnder(SceneObject target)
    {
        var above = target.Transform.Position with { Y = 1000f };
        foreach (var hit in Physics.RaycastAll(above, -Vector3.UnitY))
        {
            if (hit.SceneObject.Name == "Terrain")
            {
                return hit.Point.Y;
            }
        }

        return float.NegativeInfinity;
    }

    public static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    public void Dispose() => World.Dispose();
}
