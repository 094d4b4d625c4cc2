using Railshift.Runtime.Mathematics;
using Railshift.Runtime.Objects;

namespace Railshift.Game.Art.Effects;

/// <summary>Swings its object's heading to and fro about a middle heading: the goal a menu camera slowly turns after.</summary>
public sealed class Sway : Behaviour, IFrameHook
{
    public float Pitch { get; set; }

    public float MiddleYaw { get; set; }

    /// <summary>Degrees either side of the middle.</summary>
    public float Amplitude { get; set; } = 12f;

    /// <summary>Seconds for a full swing there and back.</summary>
    public float Period { get; set; } = 24f;

    public void OnFrame()
    {
        float yaw = MiddleYaw + (Amplitude * MathF.Sin(Time.Now * MathF.Tau / Period));
        Transform.Rotation = MathX.Euler(Pitch, yaw, 0f);
    }
}
