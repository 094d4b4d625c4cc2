/*
 * Walks a three-page tutorial from its first page to its end, checking which buttons count and
 * when the next page opens. Shown gives the message panel followed by the pages in order, so one
 * comparison covers the whole display. Time matters: a page closes at once, and its successor
 * appears after a three-second pause.
 */
using System.Numerics;
using Railshift.Game.Flow;
using Railshift.Runtime;
using Railshift.Runtime.Animation;
using Railshift.Runtime.Host;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Tests.Flow;

public sealed class GameTutorialTests
{
    [Fact]
    public void Pages_follow_their_own_buttons_in_turn_three_seconds_apart()
    {
        using var world = new World();
        var runner = new HeadlessRunner(world, 0.02f);
        var pages = Enumerable.Range(1, 3).Select(n => Inactive(world, $"Page{n}")).ToArray();
        var box = Inactive(world, "MsgPanel");
        var button = world.CreateObject("NextButton").AddComponent<Animator>(a => a.Enabled = false);
        var tutorial = world.CreateObject("Tutorial").AddComponent<GameTutorial>(t => (t.Instruction, t.MsgPanel, t.btn) = (pages, box, button));
        bool[] Shown() => [box.ActiveSelf, .. pages.Select(p => p.ActiveSelf)];

        // No frame has run yet, so the first page must open while the component is being added.
        Assert.Equal([true, true, false, false], Shown());
        Assert.Equal((1, true, true), (tutorial.x, tutorial.nextMsg, button.Enabled));

        // Button 2 belongs to a page that is not open yet, so pressing it changes nothing.
        tutorial.ShowInstruction(2);
        Assert.Equal([true, true, false, false], Shown());

        // Freezing time first shows that closing a page sets the scale back to 1.
        world.Time.Scale = 0f;
        tutorial.ShowInstruction(1);
        Assert.Equal([false, false, false, false], Shown());
        Assert.Equal(1f, world.Time.Scale);
        Assert.False(button.Enabled);
        Assert.Equal(new Vector3(0.8476393f, 0.8476393f, 1f), button.Transform.LocalScale);

        // During the pause neither the next page's button nor the last one counts.
        tutorial.ShowInstruction(2);
        tutorial.ShowInstruction(1);
        // 2.9 s and then 0.2 s more bracket the three-second pause from both sides.
        runner.RunSeconds(2.9f);
        Assert.Equal([false, false, false, false], Shown());
        runner.RunSeconds(0.2f);
        Assert.Equal([true, false, true, false], Shown());

        tutorial.ShowInstruction(2);
        runner.RunSeconds(3.1f);
        Assert.Equal([true, false, false, true], Shown());
        // There is no fourth page, so after the same wait everything stays closed and the button
        // animation stays off.
        tutorial.ShowInstruction(3);
        runner.RunSeconds(3.1f);
        Assert.Equal([false, false, false, false], Shown());
        Assert.False(button.Enabled);
    }

    private static SceneObject Inactive(World world, string name)
    {
        var created = world.CreateObject(name);
        created.SetActive(false);
        return created;
    }
}
