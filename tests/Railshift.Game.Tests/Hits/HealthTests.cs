/*
 * Checks health and death for the player's bodies, patrol units, vehicles, aircraft and gun
 * emplacements, along with the screen flashes and footsteps that share this area. Small builders
 * such as Body, Vehicle and Aircraft assemble a unit in a HitField, and a frame then usually runs
 * so that its components have started before damage arrives. The player's health sits on the
 * shared GameManager instance, so tests that use it set it first. Deaths are judged by what they
 * leave behind: destroyed objects, effects, animation states and the level's count of objectives.
 */
using System.Numerics;
using Railshift.Game.Enemies;
using Railshift.Game.Flow;
using Railshift.Game.Hits;
using Railshift.Game.Levels;
using Railshift.Game.Player;
using Railshift.Game.Weapons;
using Railshift.Runtime.Animation;
using Railshift.Runtime.Audio;
using Railshift.Runtime.Effects;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Physics;
using Railshift.Runtime.Rendering;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Tests.Hits;

/// <summary>The player's shared health, the enemies' health holders and what their deaths do.</summary>
public sealed class HealthTests
{
    /// <summary>
    /// The states carry names and nothing else, which is enough for CurrentState to be compared
    /// after a death.
    /// </summary>
    private static AnimatorController Controller(string name, params string[] states)
    {
        var controller = new AnimatorController(name);
        foreach (var state in states)
        {
            controller.AddState(state);
        }

        return controller;
    }

    /// <summary>
    /// The wreck must be created before the model, because the tests reach it as child 0. It starts
    /// hidden, so seeing it active means that the death was played.
    /// </summary>
    private static PlayerHealthManager Body(HitField field, string name, Picture? bar = null) =>
        field.World.CreateObject(name, null, root =>
        {
            root.Tag = HitTags.Player;
            root.AddComponent<AudioSource>(a => a.Clip = new AudioClip("death", new float[4410], 44100));
            field.World.CreateObject(name + " Wreck", root).SetActive(false);
            var model = field.World.CreateObject("Model", root);
            model.AddComponent<Animator>(a => a.Controller = Controller("body", "Idle", PlayerHealthManager.DieState));
        }).AddComponent<PlayerHealthManager>(p => p.PlayerHealth = bar);

    /// <summary>
    /// Each hit takes 0.05: nineteen leave 1 - 0.95 = 0.05, the twentieth reaches zero and loses
    /// the level, and a twenty-first goes on to -0.05.
    /// </summary>
    [Fact]
    public void Nineteen_hits_leave_a_twentieth_of_the_bar_the_twentieth_loses_the_level_once_and_later_hits_only_lower_it()
    {
        using var field = new HitField();
        GameManager.Instance.playerhealthamount = 1f;
        field.Manager.Objectives = 4;
        var bar = field.World.CreateObject("Fill").AddComponent<Picture>(p => p.Fill = FillMethod.Horizontal);
        var car = Body(field, "Car", bar);
        var jet = Body(field, "Jet", bar);
        field.Runner.RunFrame();

        for (int i = 0; i < 10; i++)
        {
            car.OnDamage();
        }

        // Another body of the same machine lowers the same health.
        for (int i = 0; i < 9; i++)
        {
            jet.OnDamage();
        }

        // Compared to four places, since subtracting 0.05 over and over in floating point does not
        // land exactly on 0.05.
        Assert.Equal(0.05f, GameManager.Instance.playerhealthamount, 4);
        Assert.Equal(0.05f, bar.FillAmount, 4);
        Assert.Null(GameManager.Instance.GameStatus);

        jet.OnDamage();
        Assert.Equal(GameManager.Lost, GameManager.Instance.GameStatus);
        Assert.Equal(PlayerHealthManager.DestroyedReason, GameManager.Instance.LossReason);
        Assert.True(jet.isdead);
        Assert.True(jet.SceneObject.GetChild(0).ActiveSelf);

        // The death is not played again.
        jet.SceneObject.GetChild(0).SetActive(false);
        // The wreck was hidden again by hand just above, so a second death would give itself away
        // by showing it.
        jet.OnDamage();
        // The shared health is not held at zero; it keeps falling below it.
        Assert.Equal(-0.05f, GameManager.Instance.playerhealthamount, 4);
        Assert.False(jet.SceneObject.GetChild(0).ActiveSelf);
        // Time enough for anything the deaths set off later, so a single failure line in the log
        // shows that the loss was reported once.
        field.Runner.RunSeconds(2.5f);
        Assert.Single(field.World.Log.Recent, l => l.Text == "Level 1 failed: the machine was destroyed");
    }

