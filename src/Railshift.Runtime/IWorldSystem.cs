namespace Railshift.Runtime;

/// <summary>
/// A subsystem that plugs into the frame loop (input, physics, user interface, audio). Every method has an empty
/// default, so a system implements only the phases it needs.
/// </summary>
public interface IWorldSystem
{
    /// <summary>First thing in a frame, before any behaviour: read devices, update virtual axes.</summary>
    void OnInput(World world)
    {
    }

    /// <summary>One fixed step, after the behaviours' physics-step hooks.</summary>
    void OnPhysicsStep(World world, float step)
    {
    }

    /// <summary>After the late-frame hooks (cameras have moved): follow-up work such as UI layout or audio.</summary>
    void OnFrameEnd(World world)
    {
    }

    /// <summary>Around the behaviours' GUI hooks.</summary>
    void BeforeGui(World world)
    {
    }

    void AfterGui(World world)
    {
    }

    /// <summary>Right after a scene switch, before the new scene's first frame.</summary>
    void OnSceneSwitched(World world)
    {
    }
}
