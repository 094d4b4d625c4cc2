using System.Text.Json.Nodes;
using Railshift.Game.Levels;
using Railshift.Runtime.Diagnostics;

namespace Railshift.Game.Tests.Levels;

/// <summary>Small level files for tests, read against the shipped catalogs.</summary>
internal static class TestContent
{
    public static string Folder => GameSetup.FindContentFolder();

    public static string Enemies => System.IO.File.ReadAllText(Path.Combine(Folder, GameContent.EnemiesFile));

    public static string Weapons => System.IO.File.ReadAllText(Path.Combine(Folder, GameContent.WeaponsFile));

    /// <summary>A level file of these levels.</summary>
    public static JsonObject File(params JsonObject[] levels) => new() { ["levels"] = new JsonArray([.. levels]) };

    /// <summary>A train run to the station, one objective: the arrival.</summary>
    public static JsonObject TrainRun(int number, string? instruction = null) => new()
    {
        ["number"] = number,
        ["objective"] = 1,
        ["isTimeBased"] = false,
        ["levelTime"] = 60,
        ["instruction"] = instruction ?? $"Level {number} text",
        ["goal"] = "Ride the train to the station",
        ["train"] = new JsonObject { ["start"] = 10.5, ["direction"] = "forward", ["station"] = true, ["stationAt"] = 210.5 },
    };

    /// <summary>A 90-s countdown against <paramref name="soldiers"/> soldiers standing near the line, no station.</summary>
    public static JsonObject TimedRun(int number, int soldiers = 4, string? instruction = null) => new()
    {
        ["number"] = number,
        ["objective"] = soldiers,
        ["isTimeBased"] = true,
        ["levelTime"] = 90,
        ["instruction"] = instruction ?? $"Level {number} text",
        ["goal"] = "Defeat the soldiers",
        ["train"] = new JsonObject { ["start"] = 470.5, ["direction"] = "forward", ["station"] = false },
        ["scene"] = new JsonObject { ["weather"] = "clear", ["time"] = "day" },
        ["groups"] = new JsonArray(new JsonObject
        {
            ["enemy"] = "soldier",
            ["count"] = soldiers,
            ["area"] = new JsonObject { ["center"] = new JsonArray(150, 130), ["radius"] = 20 },
        }),
    };

    public static LevelCatalog Catalog(JsonObject levels, DebugLog log) =>
        LevelCatalog.Parse(levels.ToJsonString(), Enemies, Weapons, log);

    /// <summary>Units of a level whose catalog entry is of this kind.</summary>
    public static int Units(LevelCatalog catalog, LevelEntry level, string kind) =>
        level.Groups.Where(g => catalog.Content.Enemy(g.Enemy)?.Kind == kind).Sum(g => g.Count);

    /// <summary>Sets (or with a null value removes) a field of a level; "train.start" reaches into the train.</summary>
    public static void Set(JsonObject document, int index, string field, string? rawValue)
    {
        var target = document["levels"]![index]!.AsObject();
        var parts = field.Split('.');
        for (int i = 0; i < parts.Length - 1; i++)
        {
            target = target[parts[i]] is JsonArray list ? list[0]!.AsObject() : target[parts[i]]!.AsObject();
        }

        if (rawValue is null)
        {
            target.Remove(parts[^1]);
        }
        else
        {
            target[parts[^1]] = JsonNode.Parse(rawValue);
        }
    }
}
