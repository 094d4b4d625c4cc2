using System.Numerics;
using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Ui;

namespace Railshift.Game.Frontend;

/// <summary>
/// A camera that glides between preset viewpoints, chosen with the "Last" and "Next" buttons: each frame it
/// covers a fixed share of the remaining way, so it slows as it arrives.
/// </summary>
public sealed class DemoSwitcher : Behaviour, IFrameHook, IGuiHook
{
    public List<SceneObject> camPosTransfroms = [];

    /// <summary>The viewpoint being approached.</summary>
    public SceneObject? target;

    /// <summary>Share of the remaining way covered per second.</summary>
    public float speed = 3f;

    /// <summary>Index of <see cref="target"/> in the list.</summary>
    public int index;

    protected override void OnCreated()
    {
        if (camPosTransfroms.Count == 0)
        {
            Log.Warning($"DemoSwitcher on '{Name}' has no viewpoints; the camera stays where it is.");
            return;
        }

        var first = camPosTransfroms[0].Transform;
        Transform.SetPositionAndRotation(first.Position, first.Rotation);
        target = camPosTransfroms[0];
    }

    public void OnGui()
    {
        if (Gui.Button(new Rect(10f, 10f, 100f, 30f), "Last"))
        {
            ShowLast();
        }

        if (Gui.Button(new Rect(Gui.ScreenWidth - 110f, 10f, 100f, 30f), "Next"))
        {
            ShowNext();
        }
    }

    public void OnFrame()
    {
        if (target is null)
        {
            return;
        }

        float t = Math.Min(Time.Delta * speed, 1f);
        var goal = target.Transform;
        Transform.SetPositionAndRotation(
            Slerp(Transform.Position, goal.Position, t),
            MathX.Slerp(Transform.Rotation, goal.Rotation, t));
    }

    /// <summary>Heads for the previous viewpoint, from the first round to the last.</summary>
    public void ShowLast() => Show(index - 1);

    /// <summary>Heads for the next viewpoint, from the last round to the first.</summary>
    public void ShowNext() => Show(index + 1);

    private void Show(int wanted)
    {
        int count = camPosTransfroms.Count;
        if (count == 0)
        {
            return;
        }

        index = ((wanted % count) + count) % count;
        target = camPosTransfroms[index];
    }

    /// <summary>Turns the direction from the origin and blends the length, so the path bows around the origin.</summary>
    private static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        float fromLength = from.Length();
        float toLength = to.Length();
        float length = MathX.Lerp(fromLength, toLength, t);
        if (fromLength < 1e-6f || toLength < 1e-6f)
        {
            return MathX.Lerp(from, to, t);
        }

        var a = from / fromLength;
        var b = to / toLength;
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f));
        if (angle < 1e-5f)
        {
            return a * length;
        }

        var axis = Vector3.Cross(a, b);
        if (axis.LengthSquared() < 1e-12f)
        {
            // Opposite directions: any axis across them will do.
            axis = Vector3.Cross(a, MathF.Abs(a.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX);
        }

        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * t);
        return Vector3.Transform(a, turn) * length;
    }
}
