namespace Railshift.Runtime.Ui;

/// <summary>Which end a fill grows from: <see cref="Start"/> is left, bottom or clockwise.</summary>
public enum FillOrigin
{
    Start,
    End,
}
