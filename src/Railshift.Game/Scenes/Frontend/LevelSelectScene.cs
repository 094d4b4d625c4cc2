/*
 * Builds the level select scene as a series of named slices: pictures, station, weather, camera,
 * the level grid and a hidden loading screen. The LevelSelect component made with the grid ties
 * the parts together, since the buttons call it and it is later given the loading screen to show.
 * LevelPages receives the pages, rings and covers, while each button's LevelButtonFace receives
 * its padlock and cover. Levels are numbered by their position in the catalog, and the button
 * list, rings and covers are filled in that same order.
 */
using System.Globalization;
using System.Numerics;
using Railshift.Game.Flow;
using Railshift.Game.Frontend;
using Railshift.Game.Levels;
using Railshift.Runtime;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;
using Railshift.Runtime.Scenes;
using Railshift.Runtime.Ui;
using static Railshift.Game.Scenes.Game.DialogKit;

namespace Railshift.Game.Scenes.Frontend;

/// <summary>
/// Scene 2, the level select: one button per level of the level file with its number and name, ten to a page,
/// locked beyond the saved progress, over the station seen from the platform; the arrow keys ring a level and
/// Enter plays it; choosing a level shows the loading screen while the game scene loads.
/// </summary>
public static class LevelSelectScene
{
    /// <summary>
    /// The name the scene is defined under, taken from GameScenes so that both agree.
    /// </summary>
    public const string Name = GameScenes.LevelSelectName;

    /// <summary>
    /// These four numbers fix the grid: a full page is two rows of five, with 168 + 30 = 198 units
    /// from one button's corner to the next.
    /// </summary>
    private const int Columns = 5;
    private const int PerPage = 10;
    private const float ButtonSize = 168f;
    private const float Gap = 30f;

    /// <summary>
    /// Shared by the station set and the camera, so the set is built for the very point it is seen
    /// from.
    /// </summary>
    private static readonly Vector3 CameraAt = new(7f, 6.5f, 46f);

    public static SceneDefinition Create() => new(Name, builder =>
    {
        var world = builder.World;
        // Filled by the "Levels" slice and read by "Loading screen", so those two must keep their
        // order; the null-forgiving operator there hides a null if they are swapped.
        LevelSelect? select = null;
        // The slices are closures over the same world. Painting the pictures costs nothing when an
        // earlier step, such as the ad layer, has already painted them for this world.
        builder
            .Slice("Pictures", () => FrontendArt.PaintAll(world))
            .Slice("Station", () => StormSet.Build(world, builder.Scene, CameraAt, flaringLamp: 3))
            .Slice("Weather", () =>
            {
                StormSet.BuildRain(world);
                StormSet.BuildThunder(world);
            })
            .Slice("Camera", () => BuildCamera(world))
            .Slice("Levels", () => select = BuildLevels(world))
            .Slice("Loading screen", () => BuildLoadingScreen(world, select!));
    });

    private static void BuildCamera(World world)
    {
        var camera = world.CreateObject("Main Camera");
        camera.Transform.Position = CameraAt;
        camera.Transform.LookAt(new Vector3(-2f, 2.5f, -8f));
        camera.Add(new Camera { FieldOfView = 55f, FarClip = 700f });
    }

