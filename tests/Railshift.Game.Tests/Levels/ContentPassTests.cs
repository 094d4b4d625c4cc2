/*
 * Runs the passes of the content checker one at a time over small content built in memory. A table
 * row changes one thing in a sound level, enemy or weapon, and Content fills in the rest of the
 * catalogs. AssertFinds hands that content to a pass, together with SpawnKinds.Game and the
 * TestGround terrain, and compares the collected problems with the expected text. A null text
 * means the pass must stay silent. Two warning tests call Check themselves, because AssertFinds
 * accepts errors only.
 */
using System.Numerics;
using Railshift.Game.Levels;
using Railshift.Game.Levels.Checks;

namespace Railshift.Game.Tests.Levels;

/// <summary>Each pass of the content checker alone, over a table of good and bad entries.</summary>
public sealed class ContentPassTests
{
    /// <summary>
    /// One empty dictionary shared by several entries, so no test may add to it; rows that need
    /// tuning swap in a dictionary of their own.
    /// </summary>
    private static readonly Dictionary<string, TuningValue> NoTuning = [];

    /// <summary>
    /// The default enemy of Content. Its weapon names Rifle below, so the reference resolves in
    /// rows that leave both names alone.
    /// </summary>
    private static readonly EnemyKindEntry Soldier = new("soldier", "soldier", "soldier", 100, 0f, "rifle", NoTuning);
    /// <summary>
    /// The one fixture that must stand in water; Positions uses it to turn the dry-land rule round.
    /// </summary>
    private static readonly EnemyKindEntry Shark = new("shark", "shark", "shark", 100, 5f, null, NoTuning);
    /// <summary>
    /// Needed for the escorts, and for the row that shows allies adding nothing to the units to
    /// kill.
    /// </summary>
    private static readonly EnemyKindEntry Ally = new("ally", "ally", "ally", 100, 3f, null, NoTuning);
    /// <summary>
    /// Name and model are "gunship" but the kind is "actor", so its tuning is judged by the actor's
    /// fields. It carries one flag and one number; 30 lies within the 5 to 120 m/s allowed for
    /// rocketSpeed.
    /// </summary>
    private static readonly EnemyKindEntry Gunship = new("gunship", "actor", "gunship", 100, 0f, null, new Dictionary<string, TuningValue>
    {
        ["helicopter"] = new(1, IsFlag: true),
        ["rocketSpeed"] = new(30, IsFlag: false),
    });

    /// <summary>
    /// Content puts this in weapons whenever a row gives no weapon. Rows that alter it keep the
    /// name "rifle", so Soldier's reference still resolves.
    /// </summary>
    private static readonly WeaponEntry Rifle = new("rifle", "bullet", 10f, 80f, 3f, new Dictionary<string, TuningValue>());

    /// <summary>
    /// Each bad row pushes one number out of its range and expects one line. Train.Start 2000 fails
    /// because TestGround's track is 1000 m long, and a station at -1 fails at the lower end. The
    /// expected text may be just a part of the line, so the timed-level row can stop before the
    /// found value.
    /// </summary>
    public static TheoryData<string, LevelEntry?, EnemyKindEntry?, WeaponEntry?, string?> Ranges() => new()
    {
        { "a good level", Level(), null, null, null },
        { "objective 0", Level() with { Objective = 0 }, null, null, "level 1: objective: expected a number from 1 to 1000, found 0." },
        { "train past the track's end", Level() with { Train = new TrainPlan(2000, TrainDirection.Forward, false, 0) }, null, null, "level 1: train.start: expected a number from 0 to 1000 m along the track, found 2000." },
        { "a station off the track", Level() with { Train = new TrainPlan(10, TrainDirection.Forward, true, -1) }, null, null, "level 1: train.stationAt: expected a number from 0 to 1000 m along the track, found -1." },
        { "a timed level of 12.5 s", Level() with { IsTimeBased = true, LevelTime = 12.5f }, null, null, "level 1: levelTime: expected a whole number of seconds from 1 on a timed level" },
        { "a group of none", Level(Group("soldier", count: 0)), null, null, "level 1: groups[0].count: expected a number from 1 to 200, found 0." },
        { "a negative height", Level(Group("soldier") with { Height = -2f }), null, null, "level 1: groups[0].height: expected a number from 0 to 500 m, found -2." },
        { "an override of health 0", Level(Group("soldier") with { Overrides = GroupOverrides.None with { Health = 0 } }), null, null, "level 1: groups[0].overrides.health: expected a number from 1 to 100000, found 0." },
        { "an enemy running at 1000 m/s", null, Soldier with { Speed = 1000f }, null, "enemy soldier: speed: expected a number from 0 to 300 m/s, found 1000." },
        { "a weapon whose shots live 100 s", null, null, Rifle with { Lifetime = 100f }, "weapon rifle: lifetime: expected a number from 0 to 60 s, found 100." },
    };

