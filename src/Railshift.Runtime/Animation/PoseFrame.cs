namespace Railshift.Runtime.Animation;

/// <summary>One offset per <see cref="PoseJoint"/>: what a pose function fills in for one moment of its clip.</summary>
public sealed class PoseFrame
{
    public static readonly int JointCount = Enum.GetValues<PoseJoint>().Length;

    private readonly JointOffset[] _offsets = new JointOffset[JointCount];

    public JointOffset this[PoseJoint joint]
    {
        get => _offsets[(int)joint];
        set => _offsets[(int)joint] = value;
    }

    public void Clear() => Array.Clear(_offsets);

    public void CopyTo(PoseFrame other) => _offsets.CopyTo(other._offsets, 0);

    /// <summary>This frame becomes the blend of <paramref name="from"/> and <paramref name="to"/>.</summary>
    public void Blend(PoseFrame from, PoseFrame to, float t)
    {
        for (int i = 0; i < JointCount; i++)
        {
            _offsets[i] = JointOffset.Lerp(from._offsets[i], to._offsets[i], t);
        }
    }
}