    /// <summary>
    /// The object's name decides the kind of death: the same Body under VeteranName plays an
    /// animation where the others show a wreck.
    /// </summary>
    [Fact]
    public void The_veteran_plays_Die_instead_of_showing_its_wreck()
    {
        using var field = new HitField();
        // One hit's worth of health is left, so the single OnDamage call below is the fatal one.
        GameManager.Instance.playerhealthamount = 0.05f;
        var veteran = Body(field, PlayerHealthManager.VeteranName);
        field.Runner.RunFrame();

        veteran.OnDamage();
        field.Runner.RunFrame();

        Assert.Equal(PlayerHealthManager.DieState, veteran.SceneObject.GetComponentInChildren<Animator>()!.CurrentState);
        Assert.False(veteran.SceneObject.GetChild(0).ActiveSelf);
    }

    [Fact]
    public void A_patrol_unit_with_health_left_ignores_bullets_at_zero_it_dies_on_the_first_blasts_sinks_rolling_and_is_removed_below_minus_10()
    {
        using var field = new HitField();
        var blasts = new List<Vector3>();
        var unit = field.World.CreateObject("Patrol", null, root =>
        {
            root.AddComponent<ManageHealth>(h =>
            {
                h.health = 5f;
                // ShowLog adds a position to the list for each effect shown, so the list's length
                // counts the blasts.
                h.explosionEffect = new Template("blast", b => b.AddComponent<ShowLog>(l => l.Shown = blasts));
                // Two points on the unit, so its end should give two blasts, one at each.
                h.explosionPos = [field.World.CreateObject("Hull", root), field.World.CreateObject("Deck", root)];
            });
            root.AddComponent<PatrolMoveController>();
        });
        var health = unit.GetComponent<ManageHealth>()!;
        var bullet = field.World.CreateObject("bullet_normal(Clone)");
        bullet.Tag = ManageHealth.BulletTag;
        field.Runner.RunFrame();

        // The unit lists no damage for this bullet's name, so the hit neither lowers its 5 health
        // nor kills it.
        health.OnBulletContact(bullet);
        Assert.False(health.deadFlag);

        // No frame runs between this line and the contacts, so each contact alone decides: the
        // untagged rock does nothing even at zero health, and the tagged bullet kills.
        health.health = 0f;
        health.OnBulletContact(field.World.CreateObject("Rock"));
        Assert.False(health.deadFlag);
        health.OnBulletContact(bullet);
        Assert.True(health.deadFlag);
        field.Runner.RunFrame();
        Assert.Equal(2, blasts.Count);
        // The movement component is removed at death, so it cannot go on steering the unit while
        // it sinks.
        Assert.Null(unit.GetComponent<PatrolMoveController>());

        field.Runner.RunSeconds(6.5f);
        // Still less than a unit above -10 after 6.5 s; the half second that follows takes it past
        // that depth, where it is removed.
        Assert.InRange(unit.Transform.Position.Y, -10f, -9f);
        // A dot product below 0.999 means a tilt of more than about 2.6 degrees from upright.
        Assert.True(Vector3.Dot(unit.Transform.Up, Vector3.UnitY) < 0.999f, "The sinking unit should roll.");
        field.Runner.RunSeconds(0.5f);
        Assert.True(unit.IsDestroyed);
    }

