using System.Text.Json;
using System.Text.Json.Nodes;
using Railshift.Runtime.Diagnostics;

namespace Railshift.Runtime.Configuration;

/// <summary>
/// Saves what the player changes in the settings screen into the user's copy of the settings file, one field at
/// a time by its dotted path ("audio.musicVolume"): every other field of the file is kept as it was, so the copy
/// still holds only what the player changed and the game's own file still supplies the rest. The file is
/// replaced whole through a temporary file, so a crash mid-save leaves the old or the new copy, never half of one.
/// A copy that is not a JSON object is left untouched (it is the player's to fix) and the change is not saved.
/// </summary>
public sealed class SettingsWriter
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };
    private static readonly JsonDocumentOptions ParseOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    private readonly DebugLog _log;

    public SettingsWriter(string userFile, DebugLog log)
    {
        UserFile = userFile;
        _log = log;
    }

    public string UserFile { get; }

    public bool Set(string path, bool value) => Set(path, JsonValue.Create(value));

    public bool Set(string path, int value) => Set(path, JsonValue.Create(value));

    public bool Set(string path, float value) => Set(path, JsonValue.Create(MathF.Round(value, 3)));

    public bool Set(string path, string value) => Set(path, JsonValue.Create(value));

    public bool Set(string path, IEnumerable<string> values) => Set(path, new JsonArray([.. values.Select(v => (JsonNode?)JsonValue.Create(v))]));

    /// <summary>Takes the field out of the user's copy, so the game's own value serves again.</summary>
    public bool Remove(string path) => Change(path, value: null, remove: true);

    /// <summary>Writes the value at the path, making the objects on the way; false (with a log line) when it could not.</summary>
    public bool Set(string path, JsonNode? value) => Change(path, value, remove: false);

    private bool Change(string path, JsonNode? value, bool remove)
    {
        if (Read() is not { } root)
        {
            return false;
        }

        var parts = path.Split('.');
        var node = root;
        for (int i = 0; i < parts.Length - 1; i++)
        {
            switch (node[parts[i]])
            {
                case JsonObject child:
                    node = child;
                    break;
                case null when remove:
                    return true;
                case null:
                    var made = new JsonObject();
                    node[parts[i]] = made;
                    node = made;
                    break;
                default:
                    _log.Warning($"{UserFile}: {string.Join('.', parts[..(i + 1)])} is not an object, so {path} was not saved; fix or remove that field.");
                    return false;
            }
        }

        if (remove)
        {
            node.Remove(parts[^1]);
        }
        else
        {
            node[parts[^1]] = value;
        }

        return Write(root, path);
    }

    private JsonObject? Read()
    {
        if (!File.Exists(UserFile))
        {
            return [];
        }

        try
        {
            var text = File.ReadAllText(UserFile);
            if (string.IsNullOrWhiteSpace(text))
            {
                return [];
            }

            if (JsonNode.Parse(text, documentOptions: ParseOptions) is JsonObject root)
            {
                return root;
            }

            _log.Warning($"{UserFile} does not hold a JSON object; the setting was not saved. Fix or remove the file.");
        }
        catch (JsonException e)
        {
            _log.Warning($"{UserFile} is not valid JSON ({e.Message}); the setting was not saved. Fix or remove the file.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"{UserFile} could not be read ({e.Message}); the setting was not saved.");
        }

        return null;
    }

    private bool Write(JsonObject root, string path)
    {
        var temporary = UserFile + ".saving";
        try
        {
            if (Path.GetDirectoryName(UserFile) is { Length: > 0 } folder)
            {
                Directory.CreateDirectory(folder);
            }

            File.WriteAllText(temporary, root.ToJsonString(Indented) + Environment.NewLine);
            File.Move(temporary, UserFile, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"{UserFile}: {path} could not be saved ({e.Message}).");
            return false;
        }
    }
}
