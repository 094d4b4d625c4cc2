/*
 * Checks how SendMessage finds methods by name on an object's behaviours and what it logs when a
 * call can't be made. Health takes an int and Counter takes nothing under the same method name, so
 * one message tests both shapes. Each test builds its own world and reads the result from the
 * behaviours' counts or the world's log.
 */
using Railshift.Runtime.Messaging;
using Railshift.Runtime.Objects;

namespace Railshift.Runtime.Tests.Core;

public class MessageTests
{
    private sealed class Health : Behaviour
    {
        public int Total { get; private set; } = 100;

        /// <summary>
        /// Private on purpose of the test: a message must reach it by name all the same, and 30
        /// takes the total from 100 to 70.
        /// </summary>
        private void ApplyDamage(int amount) => Total -= amount;
    }

    private sealed class Counter : Behaviour
    {
        public int Pings { get; private set; }

        public void ApplyDamage() => Pings++;
    }

    [Fact]
    public void A_message_reaches_every_behaviour_of_the_object_with_or_without_its_argument()
    {
        var (world, _) = TestWorlds.Create();
        var target = world.CreateObject("heli");
        var health = target.AddComponent<Health>();
        var counter = target.AddComponent<Counter>();
        target.SendMessage("ApplyDamage", 30, MessageOptions.DontRequireReceiver);
        Assert.Equal(70, health.Total);
        Assert.Equal(1, counter.Pings);
    }

    [Theory]
    [InlineData(MessageOptions.RequireReceiver, true)]
    [InlineData(MessageOptions.DontRequireReceiver, false)]
    public void A_missing_receiver_is_logged_only_when_required(MessageOptions options, bool logged)
    {
        var (world, _) = TestWorlds.Create();
        var target = world.CreateObject("rock");
        // The object does have a behaviour, but none with a method of the sent name, which still
        // counts as no receiver.
        target.AddComponent<Counter>();
        target.SendMessage("Explode", 5, options);
        Assert.Equal(logged, world.Log.Contains("SendMessage Explode has no receiver on 'rock'"));
    }

    [Fact]
    public void A_wrong_argument_type_is_logged_and_others_still_receive()
    {
        var (world, _) = TestWorlds.Create();
        var target = world.CreateObject("truck");
        var health = target.AddComponent<Health>();
        var counter = target.AddComponent<Counter>();
        // A string can't fill the int parameter, so Health keeps its 100, while Counter ignores
        // the argument and still counts the message.
        target.SendMessage("ApplyDamage", "lots");
        Assert.Equal(100, health.Total);
        Assert.Equal(1, counter.Pings);
        Assert.True(world.Log.Contains("carries String"));
    }
}
