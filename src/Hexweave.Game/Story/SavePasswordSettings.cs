using System.Text.Json;
using System.Text.Json.Serialization;

namespace Hexweave.Game.Story;

/// <summary>
/// The two fixed pieces of the save store's password. They are configuration, read from the
/// content's settings file at start, so that no build carries them as a literal; saves of earlier
/// installs open only with the values those installs used.
/// </summary>
public sealed record SavePasswordSettings(
    [property: JsonPropertyName("SavePasswordPrefix")] string SavePasswordPrefix,
    [property: JsonPropertyName("SavePasswordWord")] string SavePasswordWord)
{
    public const int PrefixLength = 3;
    public const int WordLength = 4;

    /// <summary>The file holds two short words; anything much larger is not it.</summary>
    public const long MaxFileSize = 64 * 1024;

    /// <summary>Reads and checks the settings file.</summary>
    /// <exception cref="InvalidDataException">The file is not JSON, lacks a value, or a value has the wrong form.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static SavePasswordSettings Load(string path)
    {
        SavePasswordSettings? settings;
        try
        {
            // The generated reader: the reflecting one costs a start-up tens of milliseconds to warm.
            settings = JsonSerializer.Deserialize(Hexweave.Platform.Storage.BoundedFile.ReadAllBytes(path, MaxFileSize), SavePasswordJson.Default.SavePasswordSettings);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"save password settings '{path}' are not valid JSON: {e.Message}", e);
        }

        if (settings is null)
        {
            throw new InvalidDataException($"save password settings '{path}' are empty");
        }

        settings.Check(path);
        return settings;
    }

    private void Check(string path)
    {
        CheckWord(path, nameof(SavePasswordPrefix), SavePasswordPrefix, PrefixLength);
        CheckWord(path, nameof(SavePasswordWord), SavePasswordWord, WordLength);
    }

    private static void CheckWord(string path, string name, string? value, int length)
    {
        if (value is null || value.Length != length || !value.All(char.IsAsciiLetter))
        {
            throw new InvalidDataException($"save password settings '{path}': {name} must be a word of {length} letters");
        }
    }

    // The values never reach a log line.
    public override string ToString() => nameof(SavePasswordSettings);
}

[JsonSerializable(typeof(SavePasswordSettings))]
internal sealed partial class SavePasswordJson : JsonSerializerContext
{
}
