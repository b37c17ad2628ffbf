using System.Text.Json;
using Stuntlane.Engine.Logging;
using Stuntlane.Engine.Store;

namespace Stuntlane.Engine.Ads;

/// <summary>
/// Settings of the simulated network and the identifiers the game hands it, read from a JSON
/// file in the data folder. A missing file gives the defaults; a broken one is reported in one
/// log line naming the file and what is wrong, and the defaults are used instead.
/// </summary>
/// <example>
/// { "loadSecondsMin": 1, "loadSecondsMax": 2, "fillRate": 0.9, "rewardedVideoSeconds": 5,
///   "interstitialCapSeconds": 90, "identifiers": { "appId": "my-app", "Interstitial1Id": "unit-7" } }
/// </example>
public sealed record AdSettings
{
    public const string FileName = "ads.json";

    /// <summary>Shortest time a realistic load takes, in seconds.</summary>
    public double LoadSecondsMin { get; init; } = 1.0;

    /// <summary>Longest time a realistic load takes, in seconds.</summary>
    public double LoadSecondsMax { get; init; } = 2.0;

    /// <summary>Share of realistic loads that fill, 0 to 1.</summary>
    public double FillRate { get; init; } = 0.9;

    /// <summary>How long the rewarded video plays before it earns its reward.</summary>
    public double RewardedVideoSeconds { get; init; } = 5.0;

    /// <summary>
    /// The frequency cap of a realistic network: at most one interstitial fills per this many
    /// seconds of play (time no full-screen ad covers the game); 0 turns the cap off.
    /// </summary>
    public double InterstitialCapSeconds { get; init; } = 90.0;

    /// <summary>Application and unit identifiers by name; names not given keep the game's defaults.</summary>
    public IReadOnlyDictionary<string, string> Identifiers { get; init; } = new Dictionary<string, string>();

    /// <summary>Reads the settings file at <paramref name="path"/>; defaults when it is missing or broken.</summary>
    public static AdSettings Load(string path, GameLog log)
    {
        if (!File.Exists(path)) return new AdSettings();
        try
        {
            return Parse(ReadSmallFile(path));
        }
        // InvalidOperationException: System.Text.Json refuses a string whose escapes spell half a surrogate pair.
        catch (Exception e) when (e is JsonException or FormatException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            log.Warning($"ad settings file {path}: {QuotedText.Controls(e.Message.TrimEnd('.'))}; using the default ad settings");
            return new AdSettings();
        }
    }

    /// <summary>Largest settings file read; a real one is a few hundred bytes.</summary>
    public const int MaxFileBytes = 64 * 1024;

    /// <summary>Longest identifier name and value taken: real unit and application identifiers are far shorter.</summary>
    public const int MaxNameLength = 64, MaxValueLength = 256;

    private static string ReadSmallFile(string path)
    {
        // Only a regular file is read: a FIFO or a device in its place would wait or never end.
        if (PathKinds.Of(path) != PathKind.RegularFile) throw new FormatException("it is not a regular file");
        long length = new FileInfo(path).Length;
        if (length > MaxFileBytes) throw new FormatException($"the file is {length} bytes; ad settings fit in {MaxFileBytes}");
        return File.ReadAllText(path);
    }

    /// <summary>Parses the settings text; a <see cref="FormatException"/> names the first field that is wrong.</summary>
    public static AdSettings Parse(string json)
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the file must hold one JSON object");
        var settings = new AdSettings();
        foreach (var field in doc.RootElement.EnumerateObject())
        {
            CheckText(field.Name, MaxNameLength, "a field name");
            settings = field.Name switch
            {
                "loadSecondsMin" => settings with { LoadSecondsMin = Number(field, 0, 600) },
                "loadSecondsMax" => settings with { LoadSecondsMax = Number(field, 0, 600) },
                "fillRate" => settings with { FillRate = Number(field, 0, 1) },
                "rewardedVideoSeconds" => settings with { RewardedVideoSeconds = Number(field, 0.1, 600) },
                "interstitialCapSeconds" => settings with { InterstitialCapSeconds = Number(field, 0, 3600) },
                "identifiers" => settings with { Identifiers = Strings(field) },
                _ => throw new FormatException($"unknown field {QuotedText.Of(field.Name)}"),
            };
        }
        if (settings.LoadSecondsMax < settings.LoadSecondsMin)
            throw new FormatException($"\"loadSecondsMax\" ({settings.LoadSecondsMax}) is below \"loadSecondsMin\" ({settings.LoadSecondsMin})");
        return settings;
    }

    private static double Number(JsonProperty field, double min, double max)
    {
        if (field.Value.ValueKind != JsonValueKind.Number)
            throw new FormatException($"\"{field.Name}\" must be a number");
        double v = field.Value.GetDouble();
        if (v < min || v > max)
            throw new FormatException($"\"{field.Name}\" must be between {min} and {max} (found {v})");
        return v;
    }

    private static Dictionary<string, string> Strings(JsonProperty field)
    {
        if (field.Value.ValueKind != JsonValueKind.Object)
            throw new FormatException($"\"{field.Name}\" must be an object of names and strings");
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in field.Value.EnumerateObject())
        {
            string name = CheckText(entry.Name, MaxNameLength, $"a name in \"{field.Name}\"");
            if (entry.Value.ValueKind != JsonValueKind.String)
                throw new FormatException($"\"{field.Name}.{name}\" must be a string");
            result[name] = CheckText(entry.Value.GetString()!, MaxValueLength, $"\"{field.Name}.{name}\"");
        }
        return result;
    }

    /// <summary>
    /// The text as it stands when it is valid Unicode of at most <paramref name="max"/> characters.
    /// JSON escapes can spell half of a surrogate pair, which no identifier or name holds and which
    /// cannot be written out again as UTF-8.
    /// </summary>
    private static string CheckText(string text, int max, string what)
    {
        if (text.Length > max)
            throw new FormatException($"{what} is {text.Length} characters long; at most {max} are taken");
        for (int i = 0; i < text.Length; i++)
        {
            bool pairStart = char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]);
            if (pairStart) i++;
            else if (char.IsSurrogate(text[i]) || char.IsControl(text[i]))
                throw new FormatException($"{what} holds the character {QuotedText.Of(text[i].ToString())}, which is not text");
        }
        return text;
    }
}
