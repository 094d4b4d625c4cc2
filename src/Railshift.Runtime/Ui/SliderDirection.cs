/*
 * Sets whether a slider's value grows rightwards or upwards on screen.
 */
namespace Railshift.Runtime.Ui;

public enum SliderDirection
{
    LeftToRight,
    BottomToTop,
}
