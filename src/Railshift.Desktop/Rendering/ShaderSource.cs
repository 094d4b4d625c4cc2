namespace Railshift.Desktop.Rendering;

/// <summary>The GLSL sources built into the executable (Rendering/Shaders).</summary>
internal static class ShaderSource
{
    public static string Read(string fileName)
    {
        var name = "Railshift.Shaders." + fileName;
        using var stream = typeof(ShaderSource).Assembly.GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"The shader '{name}' is not built into the executable.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
