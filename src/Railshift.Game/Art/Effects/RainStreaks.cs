using System.Numerics;
using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;

namespace Railshift.Game.Art.Effects;

/// <summary>
/// Falling streaks around the camera, so the rain reads as rain and not as drifting dots: thin unlit bars under
/// its object (which follows the camera) that fall through a slab about the camera's height and start again
/// at its top. A fixed seed places them, so a run looks the same each time.
/// </summary>
public sealed class RainStreaks : Behaviour, IFrameHook
{
    private readonly List<Transform> _streaks = [];
    private Random _random = new(1);

    public int Count { get; set; } = 700;

    /// <summary>Half the width of the area around the camera that the streaks fill.</summary>
    public float HalfWidth { get; set; } = 22f;

    /// <summary>Where the slab the streaks fall through lies, below this object.</summary>
    public float Top { get; set; } = -36f;

    public float Bottom { get; set; } = -62f;

    public float Speed { get; set; } = 30f;

    public Rgba Colour { get; set; } = new(0.62f, 0.68f, 0.80f);

    public int Seed { get; set; } = 29;

    protected override void OnCreated()
    {
        _random = new Random(Seed);
        for (int i = 0; i < Count; i++)
        {
            var streak = World.CreateObject("Streak", SceneObject);
            streak.Transform.LocalScale = new Vector3(0.025f, 0.9f, 0.025f);
            streak.Add(new MeshRenderer(PrimitiveShape.Box, Colour) { Lit = false });
            Place(streak.Transform, Bottom + (_random.NextSingle() * (Top - Bottom)));
            _streaks.Add(streak.Transform);
        }
    }

    public void OnFrame()
    {
        float fall = Speed * Time.Delta;
        foreach (var streak in _streaks)
        {
            float y = streak.LocalPosition.Y - fall;
            if (y < Bottom)
            {
                Place(streak, Top - (Bottom - y));
            }
            else
            {
                streak.LocalPosition = streak.LocalPosition with { Y = y };
            }
        }
    }

    private void Place(Transform streak, float y) =>
        streak.LocalPosition = new Vector3(Across(), y, Across());

    private float Across() => (_random.NextSingle() * 2f - 1f) * HalfWidth;
}