    /// <summary>
    /// The text in why plays no part in the check; it names the row in failure messages. A null
    /// level, enemy or weapon is left to Content.
    /// </summary>
    [Theory]
    [MemberData(nameof(Ranges))]
    public void Numbers_in_range(string why, LevelEntry? level, EnemyKindEntry? enemy, WeaponEntry? weapon, string? problem) =>
        AssertFinds(new NumberRangePass(), why, Content(level, enemy, weapon), problem);

    /// <summary>
    /// "ghost" and "laser" are missing from the catalogs that Content builds, so these references
    /// dangle. The expected text includes the file name because a group is reported under
    /// levels.json but an enemy under enemies.json. The "wizard" row stops after "expected one of
    /// ", so the list of kinds can change without breaking it. That row also allows one problem
    /// only: an unknown kind must not bring a second complaint about the model.
    /// </summary>
    public static TheoryData<string, LevelEntry?, EnemyKindEntry?, WeaponEntry?, string?> References() => new()
    {
        { "a group of a catalog entry", Level(Group("soldier")), null, null, null },
        { "a group of an unknown enemy", Level(Group("ghost")), null, null, "levels.json: level 1: groups[0].enemy: expected the name of an entry of enemies.json, found \"ghost\"." },
        { "an escort of an unknown enemy", Level() with { Escort = [Group("ghost")] }, null, null, "levels.json: level 1: escort[0].enemy: expected the name of an entry of enemies.json" },
        { "an override naming an unknown weapon", Level(Group("soldier") with { Overrides = GroupOverrides.None with { Weapon = "laser" } }), null, null, "level 1: groups[0].overrides.weapon: expected the name of an entry of weapons.json, found \"laser\"." },
        { "an enemy of an unknown kind", null, Soldier with { Kind = "wizard" }, null, "enemies.json: enemy soldier: kind: expected one of " },
        { "an enemy of a model the art library lacks", null, Soldier with { Model = "dragon" }, null, "enemies.json: enemy soldier: model: expected a model of the art library" },
        { "an enemy with an unknown weapon", null, Soldier with { Weapon = "laser" }, null, "enemies.json: enemy soldier: weapon: expected the name of an entry of weapons.json, found \"laser\"." },
        { "a weapon of an unknown kind", null, null, Rifle with { Kind = "sling" }, "weapons.json: weapon rifle: kind: expected one of \"bullet\"" },
    };

    [Theory]
    [MemberData(nameof(References))]
    public void References_to_catalog_entries(string why, LevelEntry? level, EnemyKindEntry? enemy, WeaponEntry? weapon, string? problem) =>
        AssertFinds(new CatalogReferencePass(), why, Content(level, enemy, weapon), problem);