    [Fact]
    public void A_patrol_unit_s_explosions_are_made_with_it_and_at_its_end_shown_at_their_points_on_it_for_three_seconds()
    {
        using var field = new HitField();
        var shown = new List<Vector3>();
        var unit = field.World.CreateObject("Patrol", null, root =>
        {
            root.AddComponent<ManageHealth>(h =>
            {
                h.health = 5f;
                h.explosionEffect = new Template("blast", b => b.AddComponent<ShowLog>(l => l.Shown = shown));
                h.explosionPos = [field.World.CreateObject("Hull", root), field.World.CreateObject("Deck", root)];
            });
        });
        // The unit and its deck are moved after creation, so blasts shown at the right places must
        // take their positions at the end and not from where they were made.
        unit.Transform.Position = new Vector3(10f, 0f, 0f);
        unit.FindChild("Deck")!.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        field.Runner.RunFrame();
        // The blasts exist from the start but are inactive, and a search without includeInactive
        // would miss them.
        var made = field.World.FindAll<ShowLog>(includeInactive: true).Select(l => l.SceneObject).ToList();

        Assert.Equal(2, made.Count);
        Assert.Empty(shown);
        // 5 damage against 5 health ends the unit in one blow.
        unit.GetComponent<ManageHealth>()!.ApplyDamage(5);
        field.Runner.RunFrame();

        // The deck's point is the unit's position plus its local offset: (10, 0, 0) + (0, 2, 0) =
        // (10, 2, 0).
        Assert.Equal([new Vector3(10f, 0f, 0f), new Vector3(10f, 2f, 0f)], shown);
        Assert.All(made, blast => Assert.Same(unit, blast.Parent));
        Assert.All(made, blast => Assert.True(blast.ActiveInHierarchy));
        // Just past the three seconds for which the blasts are shown.
        field.Runner.RunSeconds(3.1f);
        Assert.All(made, blast => Assert.True(blast.IsDestroyed));
    }

    /// <summary>
    /// Four hits in each row: 100 - 4 * 10 = 60 leaves the unit alive, and 100 - 4 * 25 = 0 kills
    /// it on the last hit.
    /// </summary>
    [Theory]
    [InlineData("bullet_normal(Clone)", 60f, false)]
    [InlineData("bullet_minirocket(Clone)", 0f, true)]
    public void Each_kind_of_bullet_takes_its_own_share_of_a_patrol_unit_s_health(string bulletName, float left, bool dies)
    {
        using var field = new HitField();
        var health = field.World.CreateObject("Patrol").AddComponent<ManageHealth>(h =>
        {
            h.health = 100f;
            h.bulletDamage["bullet_normal(Clone)"] = 10f;
            h.bulletDamage["bullet_minirocket(Clone)"] = 25f;
        });
        // Damage is looked up by the bullet's full object name, "(Clone)" included, so the name
        // here has to match the key exactly.
        var bullet = field.World.CreateObject(bulletName);
        bullet.Tag = ManageHealth.BulletTag;

        for (int i = 0; i < 4; i++)
        {
            health.OnBulletContact(bullet);
        }

        Assert.Equal(left, health.health);
        Assert.Equal(dies, health.deadFlag);
    }

    /// <summary>
    /// Builds a vehicle whose tag decides how it dies. The test never assigns the bars: the health
    /// component finds front and back under "enemyhealth" itself, and they end up in its sprite
    /// array at 0 and 1.
    /// </summary>
    private static (SceneObject Unit, EnemyHealthContoller Health) Vehicle(HitField field, string tag, float total)
    {
        var unit = field.World.CreateObject(tag + " unit", null, root =>
        {
            root.Tag = tag;
            var bars = field.World.CreateObject("enemyhealth", root);
            field.World.CreateObject("front", bars);
            field.World.CreateObject("back", bars);
            root.AddComponent<Railshift.Kit.MiniMap.MiniMapMarker>();
            root.AddComponent<AudioSource>(a => a.Clip = new AudioClip("roar", new float[4410], 44100));
            root.AddComponent<RigidBody>(b => b.IsKinematic = true);
            root.AddComponent<EnemyHealthContoller>(h => h.totalHealth = total);
        });
        return (unit, unit.GetComponent<EnemyHealthContoller>()!);
    }

