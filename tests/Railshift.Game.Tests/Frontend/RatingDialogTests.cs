/*
 * Checks how often the rating prompt appears and what its answers store. PromptScreen wraps a
 * FrontendFixture whose single scene holds the dialog and its panel, and each load of that scene
 * counts as one entry. StoreWith seeds the saved answer and counter before the screen is built.
 * The tests then enter repeatedly, answer through eventHandler, and read back the panel, the
 * flushed values and the opened pages.
 */
using Railshift.Game.Frontend;
using Railshift.Game.Settings;
using Railshift.Runtime.Storage;

namespace Railshift.Game.Tests.Frontend;

public sealed class RatingDialogTests
{
    /// <summary>A screen with the rating prompt; every load of it is one entry.</summary>
    private sealed class PromptScreen : IDisposable
    {
        public PromptScreen(MemoryKeyValueStore store)
        {
            Fixture = new FrontendFixture(store);
            Fixture.AddScene("menu", w => w.CreateObject("Menu", null, o =>
            {
                // The panel is a child of the object that carries the dialog, so hiding the panel
                // leaves the dialog active and still found by Dialog.
                var panel = w.CreateObject("Rate Us", o);
                o.AddComponent<RatingDialog>(r => r.RateUsDilog = panel);
            }));
        }

        public FrontendFixture Fixture { get; }

        public RatingDialog Dialog => Fixture.World.FindFirst<RatingDialog>()!;

        public bool Shown => Fixture.World.Find("Rate Us") is not null;

        /// <summary>Enters the screen and says whether the prompt came up.</summary>
        public bool Enter()
        {
            Fixture.Load(0);
            return Shown;
        }

        /// <summary>
        /// The filter ignores the number and enters the screen once for each, in order. Numbers
        /// start at 1 for each call, not for the run: a second call of PromptedVisits(3) that
        /// returns 3 means the sixth entry.
        /// </summary>
        public int[] PromptedVisits(int visits) => [.. Enumerable.Range(1, visits).Where(_ => Enter())];

        public void Dispose() => Fixture.Dispose();
    }

    private static MemoryKeyValueStore StoreWith(int? response, int playedBefore = 0)
    {
        var saved = new Dictionary<string, int> { [RatingDialog.PREF_NO_OF_TIMES_PLAYED] = playedBefore };
        // Without an answer the key is left out altogether, which is how a player who was never
        // asked looks in the store.
        if (response is { } answer)
        {
            saved[RatingDialog.PREF_RATING_RESPONSE] = answer;
        }

        return new MemoryKeyValueStore(saved);
    }

    /// <summary>
    /// No answer and "later" prompt at each third entry, "no" at each sixth and "yes" at each
    /// tenth. A stored value that is none of the known answers, such as 7, never prompts in these
    /// 20 entries.
    /// </summary>
    [Theory]
    [InlineData(null, new[] { 3, 6, 9, 12, 15, 18 })]
    [InlineData(RatingDialog.RATING_RESPONSE_LATER, new[] { 3, 6, 9, 12, 15, 18 })]
    [InlineData(RatingDialog.RATING_RESPONSE_NO, new[] { 6, 12, 18 })]
    [InlineData(RatingDialog.RATING_RESPONSE_RATEUS, new[] { 10, 20 })]
    [InlineData(7, new int[0])]
    public void Within_one_run_the_prompt_comes_at_the_count_of_the_stored_answer(int? response, int[] expected)
    {
        // A counter left over from an earlier run does not carry over: the first entry of a run restarts it.
        using var screen = new PromptScreen(StoreWith(response, playedBefore: 2));

        // Had the saved 2 carried over, the first entry would have counted as 3 and prompted at
        // once for a player without an answer.
        Assert.Equal(expected, screen.PromptedVisits(20));
    }

    [Fact]
    public void Answering_later_at_the_third_entry_brings_the_prompt_back_at_the_sixth()
    {
        using var screen = new PromptScreen(StoreWith(null));
        Assert.Equal([3], screen.PromptedVisits(3));

        screen.Dialog.eventHandler("later");

        Assert.False(screen.Shown);
        Assert.Equal(RatingDialog.RATING_RESPONSE_LATER, screen.Fixture.Store.Flushed[RatingDialog.PREF_RATING_RESPONSE]);
        Assert.Equal([3], screen.PromptedVisits(3));
    }

    [Theory]
    [InlineData("yes", RatingDialog.RATING_RESPONSE_RATEUS, true)]
    [InlineData("no", RatingDialog.RATING_RESPONSE_NO, false)]
    [InlineData("later", RatingDialog.RATING_RESPONSE_LATER, false)]
    public void Each_answer_is_saved_and_closes_the_prompt_and_only_yes_opens_the_store_page(string tag, int saved, bool opensStore)
    {
        using var screen = new PromptScreen(StoreWith(null));
        // The prompt must really be open before the answer, or the check that it closed would pass
        // without proving anything.
        screen.PromptedVisits(3);

        screen.Dialog.eventHandler(tag);

        Assert.False(screen.Shown);
        Assert.Equal(saved, screen.Fixture.Store.Flushed[RatingDialog.PREF_RATING_RESPONSE]);
        string[] expected = opensStore ? ["market://details?id=" + GameSettings.Defaults.PackageIdentifier] : [];
        Assert.Equal(expected, screen.Fixture.Opened);
    }

    /// <summary>
    /// "YES" is in the list because tags are matched by exact case; only the lower-case "yes" is an
    /// answer.
    /// </summary>
    [Theory]
    [InlineData("maybe")]
    [InlineData("")]
    [InlineData("YES")]
    public void Any_other_tag_leaves_the_prompt_open_and_stores_nothing(string tag)
    {
        using var screen = new PromptScreen(StoreWith(null));
        screen.PromptedVisits(3);
        // Taken after the three entries, so the comparison covers only what eventHandler itself
        // flushes.
        int flushes = screen.Fixture.Store.FlushCount;

        screen.Dialog.eventHandler(tag);

        Assert.True(screen.Shown);
        Assert.False(screen.Fixture.Store.HasKey(RatingDialog.PREF_RATING_RESPONSE));
        Assert.Equal(flushes, screen.Fixture.Store.FlushCount);
    }
}