    /// <summary>
    /// An unsuitable model is a warning that names the model used instead, so the whole line is
    /// compared here rather than through AssertFinds. A boat wearing "soldier" falls back to
    /// "patrol_boat", while a patrol may wear "soldier" without a word.
    /// </summary>
    [Theory]
    [InlineData("patrol", "soldier", null)]
    [InlineData("boat", "patrol_boat", null)]
    [InlineData("ally", "robot", null)]
    [InlineData("boat", "soldier", "warning: enemies.json: enemy unit: model: the boat kind cannot wear \"soldier\" (it wears \"patrol_boat\"); \"patrol_boat\" is used.")]
    [InlineData("helicopter", "jet", "warning: enemies.json: enemy unit: model: the helicopter kind cannot wear \"jet\" (it wears \"helicopter\"); \"helicopter\" is used.")]
    public void A_model_must_suit_its_kind_or_the_kind_wears_its_own(string kind, string model, string? warning)
    {
        // A fresh collector for each case; Check returns nothing that is read here, and its
        // findings are taken from this object afterwards.
        var problems = new ContentProblems();
        var unit = new EnemyKindEntry("unit", kind, model, 100, 3f, null, NoTuning);
        new CatalogReferencePass().Check(new CheckContext(Content(null, unit, null), SpawnKinds.Game, new TestGround(), problems));
        // Compares the complete list, so an extra problem from the unit, or from the Soldier,
        // Shark and Ally entries beside it, also fails the case.
        Assert.Equal(warning is null ? [] : [warning], problems.All.Select(p => p.ToString()));
    }

    /// <summary>
    /// A row's Tuning replaces the whole dictionary, so the altered gunships no longer carry the
    /// "helicopter" flag. "idle" given as 1 with IsFlag false is refused although the value is 1:
    /// the type of the value counts as well as its size. The unknown-field row stops after the
    /// first known name, leaving the rest of that list free to change.
    /// </summary>
    public static TheoryData<string, EnemyKindEntry, string?> Tunings() => new()
    {
        { "no tuning", Soldier, null },
        { "a field the kind does not know", Soldier with { Tuning = new Dictionary<string, TuningValue> { ["reload"] = new(60, false) } }, "enemy soldier: tuning.reload: expected a tuning field of a soldier (known: maxRange, " },
        { "a field out of its range", Soldier with { Tuning = new Dictionary<string, TuningValue> { ["maxRange"] = new(-5, false) } }, "enemy soldier: tuning.maxRange: expected a number from 0 to 2000 m, found -5." },
        { "a set-piece gunship in its mode", Gunship, null },
        { "a set-piece rocket far too fast", Gunship with { Tuning = new Dictionary<string, TuningValue> { ["rocketSpeed"] = new(500, false) } }, "enemy gunship: tuning.rocketSpeed: expected a number from 5 to 120 m/s, found 500." },
        { "a set-piece mode given as a number", Gunship with { Tuning = new Dictionary<string, TuningValue> { ["idle"] = new(1, false) } }, "enemy gunship: tuning.idle: expected true or false, found 1." },
    };

    [Theory]
    [MemberData(nameof(Tunings))]
    public void Tuning_fields_known_to_the_kind(string why, EnemyKindEntry enemy, string? problem) =>
        AssertFinds(new TuningFieldPass(), why, Content(null, enemy, null), problem);

    /// <summary>
    /// Attribute arguments must be constants, so waypoints come as a flat list of coordinates, two
    /// for each point. The rows give 0, 1 and 2 points, which tests both sides of the minimum.
    /// </summary>
    [Theory]
    [InlineData(new float[0], "level 1: groups[0].route.points: expected at least 2 waypoints, found 0.")]
    [InlineData(new[] { 1f, 1f }, "level 1: groups[0].route.points: expected at least 2 waypoints, found 1.")]
    [InlineData(new[] { 1f, 1f, 5f, 5f }, null)]
    public void Routes_of_two_points_or_more(float[] coordinates, string? problem)
    {
        // Pairs up neighbours: {1, 1, 5, 5} has length 4, so i runs over 0 and 1 and gives (1, 1)
        // and (5, 5). Whole-number division would silently drop an odd last coordinate.
        var points = Enumerable.Range(0, coordinates.Length / 2).Select(i => new Vector2(coordinates[2 * i], coordinates[(2 * i) + 1])).ToList();
        var level = Level(Group("soldier") with { Route = new GroupRoute(points, RouteMode.PingPong) });
        AssertFinds(new RoutePass(), $"{points.Count} points", Content(level, null, null), problem);
    }

