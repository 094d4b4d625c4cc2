using Railshift.Runtime.Scenes;

namespace Railshift.Demos;

/// <summary>
/// A showcase scene started with <c>--demo NAME</c> instead of the game. Any public class of this assembly that
/// implements this interface (with a parameterless constructor) is listed automatically.
/// </summary>
public interface IDemoScene
{
    /// <summary>The name given after --demo (lower case, one word).</summary>
    string Name { get; }

    /// <summary>One line for --help.</summary>
    string Description { get; }

    SceneDefinition Create();
}
