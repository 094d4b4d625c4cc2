/*
 * Holds the shipped level data to the campaign's design rules, so an edit to the content can fail
 * here without any code change. The catalog is loaded once into a static field that the tests
 * share and only read. Levels are numbered from 1, which is why Count doubles as the number of the
 * finale.
 */
using Railshift.Game.Levels;
using Railshift.Runtime.Diagnostics;

namespace Railshift.Game.Tests.Levels;

/// <summary>The shipped campaign as a whole: an order that teaches one thing at a time, then tests.</summary>
public sealed class CampaignTests
{
    private static readonly LevelCatalog Campaign = LevelCatalog.Load(TestContent.Folder, new DebugLog());

    [Fact]
    public void Every_level_has_its_own_name_fly_over_and_keys()
    {
        Assert.Empty(Campaign.Problems);
        Assert.All(Campaign.Levels, l =>
        {
            Assert.False(string.IsNullOrWhiteSpace(l.Name), $"Level {l.Number} has no name.");
            Assert.NotNull(l.FlyOver);
            Assert.NotEmpty(l.Keys);
        });
        Assert.Equal(Campaign.Count, Campaign.Levels.Select(l => l.Name).Distinct().Count());
        Assert.Equal(Campaign.Count, Campaign.Levels.Select(l => l.Goal).Distinct().Count());
    }

    /// <summary>
    /// First takes the earliest level in list order that lists the binding, so adding a key to an
    /// earlier level's Keys fails its row; a binding no level lists makes First throw.
    /// </summary>
    [Theory]
    [InlineData("Vertical", 1)]
    [InlineData("Leave", 2)]
    [InlineData("Fire", 2)]
    [InlineData("Board", 3)]
    [InlineData("Transform", 4)]
    [InlineData("Fly", 5)]
    public void Each_key_is_first_asked_for_on_the_level_that_teaches_it(string binding, int level) =>
        Assert.Equal(level, Campaign.Levels.First(l => l.Keys.Contains(binding)).Number);

    [Fact]
    public void Every_kind_the_catalog_builds_is_met_somewhere_in_the_campaign()
    {
        // Groups name catalog entries, which are mapped to their kinds here; two entries of one
        // kind therefore count as met when either is used.
        var used = Campaign.Levels.SelectMany(l => l.AllGroups).Select(g => Campaign.Content.Enemy(g.Enemy)!.Kind).ToHashSet();
        var kinds = Campaign.Content.Enemies.Select(e => e.Kind).Distinct();
        Assert.Empty(kinds.Except(used));
    }

    [Fact]
    public void Level_6_escorts_its_two_carriers_to_the_station_and_the_finale_asks_the_most()
    {
        var escort = Campaign.Level(6);
        Assert.True(escort.Train.Station);
        Assert.Equal(["obj01", "obj02"], escort.Escort.Select(g => g.Name));

        var finale = Campaign.Level(Campaign.Count);
        // The comparison is strict, so a level that merely ties with the finale's objective fails.
        Assert.All(Campaign.Levels.SkipLast(1), l => Assert.True(l.Objective < finale.Objective, $"Level {l.Number} asks as much as the finale."));
    }

    [Fact]
    public void The_weather_and_the_time_of_day_vary_and_one_level_is_a_night_in_the_rain()
    {
        Assert.Contains(Campaign.Levels, l => l.Scene is { Weather: Weather.Rain or Weather.Storm, Time: TimeOfDay.Night });
        Assert.True(Campaign.Levels.Select(l => l.Scene).Distinct().Count() >= 5);
        Assert.Contains(Campaign.Levels, l => l.IsTimeBased);
        Assert.Contains(Campaign.Levels, l => !l.IsTimeBased && l.Train.Station);
    }
}