    /// <summary>
    /// A bar's width scale is the health divided by 100: 200 gives 2, 50 gives 0.5.
    /// </summary>
    [Fact]
    public void A_helicopter_of_200_starts_with_double_width_bars_that_shrink_to_nothing_then_it_goes_and_counts_once()
    {
        using var field = new HitField();
        field.Manager.Objectives = 2;
        var heli = Vehicle(field, HitTags.Heli, 200f);
        var flight = heli.Unit.AddComponent<HeliMovement>();
        field.Runner.RunFrame();
        var bar = heli.Health.enemyhealtsprite[0]!;
        Assert.Equal(2f, bar.Transform.LocalScale.X);

        heli.Health.currentHealth = 50f;
        field.Runner.RunFrame();
        Assert.Equal(0.5f, bar.Transform.LocalScale.X);

        heli.Health.currentHealth = 0f;
        // Two frames let the death be noticed and carried out. The objectives drop from 2 to 1
        // only once.
        field.Runner.RunFrames(2);
        Assert.True(heli.Unit.IsDestroyed);
        Assert.True(flight.IsDestroyed);
        Assert.Equal(1, field.Manager.Objectives);
    }

    [Fact]
    public void Five_hits_of_10_fell_a_dinosaur_of_50_it_plays_die_stops_chasing_stays_and_counts_once()
    {
        using var field = new HitField();
        field.Manager.Objectives = 3;
        var (dino, health) = Vehicle(field, HitTags.Dino, 50f);
        // The model is added before the first frame, so it is already in place when the vehicle's
        // components start.
        var model = field.World.CreateObject("Model", dino);
        model.AddComponent<Animator>(a => a.Controller = Controller("dino", "walk", EnemyHealthContoller.DieState));
        var chase = dino.AddComponent<SharkMovement>();
        field.Runner.RunFrame();

        for (int i = 0; i < 5; i++)
        {
            health.currentHealth -= 10f;
            field.Runner.RunFrame();
            // The health component stays through the first four hits and removes itself on the
            // fifth, when 50 - 5 * 10 reaches 0.
            Assert.Equal(i < 4, !health.IsDestroyed);
        }

        // Extra frames after the death give a repeated count the chance to show; the objectives
        // must stay at 2.
        field.Runner.RunFrames(3);
        Assert.False(dino.IsDestroyed);
        Assert.False(chase.Enabled);
        // The body is taken away as well, while the dinosaur itself remains in the scene.
        Assert.Null(dino.GetComponent<RigidBody>());
        Assert.Equal(EnemyHealthContoller.DieState, model.GetComponent<Animator>()!.CurrentState);
        Assert.Equal(2, field.Manager.Objectives);
    }

    /// <summary>
    /// Which death follows depends on the tag. One that matches no kind still has its bars updated,
    /// but is neither removed nor counted.
    /// </summary>
    [Fact]
    public void An_unknown_tag_at_zero_health_shows_empty_bars_and_nothing_else_happens()
    {
        using var field = new HitField();
        field.Manager.Objectives = 3;
        var (unit, health) = Vehicle(field, "Untagged", 100f);
        field.Runner.RunFrame();
        health.currentHealth = 0f;

        field.Runner.RunFrames(5);

        Assert.Equal(0f, health.enemyhealtsprite[1]!.Transform.LocalScale.X);
        Assert.False(unit.IsDestroyed);
        Assert.Equal(3, field.Manager.Objectives);
    }

