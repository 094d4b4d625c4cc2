using Railshift.Runtime.Diagnostics;

namespace Railshift.Bench.Game;

/// <summary>Tells two probes about every piece of work, the second inside the first, so each sees the other's cost least.</summary>
public sealed class BothProbes(IFrameProbe outer, IFrameProbe inner) : IFrameProbe
{
    public void Enter(string phase, object worker)
    {
        outer.Enter(phase, worker);
        inner.Enter(phase, worker);
    }

    public void Leave()
    {
        inner.Leave();
        outer.Leave();
    }
}
