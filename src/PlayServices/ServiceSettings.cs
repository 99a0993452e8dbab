using System.Globalization;
using System.Text.Json;
using Storyrig;

namespace PlayServices;

/// <summary>
/// How the emulated services answer. Each setting has a key, the same in a services file and in
/// the <c>services KEY VALUE</c> script command; <see cref="Set"/> changes one at run time and the
/// next operation answers by it.
/// </summary>
public sealed class ServiceSettings
{
    /// <summary>The most frames of latency a setting may ask for.</summary>
    public const int MaxLatencyFrames = 100_000;

    /// <summary>The settings' keys, in the order the README lists them.</summary>
    public static IReadOnlyList<string> Keys { get; } =
    [
        "autoSignIn", "interactiveSignIn", "latencyFrames", "reportAccepted", "accountUnlocked",
        "loadExtra", "reviewRequest", "reviewLaunch", "reviewInfoMissing", "reviewQuota", "achievementIds",
    ];

    /// <summary>The most review flows an account may finish, as the store's own quota keeps it.</summary>
    public const int MaxReviewQuota = 100_000;

    /// <summary>What the automatic sign-in answers.</summary>
    public SignInStatus AutoSignIn { get; set; } = SignInStatus.Success;

    /// <summary>What the interactive sign-in answers; none is "Ask": the player answers on the
    /// host's account sheet (a headless run answers "Success").</summary>
    public SignInStatus? InteractiveSignIn { get; set; }

    /// <summary>Frames between a call and its callback's frame: 0 is the next frame.</summary>
    public int LatencyFrames { get; set; } = 2;

    /// <summary>Whether the account accepts the reports of the game's achievements.</summary>
    public bool ReportAccepted { get; set; } = true;

    /// <summary>Play identifiers the account holds unlocked beside those of its file. A services
    /// file and the <c>services</c> command name them by the game's standard identifiers.</summary>
    public IReadOnlyList<string> AccountUnlocked { get; set; } = [];

    /// <summary>Play identifiers outside the game's table that a load reports completed.</summary>
    public IReadOnlyList<string> LoadExtra { get; set; } = [];

    /// <summary>What a review request completes with.</summary>
    public ReviewErrorCode ReviewRequest { get; set; } = ReviewErrorCode.NoError;

    /// <summary>What a review launch completes with.</summary>
    public ReviewErrorCode ReviewLaunch { get; set; } = ReviewErrorCode.NoError;

    /// <summary>A request that reports "NoError" hands back no review info.</summary>
    public bool ReviewInfoMissing { get; set; }

    /// <summary>How many review flows the account finishes with a sheet; once that many are kept
    /// in its file, a launch completes without showing one, as on a real device.</summary>
    public int ReviewQuota { get; set; } = 1;

    /// <summary>The game's achievements on the service, by Play identifier.</summary>
    public IReadOnlyList<string> AchievementIds { get; set; } = PlayGamesTable.Ids;

    public ServiceSettings Copy() => (ServiceSettings)MemberwiseClone();

