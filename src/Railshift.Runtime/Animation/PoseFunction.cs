namespace Railshift.Runtime.Animation;

/// <summary>Fills <paramref name="frame"/> (cleared beforehand) with the pose at <paramref name="phase"/>, 0 to 1 through the clip.</summary>
public delegate void PoseFunction(float phase, PoseFrame frame);
