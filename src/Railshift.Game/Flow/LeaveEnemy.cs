using Railshift.Runtime.Objects;

namespace Railshift.Game.Flow;

/// <summary>An enemy counter that older scenes still carry; it only holds its fields.</summary>
public sealed class LeaveEnemy : Behaviour
{
    public int enemyCount;
    public float lastTime;
    public float timeInterval = 1f;
    public bool missionClearFlag;
}
