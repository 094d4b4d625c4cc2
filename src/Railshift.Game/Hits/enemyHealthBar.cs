using System.Numerics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Hits;

/// <summary>
/// A small health bar drawn over an enemy on the screen while the view points at it: only while the enemy
/// projects into a box at the centre of the screen, is in front of the camera and within 400 of it. Its owner
/// pushes the values in (<see cref="InitHealth"/>, <see cref="RecvHealthVal"/>); without one it shows a full bar.
/// </summary>
/// <remarks>The screen size is captured at creation; the centre box and the flip keep using it.</remarks>
public sealed class enemyHealthBar : Behaviour, IFrameHook, IGuiHook
{
    public const float MaxDistance = 400f;
    public const float BarWidth = 30f;
    public const float BarHeight = 3f;

    public float health = 100f;
    public float maxHealth = 100f;
    public float adjustment = 5f;
    public Vector3 worldPosition;
    public Vector3 screenPosition;
    public SceneObject? myTransform;
    public Camera? myCamera;
    public int healthBarLeft = 30;
    public int barTop = 1;

    /// <summary>Background and fill textures; unset, they are drawn as plain colours.</summary>
    public string? bg;
    public string? hat;

    public int width;
    public int height;
    public SceneObject? myCam;
    public int interval;
    public bool flag;

    public static readonly Rgba BackgroundColour = new(0.1f, 0.1f, 0.1f, 0.8f);
    public static readonly Rgba FillColour = new(0.9f, 0.15f, 0.1f);

    protected override void OnCreated()
    {
        myTransform = SceneObject;
        health = maxHealth = 100f;
        myCam = World.Find("Main Camera");
        myCamera = myCam?.GetComponent<Camera>() ?? World.ActiveCamera;
        width = World.Screen.Width;
        height = World.Screen.Height;
    }

    public void InitHealth(float maxVal) => health = maxHealth = maxVal;

    public void RecvHealthVal(float hVal) => health = hVal < 0f ? 0f : hVal;

    public void OnFrame()
    {
        if (Time.Scale == 0f)
        {
            flag = false;
            return;
        }

        interval += 1;
        if (interval < 4)
        {
            return;
        }

        // The view the player sees through changes with the body in play (train, robot, car, jet).
        myCamera = World.ActiveCamera ?? myCamera;
        var measuredFrom = myCam ?? myCamera?.SceneObject;
        if (measuredFrom is null || myCamera is null || Vector3.Distance(Transform.Position, measuredFrom.Transform.Position) > MaxDistance)
        {
            flag = false;
            return;
        }

        worldPosition = Transform.Position;
        if (Vector3.Dot(myCamera.Transform.Forward, worldPosition - myCamera.Transform.Position) < 0.8f)
        {
            flag = false;
            return;
        }

        screenPosition = myCamera.WorldToScreenPoint(worldPosition, width, height);
        flag = true;
    }

    public void OnGui()
    {
        if (!flag || !InCentreBox())
        {
            return;
        }

        float x = screenPosition.X - (healthBarLeft / 2);
        float y = height - screenPosition.Y - barTop;
        Draw(new Rect(x, y, BarWidth, BarHeight), bg, BackgroundColour);
        Draw(new Rect(x, y, health * BarWidth / maxHealth, BarHeight), hat, FillColour);
    }

    /// <summary>Whether the projected point lies in the box at the centre of the captured screen.</summary>
    public bool InCentreBox()
    {
        int left = (width / 2) - (width / 30);
        int top = (height / 2) - (height / 20);
        int boxWidth = width / 15;
        int boxHeight = height / 10;
        return screenPosition.X >= left && screenPosition.X < left + boxWidth && screenPosition.Y >= top && screenPosition.Y < top + boxHeight;
    }

    private void Draw(Rect rect, string? texture, Rgba colour)
    {
        if (texture is null)
        {
            Gui.DrawTexture(rect, colour);
        }
        else
        {
            Gui.DrawTexture(rect, texture);
        }
    }
}
