namespace Railshift.Kit.Characters;

/// <summary>Which routine the character controller runs each physics step.</summary>
public enum BaseState
{
    Base = 0,
    Climb = 1,
    Swim = 2,
    Fly = 3,
    Combat = 4,
    PhysX = 5,
}