    /// <summary>Reads a services file: a JSON object of some of the keys.</summary>
    /// <exception cref="ServiceSettingsException">The file cannot be read, is not JSON, or names an
    /// unknown key or value.</exception>
    public static ServiceSettings Load(string path)
    {
        ReadOnlyMemory<byte> bytes;
        try
        {
            bytes = SaveText.WithoutMark(Read(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or InvalidDataException)
        {
            throw new ServiceSettingsException($"the services file {path} cannot be read: {e.Message}");
        }
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 8 });
        }
        catch (JsonException e)
        {
            throw new ServiceSettingsException($"the services file {path} is not valid JSON: {OneLine(e.Message)}");
        }
        // The parser takes a lone surrogate escape whole; reading its string would throw.
        if (JsonEscapes.FindLoneSurrogate(bytes.Span, new JsonReaderOptions { MaxDepth = 8 }) is { } lone)
        {
            doc.Dispose();
            throw new ServiceSettingsException($"the services file {path}: {(lone.Entry.Length > 0 ? Clip(lone.Entry) + ": " : "")}{lone.Reason}");
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new ServiceSettingsException($"the services file {path} must hold one JSON object of settings");
            var settings = new ServiceSettings();
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                try
                {
                    settings.SetJson(property.Name, property.Value);
                }
                catch (ServiceSettingsException e)
                {
                    throw new ServiceSettingsException($"the services file {path}: {e.Message}");
                }
            }
            return settings;
        }
    }

    /// <summary>Sets one setting from its text, as the <c>services</c> command writes it: a status
    /// or code name, a whole number, true or false, or Play identifiers joined by commas ("-" for none).</summary>
    public void Set(string key, string value)
    {
        switch (Known(key))
        {
            case "autoSignIn": AutoSignIn = Status(key, value); break;
            case "interactiveSignIn": InteractiveSignIn = value == "Ask" ? null : Status(key, value); break;
            case "latencyFrames":
                LatencyFrames = int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n <= MaxLatencyFrames
                    ? n
                    : throw new ServiceSettingsException($"{key} needs a whole number of frames from 0 to {MaxLatencyFrames}, got '{Clip(value)}'");
                break;
            case "reportAccepted": ReportAccepted = Bool(key, value); break;
            case "accountUnlocked": AccountUnlocked = ToPlayIds(key, Ids(key, value)); break;
            case "loadExtra": LoadExtra = Ids(key, value); break;
            case "reviewRequest": ReviewRequest = Code(key, value); break;
            case "reviewLaunch": ReviewLaunch = Code(key, value); break;
            case "reviewInfoMissing": ReviewInfoMissing = Bool(key, value); break;
            case "reviewQuota":
                ReviewQuota = int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var q) && q <= MaxReviewQuota
                    ? q
                    : throw new ServiceSettingsException($"{key} needs a whole number of review flows from 0 to {MaxReviewQuota}, got '{Clip(value)}'");
                break;
            case "achievementIds": AchievementIds = Ids(key, value); break;
        }
    }

    /// <summary>The reason a <c>services</c> line cannot be used, or none.</summary>
    public static string? Check(string key, string value)
    {
        try
        {
            new ServiceSettings().Set(key, value);
            return null;
        }
        catch (ServiceSettingsException e)
        {
            return e.Message;
        }
    }

    /// <summary>The file's bytes, read as the data files are (no more than their cap). A pipe or
    /// a device reports no length, and an empty file holds no settings: neither is opened, so a
    /// pipe cannot hold the start up and a device cannot pour endless bytes in.</summary>
    private static byte[] Read(string path)
    {
        var info = new FileInfo(path);
        if (info.Exists && info.Length == 0)
            throw new ServiceSettingsException($"the services file {path} is empty or is not a regular file");
        if (info.Exists && info.Length > SaveText.MaxFileBytes)
            throw new ServiceSettingsException($"the services file {path} holds {info.Length} bytes, more than the {SaveText.MaxFileBytes} it may have");
        return RealFileSystem.Instance.ReadAllBytes(path, SaveText.MaxFileBytes);
    }

    private void SetJson(string key, JsonElement value)
    {
        var kind = Known(key) switch
        {
            "latencyFrames" or "reviewQuota" => JsonValueKind.Number,
            "reportAccepted" or "reviewInfoMissing" => JsonValueKind.True,
            "accountUnlocked" or "loadExtra" or "achievementIds" => JsonValueKind.Array,
            _ => JsonValueKind.String,
        };
        switch (kind)
        {
            case JsonValueKind.Number when value.ValueKind == JsonValueKind.Number:
                Set(key, value.GetRawText());
                break;
            case JsonValueKind.True when value.ValueKind is JsonValueKind.True or JsonValueKind.False:
                Set(key, value.ValueKind == JsonValueKind.True ? "true" : "false");
                break;
            case JsonValueKind.Array when value.ValueKind == JsonValueKind.Array:
                var ids = new List<string>();
                foreach (var item in value.EnumerateArray())
                    ids.Add(item.ValueKind == JsonValueKind.String ? item.GetString()! : throw new ServiceSettingsException($"{key} needs a list of {IdKind(key)} (strings)"));
                if (ids.Any(i => i.Length == 0 || i.Contains(',')))
                    throw new ServiceSettingsException($"{key} holds an empty identifier or one with a comma");
                var list = ids.Distinct().ToArray();
                if (key == "accountUnlocked") AccountUnlocked = ToPlayIds(key, list);
                else if (key == "loadExtra") LoadExtra = list;
                else AchievementIds = list;
                break;
            case JsonValueKind.String when value.ValueKind == JsonValueKind.String:
                Set(key, value.GetString()!);
                break;
            default:
                throw new ServiceSettingsException($"{key} needs {Expected(kind)}, got {value.ValueKind.ToString().ToLowerInvariant()}");
        }
    }

    private static string Expected(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Number => "a whole number",
        JsonValueKind.True => "true or false",
        JsonValueKind.Array => "a list of identifiers",
        _ => "a name",
    };

    private static string Known(string key) =>
        // The key is cut shorter than a value: the reason lists every known key after it.
        Keys.Contains(key) ? key : throw new ServiceSettingsException($"unknown key '{Clip(key, 16)}' (known: {string.Join(", ", Keys)})");

    private static SignInStatus Status(string key, string value)
    {
        foreach (var status in Enum.GetValues<SignInStatus>())
            if (status.ToString() == value) return status;
        var names = string.Join(", ", Enum.GetNames<SignInStatus>()) + (key == "interactiveSignIn" ? ", Ask" : "");
        throw new ServiceSettingsException($"{key} has an unknown status '{Clip(value)}' (known: {names})");
    }

    private static ReviewErrorCode Code(string key, string value)
    {
        foreach (var code in Enum.GetValues<ReviewErrorCode>())
            if (code.ToString() == value) return code;
        throw new ServiceSettingsException($"{key} has an unknown code '{Clip(value)}' (known: {string.Join(", ", Enum.GetNames<ReviewErrorCode>())})");
    }

    private static bool Bool(string key, string value) => value switch
    {
        "true" => true,
        "false" => false,
        _ => throw new ServiceSettingsException($"{key} needs true or false, got '{Clip(value)}'"),
    };

    private static string[] Ids(string key, string value)
    {
        if (value == "-") return [];
        var ids = value.Split(',');
        if (ids.Any(i => i.Length == 0)) throw new ServiceSettingsException($"{key} needs {IdKind(key)} joined by commas, or - for none, got '{Clip(value)}'");
        return ids.Distinct().ToArray();
    }

    private static string IdKind(string key) => key == "accountUnlocked" ? "standard achievement identifiers" : "Play identifiers";

    private static string[] ToPlayIds(string key, IReadOnlyList<string> standardIds)
    {
        var playIds = new string[standardIds.Count];
        for (var i = 0; i < playIds.Length; i++)
            playIds[i] = PlayGamesTable.PlayId(standardIds[i])
                ?? throw new ServiceSettingsException($"{key} names '{Clip(standardIds[i])}', which is not one of the game's achievements (such as ach_2_box)");
        return playIds.Distinct().ToArray();
    }

    /// <summary>A text cut for a message; a control character in it (a newline, say) is shown as
    /// its escape, so the message stays one line.</summary>
    private static string Clip(string text, int most = 40)
    {
        var cut = text.Length <= most ? text : text[..most] + "...";
        if (!cut.Any(char.IsControl)) return cut;
        var shown = new System.Text.StringBuilder(cut.Length + 8);
        foreach (var c in cut) shown.Append(char.IsControl(c) ? $"\\u{(int)c:x4}" : c);
        return shown.ToString();
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");
}