    /// <summary>
    /// The points follow TestGround: x = 500 or z = 150 is off the valley, x = -10 is in the lake
    /// and x = 10 is dry. The same two points pass or fail in opposite ways for the soldier and the
    /// shark. The area row uses a count of 3 so that Group adds no position of its own, which
    /// leaves the centre as the one thing to fault.
    /// </summary>
    public static TheoryData<string, SpawnGroup, string?> Positions() => new()
    {
        { "a soldier on dry land", Group("soldier", at: new(10, 10)), null },
        { "a soldier off the valley", Group("soldier", at: new(500, 10)), "level 1: groups[0].positions[0]: expected a point on the valley's ground, found [500, 10], which is off it." },
        { "a soldier in the lake", Group("soldier", at: new(-10, 10)), "level 1: groups[0].positions[0]: expected a point on dry land, found [-10, 10], which is in the water." },
        { "a shark in the lake", Group("shark", at: new(-10, 10)), null },
        { "a shark on land", Group("shark", at: new(10, 10)), "level 1: groups[0].positions[0]: expected a point in the water, found [10, 10], which is dry land." },
        { "an area centred off the valley", Group("soldier", count: 3) with { Area = new GroupArea(new(0, 150), 5) }, "level 1: groups[0].area.center: expected a point on the valley's ground, found [0, 150]" },
        { "a waypoint in the lake", Group("soldier") with { Route = new GroupRoute([new(10, 10), new(-20, 10)], RouteMode.Loop) }, "level 1: groups[0].route.points[1]: expected a point on dry land, found [-20, 10]" },
    };

    /// <summary>
    /// The group is the level's only one, which is why the expected lines name groups[0].
    /// </summary>
    [Theory]
    [MemberData(nameof(Positions))]
    public void Positions_on_the_terrain(string why, SpawnGroup group, string? problem) =>
        AssertFinds(new TerrainPositionPass(), why, Content(Level(group), null, null), problem);

    /// <summary>
    /// The highest reachable objective is the units to kill plus 1 for the station's arrival. Three
    /// soldiers with a station allow 4; four allies beside them add nothing, so 5 is refused.
    /// Without a station two soldiers allow 2, and 3 is refused.
    /// </summary>
    public static TheoryData<string, LevelEntry, string?> Objectives() => new()
    {
        { "the arrival alone", Level() with { Objective = 1 }, null },
        { "two with only the arrival", Level() with { Objective = 2 }, "level 1: objective: expected at most 1 (the level has 0 units to kill and the station's arrival), found 2." },
        { "three soldiers and the arrival", Level(Group("soldier", count: 3)) with { Objective = 4 }, null },
        { "allies do not count", Level(Group("soldier", count: 3), Group("ally", count: 4)) with { Objective = 5 }, "level 1: objective: expected at most 4 (the level has 3 units to kill and the station's arrival), found 5." },
        { "no station: kills only", Level(Group("soldier", count: 2)) with { Objective = 3, Train = new TrainPlan(0, TrainDirection.Forward, false, 0) }, "level 1: objective: expected at most 2 (the level has 2 units to kill), found 3." },
    };

    [Theory]
    [MemberData(nameof(Objectives))]
    public void Objectives_reachable(string why, LevelEntry level, string? problem) =>
        AssertFinds(new ObjectiveReachPass(), why, Content(level, null, null), problem);