    /// <summary>
    /// Builds the screen and returns its LevelSelect, which the loading screen slice still has to
    /// complete with Load_Screen and FillBar.
    /// </summary>
    private static LevelSelect BuildLevels(World world)
    {
        var canvas = world.CreateCanvas("Level Select Screen");
        canvas.Scaling = CanvasScaling.Fit;
        var screen = canvas.SceneObject;
        var select = screen.AddComponent<LevelSelect>(s => s.Locked = true);

        var back = screen.AddButton("Back", Box(40f, 36f, 150f, 56f), "Back", UiTheme.SurfaceRaised, 24f);
        back.Clicked += select.BackBtn;
        back.SceneObject.AddComponent<KeyShortcut>(k => k.ButtonName = "Cancel");
        var quit = screen.AddButton("Quit", RectLayout.At(new(1f, 0f), new(-40f, 36f), new(150f, 56f)), "Quit", UiTheme.Danger, 24f);
        // The dialog is built once here, and the Quit button only activates it; leaving the game
        // goes through the dialog's own button.
        var confirm = QuitDialog(world, select);
        quit.Clicked += () => confirm.SetActive(true);
        screen.AddLabel("Heading", RectLayout.At(new(0.5f, 0f), new(0f, 40f), new(700f, 60f)), "Choose a level", 48f).Outline = UiTheme.TextOutline;

        var names = LevelNames(world);
        int count = names.Count;
        // At least one cell, so an empty catalog still gives a panel of sensible size instead of a
        // negative gap: 168 + 80 = 248 units square.
        int perPage = Math.Min(Math.Max(count, 1), PerPage);
        // Integer division rounded up: 7 levels give (7 + 4) / 5 = 2 rows.
        int rows = (perPage + Columns - 1) / Columns;
        int columns = Math.Min(perPage, Columns);
        // The 80 is a margin of 40 on each side, matching the 40 that starts each button's
        // position below. Twelve levels size the panel for a full page: 5 * 168 + 4 * 30 + 80 =
        // 1040 wide and 446 high.
        var gridSize = new Vector2((columns * ButtonSize) + ((columns - 1) * Gap) + 80f, (rows * ButtonSize) + ((rows - 1) * Gap) + 80f);
        var grid = screen.AddPanel("Levels", RectLayout.At(new(0.5f, 0.5f), Vector2.Zero, gridSize), UiTheme.Surface.WithAlpha(0.8f), 22f);
        grid.Shadow = 18f;
        // Empty until a locked level is clicked; the TimedHint below writes the message into it.
        var hintLabel = screen.AddLabel("Locked Hint", RectLayout.At(new(0.5f, 1f), new(0f, -40f), new(900f, 40f)), "", 24f);
        hintLabel.Outline = UiTheme.TextOutline;
        var hint = screen.AddComponent<TimedHint>(h => h.Label = hintLabel);
        var pages = screen.AddComponent<LevelPages>(p =>
        {
            // LevelPages gets the same page size and column count as the layout loop, so both
            // divide the levels alike.
            p.Select = select;
            p.PerPage = PerPage;
            p.Columns = Columns;
        });
        for (int i = 0; i < count; i++)
        {
            // Every tenth level opens a new page, and the buttons that follow go to the last page
            // in the list.
            if (i % PerPage == 0)
            {
                pages.Pages.Add(grid.SceneObject.AddWidget($"Page {pages.Pages.Count + 1}", RectLayout.Fill()));
            }

            int onPage = i % PerPage;
            // Column from the remainder, row from the quotient. The thirteenth level has i = 12,
            // so onPage = 2 and it sits at (436, 40) on the second page.
            var at = new Vector2(40f + ((onPage % Columns) * (ButtonSize + Gap)), 40f + ((onPage / Columns) * (ButtonSize + Gap)));
            var (button, ring, cover) = LevelButton(pages.Pages[^1], i + 1, names[i], at, select, hint);
            // The three lists grow together: index i in each belongs to level i + 1, across all
            // pages. Skipping an entry in one would shift the rest.
            select.LevelButtons.Add(button);
            pages.Rings.Add(ring);
            pages.Covers.Add(cover);
        }

        // With a single page there is nothing to turn, and PageLabel is left unset.
        if (pages.Pages.Count > 1)
        {
            // Measured from the screen's centre, where the grid is centred too, so the row follows
            // the grid's height: 446 / 2 + 36 = 259 for two rows.
            float below = (gridSize.Y / 2f) + 36f;
            var previous = screen.AddButton("Previous Page", RectLayout.At(new(0.5f, 0.5f), new(-230f, below), new(170f, 50f)), "< Previous", UiTheme.SurfaceRaised, 22f);
            previous.Clicked += pages.PreviousPage;
            var next = screen.AddButton("Next Page", RectLayout.At(new(0.5f, 0.5f), new(230f, below), new(170f, 50f)), "Next >", UiTheme.SurfaceRaised, 22f);
            next.Clicked += pages.NextPage;
            pages.PageLabel = screen.AddLabel("Page Number", RectLayout.At(new(0.5f, 0.5f), new(0f, below), new(260f, 50f)), "", 24f);
            pages.PageLabel.Outline = UiTheme.TextOutline;
        }

        return select;
    }

    /// <summary>
    /// A square with the level's number and name, a ring shown while the keys have chosen it, and a padlock laid
    /// over it while it is locked.
    /// </summary>
    private static (Button Button, SceneObject Ring, Button Cover) LevelButton(SceneObject page, int level, string name, Vector2 at, LevelSelect select, TimedHint hint)
    {
        string number = level.ToString(CultureInfo.InvariantCulture);
        var holder = page.AddWidget("Level " + number, Box(at.X, at.Y, ButtonSize, ButtonSize));
        // The ring is 14 units larger than the button, so it shows 7 units outside it on each
        // side. It takes no clicks, and only its border has a colour.
        var ring = holder.AddPanel("Ring", RectLayout.At(new(0.5f, 0.5f), Vector2.Zero, new(ButtonSize + 14f, ButtonSize + 14f)), Rgba.Clear, 20f);
        ring.BorderWidth = 4f;
        ring.BorderColour = Rgba.White;
        ring.RaycastTarget = false;
        var button = holder.AddButton("Button", RectLayout.Fill(), "", UiTheme.Accent);
        button.SceneObject.AddLabel("Number", Box(0f, 14f, ButtonSize, 70f), number, 64f).Outline = UiTheme.TextOutline;
        // A level without a name still gets a caption, the plain word LEVEL.
        var caption = button.SceneObject.AddLabel("Caption", Box(8f, 92f, ButtonSize - 16f, 64f), name.Length == 0 ? "LEVEL" : name, 19f);
        caption.Wrap = true;
        // The button for level k passes k, so the lock and the level played agree.
        button.Clicked += () => select.PlayLevel(level);

        var padlock = holder.AddPicture("Padlock", RectLayout.At(new(1f, 0f), new(14f, -14f), new(64f, 64f), new(1f, 0f)), Rgba.White, FrontendArt.Padlock);
        // The padlock hangs over the corner, so it lets clicks through to the cover beneath it.
        padlock.RaycastTarget = false;
        // An invisible button over the whole square. While it is active it takes the click in
        // place of the level button, and answers with a hint instead of starting the level.
        var cover = holder.AddButton("Locked Cover", RectLayout.Fill(), "", Rgba.Clear);
        cover.GetComponent<Panel>()!.Shadow = 0f;
        cover.Clicked += () => hint.Show($"Level {number} is locked: complete level {(level - 1).ToString(CultureInfo.InvariantCulture)} to unlock it.");
        // Hands the square's three parts to the component that looks after its face; the ring and
        // cover also go back to the caller for LevelPages.
        holder.AddComponent<LevelButtonFace>(f =>
        {
            f.Button = button;
            f.Padlock = padlock.SceneObject;
            f.LockedCover = cover.SceneObject;
        });
        return (button, ring.SceneObject, cover);
    }

