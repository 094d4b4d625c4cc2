namespace Railshift.Runtime.Ui;

/// <summary>The canvases and legacy pictures that are enabled in a world, kept by the components themselves.</summary>
internal sealed class UiRegistry
{
    public List<Canvas> Canvases { get; } = [];

    public List<ScreenPicture> ScreenPictures { get; } = [];

    public static UiRegistry Of(World world) => world.Services.GetOrCreate(() => new UiRegistry());
}