    /// <summary>Every fighting kind with health counts its kills; flyers, movers and set pieces count for nothing.</summary>
    [Theory]
    [InlineData("soldier", "soldier", true)]
    [InlineData("patrol", "soldier", true)]
    [InlineData("helicopter", "helicopter", true)]
    [InlineData("truck", "armoured_truck", true)]
    [InlineData("turret", "turret", true)]
    [InlineData("shark", "shark", true)]
    [InlineData("dinosaur", "dinosaur", true)]
    [InlineData("boat", "patrol_boat", true)]
    [InlineData("flyer", "flyer", false)]
    [InlineData("ally", "ally", false)]
    [InlineData("cargo", "truck", false)]
    [InlineData("crowd", "townsfolk", false)]
    [InlineData("actor", "soldier", false)]
    [InlineData("rider", "car", false)]
    [InlineData("ship", "coaster", false)]
    public void Each_kind_s_units_count_toward_the_objective_only_when_they_can_be_killed(string kind, string model, bool counts)
    {
        // The kind decides, not the model: "soldier" is worn by a counting soldier and by an actor
        // that does not count, and "truck" is the model of a cargo that does not count.
        var unit = new EnemyKindEntry("unit", kind, model, 100, 3f, null, NoTuning);
        // Two units and the arrival make exactly 3, so this objective passes only if both units
        // count. If they don't, the limit falls to 1.
        var level = Level(Group("unit", count: 2)) with { Objective = 3 };
        var expected = counts ? null : "level 1: objective: expected at most 1 (the level has 0 units to kill and the station's arrival), found 3.";
        AssertFinds(new ObjectiveReachPass(), kind, Content(level, unit, null), expected);
    }

    /// <summary>
    /// Level 6 needs exactly one "obj01", exactly one "obj02" and a station; another level may have
    /// neither mover. The row with neither expects two lines joined by "|", obj01 first, since
    /// AssertFinds compares by position. On level 3 two stray escorts give one line for the level,
    /// not one each.
    /// </summary>
    public static TheoryData<string, LevelEntry, string?> Escorts() => new()
    {
        { "level 6 with both escorts", Level(6, [Escort("obj01"), Escort("obj02")]), null },
        { "level 6 with neither", Level(6, [Escort("obj02")]) with { Escort = [] }, "level 6: escort: expected one mover named \"obj01\" (the station stops it when cargo arrives), found 0.|level 6: escort: expected one mover named \"obj02\"" },
        { "level 6 with obj01 only", Level(6, [Escort("obj01")]), "level 6: escort: expected one mover named \"obj02\" (the station stops it when cargo arrives), found 0." },
        { "level 6 with two obj02", Level(6, [Escort("obj01"), Escort("obj02"), Escort("obj02")]), "level 6: escort: expected one mover named \"obj02\" (the station stops it when cargo arrives), found 2." },
        { "escorts on level 3", Level(3, [Escort("obj01"), Escort("obj02")]), "level 3: escort: expected no escort movers: the station stops them on level 6 only." },
        { "level 6 ending nowhere", Level(6, [Escort("obj01"), Escort("obj02")]) with { Train = new TrainPlan(0, TrainDirection.Forward, false, 0) }, "level 6: train.station: expected true" },
    };

    [Theory]
    [MemberData(nameof(Escorts))]
    public void The_escort_level_has_its_escorts(string why, LevelEntry level, string? problem) =>
        AssertFinds(new EscortPass(), why, Content(level, null, null), problem);

    /// <summary>
    /// A name of 25 characters is one over the limit of 24. Keys match the binding names by exact
    /// case, so "fire" is refused where "Fire" passes. A missing name or an empty key list is
    /// allowed.
    /// </summary>
    public static TheoryData<string, LevelEntry, string?> Briefings() => new()
    {
        { "a name and the keys of a run", Level() with { Name = "First Run", Keys = ["Vertical", "Leave", "Fire"] }, null },
        { "no name and no keys", Level(), null },
        { "a name too long for its button", Level() with { Name = new string('x', 25) }, "level 1: name: expected at most 24 characters to fit on the level button, found 25." },
        { "a key that is no binding", Level() with { Keys = ["Fire", "Dance"] }, "level 1: keys[1]: expected a binding of the settings (\"Jump\", \"Fire\", \"Transform\"" },
        { "a key named in the wrong case", Level() with { Keys = ["fire"] }, "level 1: keys[0]: expected a binding of the settings" },
    };