    private static DamageManager Aircraft(HitField field, int hp, Template? wreck)
    {
        // Copies of a template are named after it with "(Clone)" added, which is how the tests
        // below find each effect.
        static Template Logged(string name) => new(name, root => root.AddComponent<ShowLog>());
        // The emitter starts switched off, so finding it emitting later proves that the damage
        // started the smoke.
        var smoke = field.World.CreateObject("Smoke").AddComponent<ParticleEmitter>(p => p.Emitting = false);
        return field.World.CreateObject("f16a", null, root =>
        {
            root.AddComponent<enemyHealthBar>();
            root.AddComponent<DamageManager>(d =>
            {
                d.HP = hp;
                d.Effect = wreck;
                // The order is part of the contract: water effect, ground effect, smoke, an empty
                // slot, then the effect for each hit. The null has to stay, or the hit effect
                // would move to another index.
                d.paticle = [new DamageEffect(Logged("splash")), new DamageEffect(Logged("dust")), new DamageEffect(Emitter: smoke.SceneObject), null, new DamageEffect(Logged("hit"))];
            });
        }).GetComponent<DamageManager>()!;
    }

    [Fact]
    public void An_aircraft_at_60_hit_for_1_starts_smoking_and_its_bar_shows_59_of_60()
    {
        using var field = new HitField();
        var aircraft = Aircraft(field, 60, wreck: null);
        // The bar learns its maximum of 60 in this frame, before the damage lowers the health to
        // 59.
        field.Runner.RunFrame();

        aircraft.ApplyDamage(1, null);

        var bar = aircraft.GetComponent<enemyHealthBar>()!;
        Assert.Equal((59f, 60f), (bar.health, bar.maxHealth));
        Assert.True(field.World.Find("Smoke")!.GetComponent<ParticleEmitter>()!.Emitting);
        Assert.NotNull(field.World.Find("hit(Clone)"));
    }

    /// <summary>
    /// Damage equals the 10 health in each row, so the blow is always fatal and the killer's tag
    /// alone decides between an effect and a wreck.
    /// </summary>
    [Theory]
    [InlineData("water", "splash(Clone)", false)]
    [InlineData("Terrain", "dust(Clone)", false)]
    [InlineData("Untagged", null, true)]
    public void An_aircraft_brought_down_by_water_or_the_ground_leaves_that_effect_and_no_wreck(string killerTag, string? effect, bool wrecked)
    {
        using var field = new HitField();
        var aircraft = Aircraft(field, 10, new Template("f16a_Dead_off", _ => { }));
        var killer = field.World.CreateObject("Killer");
        killer.Tag = killerTag;
        aircraft.Transform.Position = new Vector3(0f, 20f, 0f);
        field.Runner.RunFrame();

        aircraft.ApplyDamage(10, killer);
        field.Runner.RunFrame();

        Assert.True(aircraft.SceneObject.IsDestroyed);
        if (effect is not null)
        {
            Assert.NotNull(field.World.Find(effect));
        }

        var copy = field.World.Find("f16a_Dead_off(Clone)");
        Assert.Equal(wrecked, copy is not null);
        if (copy is not null)
        {
            // The wreck appears 2 units above the aircraft, which was at a height of 20.
            Assert.Equal(22f, copy.Transform.Position.Y, 3);
        }
    }

    [Fact]
    public void A_bullet_hit_flashes_at_most_two_overlays_a_missile_hit_all_of_them_and_a_flash_fades_out_in_2_5_s()
    {
        using var field = new HitField();
        // The overlays start fully clear, so an alpha of 0.5 can only come from a flash.
        var pictures = Enumerable.Range(0, 5).Select(i => field.World.CreateObject($"Overlay {i}").AddComponent<ScreenPicture>(p => p.Colour = Rgba.Clear)).ToArray();
        var overlays = field.World.CreateObject("Overlays").AddComponent<HittedGUI>(h => h.hittedGUI = pictures);
        field.Runner.RunFrame();

        overlays.HittedBullet();
        Assert.InRange(pictures.Count(p => p.Colour.A == 0.5f), 1, 2);

        overlays.HittedMissile();
        Assert.All(pictures, p => Assert.Equal(new Rgba(0.5f, 0.5f, 0.5f, 0.5f), p.Colour));
        // From 0.5 to nothing in 2.5 s is 0.2 a second, so half that time leaves 0.25. After 2.55
        // s the alpha is exactly 0 and has not gone negative.
        field.Runner.RunSeconds(1.25f);
        Assert.All(pictures, p => Assert.Equal(0.25f, p.Colour.A, 2));
        field.Runner.RunSeconds(1.3f);
        Assert.All(pictures, p => Assert.Equal(0f, p.Colour.A));
    }

