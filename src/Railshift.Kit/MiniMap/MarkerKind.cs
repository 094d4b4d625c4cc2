namespace Railshift.Kit.MiniMap;

/// <summary>What a mini-map marker stands for; each kind has its own colour unless the marker sets one.</summary>
public enum MarkerKind
{
    Enemy,
    Vehicle,
    Objective,
    Friendly,
}
