/*
 * Checks that the simulation repeats itself exactly. RunPile drops a seeded pile of boxes and
 * balls on a floor in a fresh scene, and the test compares the final poses and the floor's event
 * journal of two runs.
 */
using System.Numerics;
using Railshift.Runtime.Physics;

namespace Railshift.Runtime.Tests.Physics;

public sealed class DeterminismTests
{
    [Fact]
    public void A_pile_of_bodies_falls_the_same_way_twice()
    {
        var first = RunPile(seed: 7);
        var second = RunPile(seed: 7);

        Assert.Equal(first.Poses, second.Poses);
        Assert.Equal(first.Events, second.Events);
        // Another seed must end elsewhere, or the equalities above would also pass for a pile that
        // ignored its seed.
        Assert.NotEqual(first.Poses, RunPile(seed: 8).Poses);
    }

    private static (List<string> Poses, List<string> Events) RunPile(int seed)
    {
        using var scene = new PhysicsScene();
        var random = new Random(seed);
        var floor = scene.Floor("floor");
        var events = PhysicsRecorder.On(floor);
        var bodies = new List<RigidBody>();
        for (int i = 0; i < 24; i++)
        {
            // Heights climb from 1 to 26.3 while x and z stray at most 0.5 from the axis, so
            // pieces land on each other.
            var position = new Vector3((float)random.NextDouble() - 0.5f, 1 + (i * 1.1f), (float)random.NextDouble() - 0.5f);
            var piece = i % 2 == 0 ? scene.Box($"box {i}", position) : scene.Ball($"ball {i}", position, 0.4f);
            piece.Transform.Rotation = Quaternion.CreateFromYawPitchRoll((float)random.NextDouble(), (float)random.NextDouble(), 0);
            bodies.Add(piece.AddComponent<RigidBody>());
        }

        scene.Run(150);

        var poses = bodies.Select(b => $"{b.Name} {Exact(b.Transform.Position)} {Exact(b.Transform.Rotation)}").ToList();
        return (poses, events.Journal.ToList());
    }

    /// <summary>
    /// R writes enough digits to read the same float back, so comparing text allows no tolerance.
    /// </summary>
    private static string Exact(Vector3 v) => $"{v.X:R} {v.Y:R} {v.Z:R}";

    private static string Exact(Quaternion q) => $"{q.X:R} {q.Y:R} {q.Z:R} {q.W:R}";
}