    [Fact]
    public void A_footstep_entered_twice_in_quick_succession_plays_once()
    {
        using var field = new HitField();
        var step = field.World.CreateObject("Step", null, root =>
        {
            // The clip lasts a full second and no frame runs between the two entries, so the first
            // sound is still playing at the second one.
            root.AddComponent<AudioSource>(a => a.Clip = new AudioClip("step", new float[44100], 44100));
            root.AddComponent<BoxCollider>(c => c.IsTrigger = true);
        }).AddComponent<FootAudioPlay>();
        field.Runner.RunFrame();
        var foot = field.World.CreateObject("Foot").AddComponent<SphereCollider>();

        // The trigger is called directly, so the test depends on no physics step to bring the foot
        // in.
        step.OnTriggerEnter(foot);
        var first = field.World.FindSystem<AudioSystem>()!.Voices.Count;
        step.OnTriggerEnter(foot);

        Assert.Equal(1, first);
        Assert.Single(field.World.FindSystem<AudioSystem>()!.Voices);
    }

    [Theory]
    [InlineData(HitTags.Heli, 300)]
    [InlineData(HitTags.Truck, 400)]
    [InlineData(HitTags.Dino, 1000)]
    public void Every_helicopter_truck_and_dinosaur_of_a_level_gets_its_catalog_health_and_bars(string tag, int health)
    {
        using var field = new HitField();
        // The single catalog entry shares its name with the unit below, which is how the unit gets
        // the row's health. The other kind fields do not matter for this match.
        var content = new GameContent("levels.json", [], [new EnemyKindEntry("big one", "any", "any", health, 0f, null, new Dictionary<string, TuningValue>())], []);
        var group = field.World.CreateObject("Enemies");
        var unit = field.World.CreateObject("big one", group);
        unit.Tag = tag;
        unit.AddComponent<Railshift.Kit.MiniMap.MiniMapMarker>();
        // A soldier in the same group shows the limit of the fitting: its tag is not one of the
        // three, so it gets no vehicle health.
        var soldier = field.World.CreateObject("Soldier", group);
        soldier.Tag = HitTags.Enemy;
        soldier.AddComponent<Railshift.Kit.MiniMap.MiniMapMarker>();

        UnitHealthFitting.Fit(group, content);
        field.Runner.RunFrame();

        var fitted = unit.GetComponent<EnemyHealthContoller>()!;
        Assert.Equal(health, fitted.currentHealth);
        // The unit was built without bars, so these were made by the fitting.
        Assert.NotNull(fitted.enemyhealtsprite[1]);
        Assert.Null(soldier.GetComponent<EnemyHealthContoller>());
    }

