using System.Numerics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Frontend;

/// <summary>
/// Scales the legacy screen-space pictures and texts under its object, laid out for an 800 × 480 screen, to the
/// real screen, once at creation. Fonts follow the width ratio only.
/// </summary>
public sealed class GuiScale : Behaviour
{
    public const float ReferenceWidth = 800f;
    public const float ReferenceHeight = 480f;

    protected override void OnCreated()
    {
        float sx = World.Screen.Width / ReferenceWidth;
        float sy = World.Screen.Height / ReferenceHeight;
        foreach (var picture in SceneObject.GetComponentsInChildren<ScreenPicture>())
        {
            var r = picture.PixelRect;
            picture.PixelRect = new Rect(sx * r.X, sy * r.Y, sx * r.Width, sy * r.Height);
        }

        foreach (var text in SceneObject.GetComponentsInChildren<ScreenText>())
        {
            text.Offset = new Vector2(sx * text.Offset.X, sy * text.Offset.Y);
            text.FontSize = MathF.Floor(sx * text.FontSize);
        }
    }
}
