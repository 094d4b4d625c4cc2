namespace Railshift.Runtime.Ui;

/// <summary>How a canvas's reference screen is scaled to the window.</summary>
public enum CanvasScaling
{
    /// <summary>By the window's height: a wider window shows more room at the sides (the game's HUD).</summary>
    MatchHeight,

    /// <summary>As large as fits whole: a narrower window shows more room below (screens laid out for 16:9).</summary>
    Fit,
}
