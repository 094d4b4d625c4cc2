using Railshift.Runtime.Mathematics;

namespace Railshift.Runtime.Animation;

/// <summary>
/// The float and bool parameters of one animator. They belong to the animator, not its controller, so they
/// survive a controller swap. A parameter never set reads as 0 or false.
/// </summary>
public sealed class AnimatorParameters
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _velocities = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        _velocities.Remove(name);
    }

    /// <summary>
    /// Moves the parameter towards <paramref name="target"/> as a critically damped spring that takes about
    /// <paramref name="dampTime"/> seconds, without overshooting; call it every step with that step's length.
    /// </summary>
    public void SetFloat(string name, float target, float dampTime, float deltaTime)
    {
        if (dampTime <= 0f)
        {
            SetFloat(name, target);
            return;
        }

        float velocity = _velocities.GetValueOrDefault(name);
        _floats[name] = MathX.SmoothDamp(GetFloat(name), target, ref velocity, dampTime, deltaTime);
        _velocities[name] = velocity;
    }

    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    public void SetBool(string name, bool value) => _bools[name] = value;
}
