using Railshift.Runtime.Objects;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Flow;

/// <summary>The panels and labels of the game scene that the level manager shows and fills.</summary>
public sealed class Game_Dialogues
{
    /// <summary>Shown when a level other than the last one is won.</summary>
    public SceneObject? LevelComplete;

    /// <summary>Shown when the last level is won.</summary>
    public SceneObject? FinalComplete;

    public SceneObject? LevelFailed;

    /// <summary>The exit confirmation; its own buttons open and close it.</summary>
    public SceneObject? GameExit;

    public SceneObject? Instruction_Panel;

    /// <summary>Shown just before the scene is reloaded or left.</summary>
    public SceneObject? LoadingScreen;

    /// <summary>The countdown display; active only on timed levels.</summary>
    public SceneObject? Timer;

    /// <summary>Receives the countdown as "mm:ss".</summary>
    public TextLabel? Timer_text;

    public TextLabel? InstructionText;

    /// <summary>The briefing's title line: the level's name.</summary>
    public TextLabel? LevelNameText;
}
