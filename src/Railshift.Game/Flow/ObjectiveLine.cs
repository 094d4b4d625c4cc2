using System.Globalization;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Flow;

/// <summary>The HUD's objective line: the running level's goal and how many objective events are still needed.</summary>
public sealed class ObjectiveLine : Behaviour, IFrameHook
{
    private int _shownIndex = -1;
    private int _shownObjectives = -1;
    // The level's lines for every count it can show, made when the level (or a larger count) comes up, so a
    // kill changes the line without a new text.
    private NumberTexts? _lines;
    private int _linesUpTo = -1;

    public LevelManager? Level { get; set; }

    public TextLabel? Label { get; set; }

    /// <summary>Each level's goal in a few words, index = level number − 1.</summary>
    public string[] Goals { get; set; } = [];

    public void OnFrame()
    {
        if (Level is null || Label is null)
        {
            return;
        }

        int index = Level.Current - 1;
        // The line only changes with the level or an objective: most frames there is nothing to write.
        if (index == _shownIndex && Level.Objectives == _shownObjectives)
        {
            return;
        }

        if (index != _shownIndex || Level.Objectives > _linesUpTo)
        {
            string goal = index >= 0 && index < Goals.Length ? Goals[index] : "";
            _linesUpTo = Level.Objectives;
            _lines = new NumberTexts(_linesUpTo, count => string.Create(CultureInfo.InvariantCulture, $"{goal}  ·  {count} to go")).MadeAhead();
        }

        _shownIndex = index;
        _shownObjectives = Level.Objectives;
        Label.Text = Level.Objectives > 0 ? _lines!.For(Level.Objectives) : "Objective complete!";
    }
}
