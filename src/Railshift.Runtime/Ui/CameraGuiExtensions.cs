using System.Numerics;
using Railshift.Runtime.Host;
using Railshift.Runtime.Rendering;

namespace Railshift.Runtime.Ui;

public static class CameraGuiExtensions
{
    /// <summary>
    /// A world point in GUI pixels: measured from the top-left corner of the window (as GUI rectangles are), with
    /// the depth along the view in Z (negative behind the camera).
    /// </summary>
    public static Vector3 WorldToGuiPoint(this Camera camera, Vector3 world, ScreenInfo screen)
    {
        var point = camera.WorldToScreenPoint(world, screen.Width, screen.Height);
        return new Vector3(point.X, screen.Height - point.Y, point.Z);
    }
}
