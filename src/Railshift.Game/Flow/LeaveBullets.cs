using Railshift.Runtime.Objects;
using Railshift.Runtime.Rendering;

namespace Railshift.Game.Flow;

/// <summary>An ammunition readout that older scenes still carry; it shows nothing.</summary>
public sealed class LeaveBullets : Behaviour
{
    public ScreenText? bulletText;
    public ScreenText? missileText;
    public ScreenText? guideMissileText;

    /// <summary>Kept for the buttons bound to it; the readout is not shown.</summary>
    public void SetBulletCount(int current, int count)
    {
    }
}
