using Railshift.Demos.Yard;
using Railshift.Runtime.Scenes;

namespace Railshift.Demos;

/// <summary>The engine yard at sunset: the renderer's showcase of lit models, sky, fog and text.</summary>
public sealed class YardDemo : IDemoScene
{
    public string Name => "yard";

    public string Description => "the engine yard at sunset: lit low-poly models, sky, fog and the title";

    public SceneDefinition Create() => StartScene.Create();
}
