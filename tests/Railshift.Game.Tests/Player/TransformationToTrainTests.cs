/*
 * Checks that TransformationToTrain shows the boarding button while a shape tagged as the player
 * is inside its trigger volume. The constructor builds a hidden button and a zone about the
 * origin, and xUnit repeats this for each case. Tests move tagged boxes by their transforms and
 * run frames so that physics can notice the overlaps before the button is read.
 */
using System.Numerics;
using Railshift.Game.Player;
using Railshift.Runtime;
using Railshift.Runtime.Host;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;

namespace Railshift.Game.Tests.Player;

public sealed class TransformationToTrainTests : IDisposable
{
    private readonly World _world = new();
    private readonly HeadlessRunner _runner;
    private readonly SceneObject _button;

    public TransformationToTrainTests()
    {
        _world.AddSystem(new PhysicsSystem());
        _runner = new HeadlessRunner(_world, 0.02f);
        _button = _world.CreateObject("BoardButton");
        _button.SetActive(false);
        var volume = _world.CreateObject("BoardingZone");
        // Centred on the origin, the zone reaches from −2 to 2 on each axis. As a trigger it
        // reports overlaps without pushing shapes out.
        volume.Add(new BoxCollider { Size = new Vector3(4f, 4f, 4f), IsTrigger = true });
        volume.AddComponent<TransformationToTrain>(t => t.transformToTrainButton = _button);
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("Untagged", false)]
    [InlineData("Enemy", false)]
    public void The_boarding_button_shows_exactly_while_a_player_shape_is_inside(string tag, bool offered)
    {
        var walker = Shape("Walker", tag, new Vector3(-6f, 0f, 0f));
        // The walker goes from −6 to 6 in whole units. A player is therefore inside at −2, −1, 0,
        // 1 and 2, and no step lands exactly on the 2.5 limit, where the result would be
        // uncertain.
        for (int step = 0; step < 12; step++)
        {
            walker.Transform.Position += Vector3.UnitX;
            _runner.RunFrame();
            float x = walker.Transform.Position.X;
            // The walker's half-unit box overlaps the 4-unit zone from x = -2.5 to 2.5.
            Assert.Equal(offered && x > -2.5f && x < 2.5f, _button.ActiveSelf);
        }
    }

    [Fact]
    public void Another_shape_leaving_does_not_take_the_button_away_from_the_player_inside()
    {
        var robot = Shape("Robot", "Player", new Vector3(-10f, 0f, 0f));
        var crate = Shape("Crate", SceneObject.Untagged, new Vector3(10f, 0f, 0f));
        // Both shapes are known to physics outside the zone first, so moving them in counts as
        // entering.
        _runner.RunFrames(2);
        robot.Transform.Position = Vector3.Zero;
        // Both are now inside, and the crate entered as well, so its leaving is a real exit event.
        crate.Transform.Position = new Vector3(0.5f, 0f, 0f);
        _runner.RunFrames(2);
        Assert.True(_button.ActiveSelf);
        crate.Transform.Position = new Vector3(20f, 0f, 0f);
        _runner.RunFrames(2);
        // The crate's exit must not hide the button, because the robot has not moved.
        Assert.True(_button.ActiveSelf);
    }

    /// <summary>
    /// The shape has no rigid body, so it stays where a test puts it.
    /// </summary>
    private SceneObject Shape(string name, string tag, Vector3 position)
    {
        var shape = _world.CreateObject(name);
        shape.Tag = tag;
        shape.Transform.Position = position;
        shape.Add(new BoxCollider());
        return shape;
    }

    public void Dispose() => _world.Dispose();
}
