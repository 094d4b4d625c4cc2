using Railshift.Kit.Fading;
using Railshift.Kit.MiniMap;
using Railshift.Kit.Paths;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Flow;

/// <summary>The train as the level manager drives it.</summary>
/// <param name="Body">The engine model: its parent carries the train's pose, its child 2 is the mini-map's centre while riding.</param>
/// <param name="Camera">The camera that follows the train in play.</param>
public sealed record ManagedTrain(
    SplineFollower Engine,
    SplineFollower Boggy,
    SplineFollower Cargo,
    SceneObject Body,
    SceneObject Camera,
    SceneObject ToRobotBlast,
    SceneObject ToTrainBlast);

/// <summary>The play screen's controls and readouts the level manager shows, hides and points.</summary>
public sealed record ManagedScreen(
    FadeGroup AllControls,
    FadeGroup PlayerControls,
    SceneObject TrainControl,
    Slider SpeedSlider,
    SceneObject ToRobotButton,
    SceneObject ToTrainButton,
    SceneObject HealthBar,
    FadeGroup MiniMapGroup,
    MiniMap Map);

/// <summary>The four score lines of a result panel.</summary>
public sealed record ScoreLines(TextLabel Kills, TextLabel TimeBonus, TextLabel Previous, TextLabel Total);

/// <summary>The result panels' score lines and the leaderboard's two notes.</summary>
public sealed record ManagedResults(ScoreLines Complete, ScoreLines Final, SceneObject ScoreReported, SceneObject ScoreRefused);

/// <summary>Everything of the game scene the level manager drives besides the levels, handed over in one call.</summary>
/// <param name="Player">The player's main object, shown when play starts.</param>
/// <param name="PlayerRig">The transforming rig: child 0 is the walking body, child 1 of that is what launchers aim at.</param>
public sealed record LevelManagerParts(
    ManagedTrain Train,
    ManagedScreen Screen,
    SceneObject Player,
    SceneObject PlayerRig,
    Game_Dialogues Dialogs,
    ManagedResults Results,
    SFX_Objects Sounds);
