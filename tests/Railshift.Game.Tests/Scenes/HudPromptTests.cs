/*
 * Checks the key hints shown in the briefing, on the train and on foot. The tests drive
 * GameSceneFixture through its buttons: Start ends the briefing, the wait for the main camera
 * reaches the ride, and Leave Train puts the player on foot. They then read the labels, which must
 * follow the current bindings and the device last used.
 */
using Railshift.Game.Settings;
using Railshift.Runtime.Input;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Tests.Scenes;

/// <summary>On the desktop the HUD names the keys for what the body in play can do, in place of thumb controls.</summary>
public sealed class HudPromptTests
{
    /// <summary>
    /// The label is looked up afresh on each call, so the text is that of the latest frame.
    /// </summary>
    private static string Prompts(GameSceneFixture game) => game.Widget<TextLabel>("Prompt Text").Text;

    [Fact]
    public void On_foot_the_prompts_name_the_live_keys_and_follow_a_rebind_and_the_gamepad()
    {
        using var game = new GameSceneFixture(level: 1);
        game.Click("Start");
        game.RunUntilShown("Main Camera", maxSeconds: 10f);
        // Riding, the train's panel has its own keys and the strip stays hidden.
        Assert.Equal(0f, game.Widget<FadeGroup>("Prompts").Alpha);

        game.Click("Leave Train");
        Assert.Equal(0f, game.Widget<FadeGroup>("Touch Controls").Alpha);
        Assert.Equal(1f, game.Widget<FadeGroup>("Prompts").Alpha);
        Assert.Contains("[W/A/S/D] Move", Prompts(game));
        Assert.Contains("[Space] Jump", Prompts(game));
        Assert.Contains("[T] Change body", Prompts(game));

        // The rebind goes through the world's settings, and one frame passes before the prompt is
        // read again.
        SettingsChanges.Of(game.World).Rebind("Transform", InputKey.Y);
        game.Runner.RunFrame();
        Assert.Contains("[Y] Change body", Prompts(game));

        // One tap on the pad is enough to switch the prompts from keyboard to gamepad names; from
        // here [A] is the pad's button.
        game.Input.Tap(InputControl.GamepadDpadLeft);
        game.Runner.RunFrames(2);
        Assert.Contains("[Left stick] Move", Prompts(game));
        Assert.Contains("[A] Jump", Prompts(game));
        Assert.Contains("[RT] Fire", Prompts(game));
    }

    /// <summary>
    /// Level 1 has no fighting, so its briefing must leave the fire key out; level 2 must list it.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_briefing_lists_the_keys_its_level_needs(int level, bool fights)
    {
        using var game = new GameSceneFixture(level);
        game.Runner.RunFrame();
        var keys = game.Widget<TextLabel>("Briefing Keys").Text;
        Assert.Contains("[W/S] Throttle", keys);
        Assert.Contains("[Q] Leave", keys);
        Assert.Contains("[T] Change body", keys);
        Assert.Equal(fights, keys.Contains("[Mouse 1] Fire", StringComparison.Ordinal));
    }

    [Fact]
    public void The_train_s_buttons_carry_their_keys()
    {
        using var game = new GameSceneFixture(level: 1);
        game.Click("Start");
        game.RunUntilShown("Main Camera", maxSeconds: 10f);
        // The key is part of the button's own label, a child object, while the throttle has a
        // separate hint.
        Assert.Equal("[Q] Leave", game.World.Find("Leave Train")!.FindChild("Label")!.GetComponent<TextLabel>()!.Text);
        Assert.Equal("[W/S] Throttle (or drag the lever)", game.Widget<TextLabel>("Throttle Hint").Text);
    }
}