    // Quit asks first, as the main menu's exit does: a red button in the corner is easy to hit by mistake.
    private static SceneObject QuitDialog(World world, LevelSelect select)
    {
        // Sort order 10 puts the dialog on a layer of its own, below the loading screen at 20.
        var layer = world.CreateCanvas("Level Select Dialogs", sortOrder: 10);
        layer.Scaling = CanvasScaling.Fit;
        var dialog = Backdrop(layer.SceneObject, "Quit Dialog");
        var size = new Vector2(520f, 250f);
        var window = Window(dialog, size, "Quit Railshift?", UiTheme.Danger);
        Body(window, "Question", 90f, size.X - 64f, 60f, "Your progress is saved; the next level waits for you.");
        var buttons = ButtonRow(window, size, ("Stay", "Stay", UiTheme.SurfaceRaised * 1.4f), ("Quit Game", "Quit", UiTheme.Danger));
        // The indices follow the order of the buttons passed to ButtonRow above; reordering them
        // there without changing these lines would make Stay quit the game.
        buttons[0].Clicked += () => dialog.SetActive(false);
        buttons[0].SceneObject.AddComponent<KeyShortcut>(k => k.ButtonName = "Cancel");
        buttons[1].Clicked += select.GameQuit;
        return dialog;
    }

    private static void BuildLoadingScreen(World world, LevelSelect select)
    {
        // Sort order 20 places it over the quit dialog, and the modal panel filling it keeps input
        // from the screens below while it shows.
        var canvas = world.CreateCanvas("Loading Screen", sortOrder: 20);
        canvas.Scaling = CanvasScaling.Fit;
        var screen = canvas.SceneObject.AddPanel("Loading", RectLayout.Fill(), Rgba.Clear, 0f);
        screen.Modal = true;
        var root = screen.SceneObject;
        root.AddPicture("Backdrop", RectLayout.Fill(), Rgba.White, FrontendArt.LoadingBackdrop).RaycastTarget = false;

        var heading = root.AddLabel("Heading", RectLayout.At(new(0.5f, 0.5f), new(0f, -90f), new(900f, 70f)), "Loading", 52f);
        heading.Outline = UiTheme.TextOutline;
        var bar = root.AddSlider("Fill Bar", RectLayout.At(new(0.5f, 0.5f), new(0f, 0f), new(720f, 26f)));
        // The slider serves as a progress bar: it has no handle and cannot be dragged. Because it
        // is permanently disabled, the disabled tint is white so the bar keeps its colours.
        bar.ShowHandle = false;
        bar.Interactable = false;
        bar.TrackThickness = 0f;
        bar.DisabledTint = Rgba.White;
        var percent = root.AddLabel("Percent", RectLayout.At(new(0.5f, 0.5f), new(0f, 48f), new(300f, 40f)), "0%", 26f);
        percent.Colour = UiTheme.TextMuted;
        var tip = root.AddLabel("Tip", RectLayout.At(new(0.5f, 1f), new(0f, -70f), new(1000f, 60f)),
            "Tip: switch between robot, car and jet at any time — each is best at something.", 22f);
        tip.Colour = UiTheme.TextMuted;
        root.AddComponent<LoadingReadout>(r =>
        {
            r.Bar = bar;
            r.Heading = heading;
            r.Percent = percent;
        });

        // LevelSelect and the readout share the same bar. The screen starts hidden, and this
        // reference is how LevelSelect can show it.
        select.Load_Screen = root;
        select.FillBar = bar;
        root.SetActive(false);
    }

    /// <summary>
    /// The catalog's order decides the numbering, as the caller labels the first name level 1.
    /// Without a catalog the error is logged and the empty list leaves a panel with no pages or
    /// buttons, while Back and Quit are still built.
    /// </summary>
    private static IReadOnlyList<string> LevelNames(World world)
    {
        if (world.Services.Find<LevelCatalog>() is { } catalog)
        {
            return [.. catalog.Levels.Select(l => l.Name)];
        }

        world.Log.Error("The level select found no level catalog; it shows no levels.");
        return [];
    }
}