    /// <summary>The kinds a level counts as kills, each built by its own builder and felled by the robot's rays.</summary>
    [Theory]
    [InlineData("patrol", "soldier")]
    [InlineData("helicopter", "helicopter")]
    [InlineData("truck", "armoured_truck")]
    [InlineData("turret", "turret")]
    [InlineData("boat", "patrol_boat")]
    [InlineData("shark", "shark")]
    [InlineData("dinosaur", "dinosaur")]
    public void A_unit_of_a_counted_kind_felled_by_the_robot_s_rays_counts_one_objective_however_often_it_is_hit(string kind, string model)
    {
        using var field = new HitField();
        field.Manager.Objectives = 3;
        var entry = new EnemyKindEntry(kind, kind, model, 30, 0f, null, new Dictionary<string, TuningValue>());
        var level = new SpawnLevel(1, (_, _) => 0f, 0f);
        // The kind's own registered builder makes the unit, so it is tested with the parts it has
        // in a level and not with a set chosen here.
        var unit = SpawnKinds.Game.Find(kind)!.Build(new SpawnRequest(field.World.CreateObject("Enemies"), entry, null, null, new Vector3(0f, 0f, -20f), Quaternion.Identity, null, 0, level));
        field.Runner.RunFrame();
        // Aims at the collider's centre when there is one, since a unit's origin may lie at its
        // feet, where a ray could miss.
        var aim = unit.GetComponent<PrimitiveCollider>() is { } body ? unit.Transform.TransformPoint(body.Centre) : unit.Transform.Position;

        // Eight rays of 25 carry 200 damage against 30 health, so several are fired after the unit
        // is down. Those must not count a second objective.
        for (int i = 0; i < 8; i++)
        {
            // The ray starts at the height of its target, so it flies level whatever the size of
            // the unit.
            var from = new Vector3(0f, aim.Y, 0f);
            field.World.CreateObject("Robot Ray", null, root =>
            {
                root.Transform.Position = from;
                root.Transform.Rotation = Runtime.Mathematics.MathX.LookRotation(aim - from, Vector3.UnitY);
                root.AddComponent<RayShoot>(r => r.Damage = 25);
            });
            field.Runner.RunFrames(2);
        }

        Assert.Equal(2, field.Manager.Objectives);
    }

    [Fact]
    public void A_gun_emplacement_gets_a_patrol_unit_s_health_and_at_its_end_its_top_is_thrown_up_smoking_and_it_stops_firing()
    {
        using var field = new HitField();
        var content = new GameContent("levels.json", [], [new EnemyKindEntry("turret", "turret", "turret", 30, 0f, null, new Dictionary<string, TuningValue>())], []);
        var group = field.World.CreateObject("Enemies");
        var turret = field.World.CreateObject("turret", group);
        turret.Tag = HitTags.Enemy;
        turret.AddComponent<Railshift.Kit.MiniMap.MiniMapMarker>();
        var gun = field.World.CreateObject("Gun", turret).AddComponent<ShootBullet>();

        // A turret carries the enemy tag, and the fitting gives it ManageHealth with the catalog's
        // 30 instead of the vehicles' component.
        UnitHealthFitting.Fit(group, content);
        field.Runner.RunFrame();
        var health = turret.GetComponent<ManageHealth>()!;
        Assert.Equal(30f, health.health);

        // Sends the message that the robot's rays use. A missing receiver raises no error, so only
        // the checks that follow show that the damage arrived.
        turret.SendMessage(RayShoot.ApplyDamageMessage, 30, Runtime.Messaging.MessageOptions.DontRequireReceiver);
        field.Runner.RunFrames(3);

        Assert.True(health.deadFlag);
        // The gun is on a child, so the turret's end has to reach below its root to stop the
        // firing.
        Assert.True(gun.IsDestroyed);
        var debris = field.World.Find("Wreck Debris(Clone)")!;
        Assert.True(debris.GetComponent<RigidBody>()!.Velocity.Y > 0f, "The top should be thrown upwards.");
        Assert.True(debris.GetComponent<DeadDestroyerParticle2>()!.IsActiveAndEnabled);
        var blast = debris.FindChild("Blast")!;
        Assert.True(blast.ActiveInHierarchy, "The top should come out of a burst of fire.");
        // Three frames in, the burst must already be dense and its light bright, so it cannot be a
        // slow trickle that builds up later.
        Assert.True(blast.GetComponent<Runtime.Effects.ParticleEmitter>()!.Count > 50);
        Assert.True(blast.GetComponent<Runtime.Effects.LightSource>()!.Intensity > 1f);

        // The burst is switched off and not merely faded, which also puts out its light.
        field.Runner.RunSeconds(2f);
        Assert.False(blast.ActiveSelf, "The burst should be over, its light gone with it.");
    }
}
