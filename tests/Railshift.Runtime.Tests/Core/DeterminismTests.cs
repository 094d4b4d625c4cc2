/*
 * Simulates the same seeded world twice and demands the same final state, compared as text. Run
 * builds a new world with 20 Wanderers, each of which draws from one Random in its frame hook, its
 * repeating Spawn and its Hop sequence. A change in the order of those calls therefore shifts the
 * later draws and shows up in the positions.
 */
using System.Numerics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Scheduling;

namespace Railshift.Runtime.Tests.Core;

public class DeterminismTests
{
    /// <summary>Wanders with its own seeded randomness, spawns and destroys children, and schedules work.</summary>
    private sealed class Wanderer : Behaviour, IFrameHook, IPhysicsStepHook
    {
        private Random _random = new(0);

        public int Seed { get; set; }

        protected internal override void OnCreated()
        {
            // The seed is read here and not in the field initialiser, because Seed is set only by
            // the callback given to AddComponent.
            _random = new Random(Seed);
            ScheduleRepeating(nameof(Spawn), 0.3f, 0.7f);
            StartSequence(Hop());
        }

        public void OnFrame() => Transform.Position += new Vector3((float)_random.NextDouble() - 0.5f, 0, (float)_random.NextDouble() - 0.5f) * Time.Delta;

        public void OnPhysicsStep() => Transform.Rotate(new Vector3(0, 90f * Time.Delta, 0));

        private void Spawn()
        {
            var child = World.CreateObject("spark", SceneObject);
            child.Transform.LocalPosition = new Vector3(_random.Next(-3, 4), 0, 0);
            World.Destroy(child, (float)_random.NextDouble());
        }

        private IEnumerator<Wait> Hop()
        {
            while (true)
            {
                yield return Wait.Seconds(0.5f + (float)_random.NextDouble());
                Transform.Position += Vector3.UnitY;
            }
        }
    }

    private static string Run()
    {
        var (world, runner) = TestWorlds.Create(step: 1f / 60f);
        for (int i = 0; i < 20; i++)
        {
            world.CreateObject($"w{i}").AddComponent<Wanderer>(w => w.Seed = i);
        }

        // Ten seconds at a step of 1/60 are about 600 frames.
        runner.RunSeconds(10f);
        // The R format writes each float so that it parses back to the same value, so even a
        // difference in the last bit makes the strings differ. ChildCount covers the sparks still
        // alive.
        return string.Join(";", world.Scenes.Active.Roots.Select(r =>
            $"{r.Name}:{r.Transform.Position.X:R},{r.Transform.Position.Y:R},{r.Transform.Position.Z:R},{r.Transform.Rotation.Y:R},{r.ChildCount}"));
    }

    [Fact]
    public void Two_runs_with_the_same_seeds_end_in_the_same_state()
    {
        Assert.Equal(Run(), Run());
    }
}
