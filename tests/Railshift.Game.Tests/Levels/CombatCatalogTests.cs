/*
 * Checks that the weapon and enemy catalogs load from JSON, and that faulty input is reported
 * rather than thrown. One test reads the shipped content; the others pass JSON text through the
 * Parse helper, which returns the catalog together with the log lines above plain information. An
 * entry with one bad field is dropped whole, while its valid neighbours still load.
 */
using Railshift.Game.Enemies;
using Railshift.Game.Levels;
using Railshift.Runtime.Diagnostics;

namespace Railshift.Game.Tests.Levels;

public sealed class CombatCatalogTests
{
    /// <summary>
    /// Default weapons for the enemy tests; the guard entry needs "rifle" to be here in order to
    /// load.
    /// </summary>
    private const string Weapons = """
        { "weapons": [
          { "name": "rifle", "kind": "bullet", "damage": 10, "speed": 90, "lifetime": 1.5 },
          { "name": "homing", "kind": "missile", "damage": 40, "speed": 30, "lifetime": 6, "tuning": { "turnRate": 70 } }
        ] }
        """;

    /// <summary>
    /// Takes the enemies first, the reverse of CombatCatalog.Parse, so that weapons can be left
    /// out. The complaints are copied into a list before the log is disposed on return.
    /// </summary>
    private static (CombatCatalog Catalog, List<LogLine> Complaints) Parse(string enemies, string weapons = Weapons)
    {
        using var log = new DebugLog();
        var catalog = CombatCatalog.Parse(weapons, enemies, log);
        return (catalog, [.. log.Recent.Where(l => l.Level != LogLevel.Info)]);
    }

    [Fact]
    public void The_shipped_catalogs_load_whole_and_give_every_kind_an_entry_with_a_field_table()
    {
        using var log = new DebugLog();
        var catalog = CombatCatalog.Load(GameSetup.FindContentFolder(), log);

        Assert.DoesNotContain(log.Recent, l => l.Level != LogLevel.Info);
        foreach (string kind in EnemyKinds.Names)
        {
            Assert.True(EnemyKindFields.Enemies.ContainsKey(kind), $"no field table for {kind}");
            Assert.Contains(catalog.Enemies, e => e.Kind == kind);
        }

        var soldier = catalog.Enemy("soldier")!;
        // The fallback of 0 cannot pass for 70, so the value must come from the content. The
        // tuning key is the field's own name: renaming maxRange in code alone would break the
        // lookup.
        Assert.Equal(70f, soldier.Get(nameof(EnemyScript.maxRange), 0f));
        Assert.Equal("rifle", soldier.Weapon!.Name);
        Assert.Equal(6f, soldier.Speed);
    }

    [Theory]
    [InlineData("""{ "name": "a", "kind": "soldier", "tuning": { "maxRange": 60, "reload": 2 } }""", "\"reload\" is not one this kind takes")]
    [InlineData("""{ "name": "a", "kind": "soldier", "tuning": { "maxRange": -1 } }""", "\"maxRange\" must be a number from 0")]
    [InlineData("""{ "name": "a", "kind": "truck", "tuning": { "maxRange": 60 } }""", "\"maxRange\" is not one this kind takes")]
    [InlineData("""{ "name": "a", "kind": "zeppelin" }""", "enemy kind \"zeppelin\"")]
    [InlineData("""{ "name": "a", "kind": "soldier", "weapon": "laser" }""", "weapon \"laser\" is not in weapons.json")]
    [InlineData("""{ "name": "a", "kind": "soldier", "health": "lots" }""", "\"health\" must be a number")]
    [InlineData("""{ "kind": "soldier" }""", "\"name\" must be a non-empty text")]
    public void A_bad_entry_is_reported_with_its_place_and_left_out_while_the_rest_load(string entry, string complaint)
    {
        // The entry under test goes first, which is why its complaint must name enemies[0]. For
        // the row without a name, the lookup of "a" proves nothing and the complaint carries the
        // test.
        var (catalog, complaints) = Parse($$"""{ "enemies": [ {{entry}}, { "name": "guard", "kind": "soldier", "weapon": "rifle" } ] }""");

        Assert.Null(catalog.Enemy("a"));
        Assert.NotNull(catalog.Enemy("guard"));
        Assert.Contains(complaints, c => c.Text.Contains(complaint, StringComparison.Ordinal) && c.Text.Contains("enemies[0]", StringComparison.Ordinal));
    }

    [Fact]
    public void Weapons_are_checked_by_their_own_kinds_fields()
    {
        var (catalog, complaints) = Parse("""{ "enemies": [] }""", """
            { "weapons": [
              { "name": "ok", "kind": "missile", "tuning": { "turnRate": 90, "armingTime": 0.2 } },
              { "name": "bad", "kind": "bullet", "tuning": { "turnRate": 90 } },
              { "name": "odd", "kind": "laser" }
            ] }
            """);

        Assert.Equal(90f, catalog.Weapon("ok")!.Get("turnRate", 0f));
        Assert.Null(catalog.Weapon("bad"));
        Assert.Null(catalog.Weapon("odd"));
        // Counts complaints, not refused entries: two weapons are dropped here, but three lines
        // are expected.
        Assert.Equal(3, complaints.Count);
    }

    [Fact]
    public void Broken_files_are_reported_and_load_nothing()
    {
        // The first text, the enemies, is not JSON at all; the second is valid JSON with a number
        // where the list belongs. Both must end as errors with an empty catalog.
        var (catalog, complaints) = Parse("{ not json", "{ \"weapons\": 3 }");
        Assert.Empty(catalog.Enemies);
        Assert.Empty(catalog.Weapons);
        Assert.Equal(2, complaints.Count(c => c.Level == LogLevel.Error));
    }
}