    [Theory]
    [MemberData(nameof(Briefings))]
    public void Briefings_name_bindings_and_fit_their_buttons(string why, LevelEntry level, string? problem) =>
        AssertFinds(new BriefingPass(), why, Content(level, null, null), problem);

    /// <summary>
    /// Kept out of the Briefings table because AssertFinds insists on errors, and a repeated key is
    /// only a warning.
    /// </summary>
    [Fact]
    public void A_key_named_twice_is_a_warning_and_the_level_stays()
    {
        var problems = new ContentProblems();
        var level = Level() with { Keys = ["Fire", "Fire"] };
        new BriefingPass().Check(new CheckContext(Content(level, null, null), SpawnKinds.Game, new TestGround(), problems));

        // Checks that there is exactly one problem and hands it back, so the first "Fire" must go
        // unreported and just keys[1] is named.
        var warning = Assert.Single(problems.All);
        Assert.False(warning.IsError);
        Assert.Contains("level 1: keys[1]: names \"Fire\" a second time", warning.ToString());
    }

    /// <summary>
    /// The camera needs at least 2 path points and 1 target, each over the valley and from 0 to 400
    /// m above the ground. Water is no obstacle, unlike for a soldier's position: the lake row has
    /// negative x throughout and passes.
    /// </summary>
    public static TheoryData<string, FlyOverPlan, string?> FlyOvers() => new()
    {
        { "two points looking at one", FlyOver([(10, 10, 30), (50, 50, 20)], [(60, 60, 0)]), null },
        { "over the lake", FlyOver([(-50, 10, 30), (-20, 50, 20)], [(-10, 10, 0)]), null },
        { "one point only", FlyOver([(10, 10, 30)], [(60, 60, 0)]), "level 1: flyOver.path: expected at least 2 points for the camera to glide through, found 1." },
        { "nothing to look at", FlyOver([(10, 10, 30), (50, 50, 20)], []), "level 1: flyOver.lookAt: expected at least 1 point for the camera to look at, found 0." },
        { "a point off the valley", FlyOver([(10, 10, 30), (150, 50, 20)], [(60, 60, 0)]), "level 1: flyOver.path[1]: expected a point over the valley's ground, found [150, 50], which is off it." },
        { "under the ground", FlyOver([(10, 10, -5), (50, 50, 20)], [(60, 60, 0)]), "level 1: flyOver.path[0]: expected a height from 0 to 400 m above the ground, found -5." },
        { "a target in space", FlyOver([(10, 10, 30), (50, 50, 20)], [(60, 60, 900)]), "level 1: flyOver.lookAt[0]: expected a height from 0 to 400 m above the ground, found 900." },
    };

    [Theory]
    [MemberData(nameof(FlyOvers))]
    public void Fly_overs_glide_over_the_valley(string why, FlyOverPlan flyOver, string? problem) =>
        AssertFinds(new FlyOverPass(), why, Content(Level() with { FlyOver = flyOver }, null, null), problem);

    /// <summary>
    /// Turns the short tuples of the table into fly-over points. The ground position goes into a
    /// Vector2, so its Y holds the valley's Z, and the height H is kept apart from it.
    /// </summary>
    private static FlyOverPlan FlyOver((float X, float Z, float H)[] path, (float X, float Z, float H)[] look) =>
        new([.. path.Select(p => new FlyOverPoint(new Vector2(p.X, p.Z), p.H))], [.. look.Select(p => new FlyOverPoint(new Vector2(p.X, p.Z), p.H))]);

    /// <summary>
    /// Fixes the layout of a line, which the other tests match only in part. The full stop comes
    /// from ToString: the message passed in has none.
    /// </summary>
    [Fact]
    public void Every_problem_line_names_the_file_the_entry_and_the_field()
    {
        var problem = new ContentProblem(ProblemSeverity.Error, "levels.json", "level 2", "groups[0].count", "expected a number from 1 to 200, found 0", 2);
        Assert.Equal("error: levels.json: level 2: groups[0].count: expected a number from 1 to 200, found 0.", problem.ToString());
    }

