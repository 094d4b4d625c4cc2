/*
 * Checks the consent panel of the title scene in a FrontendFixture with two scenes, title at 0 and
 * menu at 1. Start loads the title and returns a lookup rather than the panel, so each check sees
 * the panel as it stands at that moment. Accepting is followed into a second fixture built on the
 * values the first one flushed, which plays the part of a later run. The policy button is checked
 * for the page it opens, the panel it hides and the consent it must not store.
 */
using Railshift.Game.Frontend;
using Railshift.Game.Settings;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Storage;

namespace Railshift.Game.Tests.Frontend;

public sealed class PrivacyPolicyTests
{
    /// <summary>Scene 0 holds the consent panel; scene 1 is where accepting leads.</summary>
    private static (FrontendFixture Fixture, Func<SceneObject?> Panel) Start(MemoryKeyValueStore? store = null, Action<PrivacyPolicy>? flags = null)
    {
        var fixture = new FrontendFixture(store);
        fixture.AddScene("title", w => w.CreateObject("Consent", null, o => o.AddComponent<PrivacyPolicy>(p => flags?.Invoke(p))));
        fixture.AddScene("menu");
        fixture.Load(0);
        // Null from this lookup means the panel is hidden or gone; the tests treat the two alike.
        return (fixture, () => fixture.World.Find("Consent"));
    }

    [Fact]
    public void Accepting_goes_to_the_next_scene_and_the_panel_never_returns_on_a_later_start()
    {
        var (first, panel) = Start();
        using (first)
        {
            Assert.NotNull(panel());

            panel()!.GetComponent<PrivacyPolicy>()!.onAccept();
            // The scene change is checked after one frame, not straight after the call.
            first.Runner.RunFrame();

            Assert.Equal("menu", first.World.Scenes.Active.Name);
            // Saved for good before the next scene starts, not only written.
            Assert.Equal(1, first.Store.Flushed[PrivacyPolicy.AcceptedKey]);
        }

        // A new run of the game on what the first one saved.
        var (second, again) = Start(new MemoryKeyValueStore(first.Store.Flushed));
        using (second)
        {
            Assert.Null(again());
            Assert.Equal("title", second.World.Scenes.Active.Name);
            // Loads the title again within the same run, so the stored answer is proved for a
            // reload as well as for a fresh start.
            second.Load(0);
            Assert.Null(again());
        }
    }

    /// <summary>
    /// The rows fix an order of precedence: k7p wins when all three flags are set, and tolbek comes
    /// before nimra.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, null)]
    [InlineData(true, false, false, "tolbek")]
    [InlineData(false, true, false, "k7p")]
    [InlineData(false, false, true, "nimra")]
    [InlineData(true, true, true, "k7p")]
    [InlineData(true, false, true, "tolbek")]
    public void The_policy_button_opens_the_first_set_accounts_page_and_hides_the_panel_without_consent(bool tolbek, bool k7p, bool nimra, string? account)
    {
        var (fixture, panel) = Start(flags: p => (p.tolbek, p.k7p, p.nimra) = (tolbek, k7p, nimra));
        using (fixture)
        {
            panel()!.GetComponent<PrivacyPolicy>()!.PP();
            fixture.Runner.RunFrame();

            // With no flag set the expected list is empty, so the button must open nothing and
            // still hide the panel.
            string[] expected = account is null ? [] : [GameSettings.Defaults.Addresses.PrivacyPolicyFor(account)!];
            Assert.Equal(expected, fixture.Opened);
            Assert.Null(panel());
            Assert.Equal("title", fixture.World.Scenes.Active.Name);
            Assert.False(fixture.Store.HasKey(PrivacyPolicy.AcceptedKey));

            // Not accepted, so the next start of the screen asks again.
            fixture.Load(0);
            Assert.NotNull(panel());
        }
    }

    [Fact]
    public void A_set_account_without_a_page_in_the_settings_opens_nothing_says_so_and_still_hides_the_panel()
    {
        var (fixture, panel) = Start(flags: p => p.nimra = true);
        using (fixture)
        {
            var settings = GameSettings.Defaults;
            // The settings are replaced after the scene has loaded, so the button has to read them
            // when pressed. Only k7p has a page here, which leaves the set account, nimra, without
            // one.
            fixture.World.Services.Set(settings with { Addresses = settings.Addresses with { PrivacyPolicies = [new("k7p", "https://k7p.example.com/p")] } });

            panel()!.GetComponent<PrivacyPolicy>()!.PP();

            Assert.Empty(fixture.Opened);
            Assert.Contains(fixture.Warnings, l => l.Text.Contains("nimra", StringComparison.Ordinal));
            Assert.Null(panel());
        }
    }
}
