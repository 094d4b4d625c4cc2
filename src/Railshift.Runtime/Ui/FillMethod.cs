namespace Railshift.Runtime.Ui;

/// <summary>How a picture shows only part of itself, for bars and radial gauges.</summary>
public enum FillMethod
{
    /// <summary>The whole picture.</summary>
    None,

    /// <summary>A part of the width, growing from the left (or from the right with <see cref="FillOrigin.End"/>).</summary>
    Horizontal,

    /// <summary>A part of the height, growing from the bottom (or from the top with <see cref="FillOrigin.End"/>).</summary>
    Vertical,

    /// <summary>A pie slice from the top, clockwise (anticlockwise with <see cref="FillOrigin.End"/>).</summary>
    Radial,
}