    /// <summary>
    /// Runs one pass and checks its findings. The number of problems must equal the number of
    /// expected lines, so an unforeseen extra one fails too, warnings included. Each line is then
    /// sought inside the problem at the same index, which makes the order of reporting part of the
    /// test.
    /// </summary>
    private static void AssertFinds(IContentPass pass, string why, GameContent content, string? expected)
    {
        var problems = new ContentProblems();
        pass.Check(new CheckContext(content, SpawnKinds.Game, new TestGround(), problems));
        if (expected is null)
        {
            // Prints the problems that were found, since a bare count would not show which rule
            // spoke up.
            Assert.True(problems.All.Count == 0, $"{why}: {string.Join(" | ", problems.All)}");
        }
        else
        {
            // One expected line each, split by "|".
            var lines = expected.Split('|');
            Assert.Equal(lines.Length, problems.All.Count);
            for (int i = 0; i < lines.Length; i++)
            {
                // A warning with the right words is not enough here.
                Assert.True(problems.All[i].IsError, why);
                Assert.Contains(lines[i], problems.All[i].ToString());
            }
        }
    }

    /// <summary>
    /// Builds content around the entry under test. A given enemy pushes out the default of the same
    /// name, so a changed Soldier appears once and not beside the sound one, while "unit" joins all
    /// three defaults. A null level gives an empty level list, so just the catalogs are checked.
    /// </summary>
    private static GameContent Content(LevelEntry? level, EnemyKindEntry? enemy, WeaponEntry? weapon) => new(
        "levels.json",
        level is null ? [] : [level],
        [enemy ?? Soldier, .. new[] { Soldier, Shark, Ally }.Where(e => e.Name != (enemy ?? Soldier).Name)],
        [weapon ?? Rifle]);

    /// <summary>
    /// Level 1 without escorts. Called with no arguments it has no groups either, which leaves the
    /// arrival as its one objective.
    /// </summary>
    private static LevelEntry Level(params SpawnGroup[] groups) => Level(1, []) with { Groups = groups };

    /// <summary>
    /// The sound level that the rows alter. Its train starts at 10 and stops at 200, both within
    /// TestGround's 1000 m, and it has a station. The escort list is kept apart from Groups, which
    /// starts empty.
    /// </summary>
    private static LevelEntry Level(int number, SpawnGroup[] escort) => new(
        number, 1, false, 60f, "Go", "Go", number, new TrainPlan(10, TrainDirection.Forward, true, 200), ScenePlan.Default, escort, []);

    /// <summary>
    /// A single unit gets one position, (10, 10) unless told otherwise, which is dry and inside the
    /// valley. With any other count the position list is empty and at is ignored, so a test of
    /// where several units stand must set an Area.
    /// </summary>
    private static SpawnGroup Group(string enemy, int count = 1, Vector2? at = null) =>
        new(enemy, count, null, count == 1 ? [at ?? new Vector2(10, 10)] : [], 0f, null, null, null, GroupOverrides.None);

    /// <summary>
    /// The name is what EscortPass looks for; the enemy is an ally, which the objective does not
    /// count.
    /// </summary>
    private static SpawnGroup Escort(string name) => Group("ally") with { Name = name };

    /// <summary>A square valley 200 m across, 1000 m of track, its west half under water.</summary>
    private sealed class TestGround : ILevelGround
    {
        /// <summary>
        /// The expected texts in Ranges quote this as "from 0 to 1000 m", so a change here must be
        /// made there too.
        /// </summary>
        public double TrackLength => 1000.0;

        /// <summary>
        /// The edges belong to the valley: 100 is inside.
        /// </summary>
        public bool Contains(float x, float z) => MathF.Abs(x) <= 100f && MathF.Abs(z) <= 100f;

        /// <summary>
        /// Looks at x alone and does not ask whether the point is in the valley: (500, 10) counts
        /// as dry, so a soldier there is faulted just for being off the ground.
        /// </summary>
        public bool IsDry(float x, float z) => x >= 0f;
    }
}
