namespace Railshift.Desktop.Rendering;

/// <summary>
/// The GLSL sources built into the executable (Rendering/Shaders). A line <c>#include "file.glsl"</c> is replaced
/// by that file, and the defines asked for are put right after the <c>#version</c> line, so one source can be
/// built in more than one way.
/// </summary>
internal static class ShaderSource
{
    private const string IncludeDirective = "#include \"";

    public static string Read(string fileName, params ReadOnlySpan<string> defines)
    {
        var lines = ReadResource(fileName).Split('\n');
        var output = new System.Text.StringBuilder();
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.StartsWith(IncludeDirective, StringComparison.Ordinal) && line.EndsWith('"'))
            {
                output.Append(Read(line[IncludeDirective.Length..^1])).Append('\n');
                continue;
            }

            output.Append(line).Append('\n');
            if (i == 0 && line.StartsWith("#version", StringComparison.Ordinal))
            {
                foreach (var define in defines)
                {
                    output.Append("#define ").Append(define).Append('\n');
                }
            }
        }

        return output.ToString();
    }

    private static string ReadResource(string fileName)
    {
        var name = "Railshift.Shaders." + fileName;
        using var stream = typeof(ShaderSource).Assembly.GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"The shader '{name}' is not built into the executable.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
