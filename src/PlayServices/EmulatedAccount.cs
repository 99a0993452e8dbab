using System.Text;
using System.Text.Json;
using Engine;
using Storyrig;

namespace PlayServices;

/// <summary>
/// The unlocks of the emulated player's account, kept in <see cref="FileName"/> in the data
/// directory and written as safely as a save slot (backup, then the file). A damaged file (and a
/// damaged backup) leaves the account with nothing unlocked and one warning; the game goes on.
/// </summary>
public sealed class EmulatedAccount
{
    /// <summary>The account's file in the data directory.</summary>
    public const string FileName = "playgames-account.json";

    private readonly IFileSystem _files;
    private readonly EngineLog _log;
    private readonly HashSet<string> _unlocked = new(StringComparer.Ordinal);
    private readonly List<string> _order = new();

    public EmulatedAccount(IFileSystem files, string dataDir, EngineLog log)
    {
        _files = files;
        _log = log;
        FilePath = Path.Combine(dataDir, FileName);
        Read();
    }

    public string FilePath { get; }

    /// <summary>The Play identifiers unlocked on the account, in the order they were unlocked.</summary>
    public IReadOnlyList<string> Unlocked => _order;

    public bool IsUnlocked(string id) => _unlocked.Contains(id);

    /// <summary>Unlocks an achievement and writes the file; false, with a warning, when the write
    /// failed: the account then stays as it was, as a service that could not store a report.</summary>
    public bool Unlock(string id)
    {
        if (!_unlocked.Add(id)) return true;
        _order.Add(id);
        try
        {
            SafeFileWrite.Write(_files, FilePath, Encode(_order), Decodes,
                e => _log.Warning($"The Play Games account backup could not be written: {e.Message}"));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A data directory lost to another game was reported once, by the host.
            if (e is not DataDirectoryLostException) _log.Warning($"The Play Games account file {FilePath} could not be written: {e.Message}");
            _unlocked.Remove(id);
            _order.RemoveAt(_order.Count - 1);
            return false;
        }
    }

    private void Read()
    {
        string? reason = null;
        foreach (var path in new[] { FilePath, FilePath + ".bck" })
        {
            try
            {
                if (!_files.Exists(path)) continue;
                var ids = Decode(SafeFileWrite.ReadText(_files, path));
                foreach (var id in ids)
                    if (_unlocked.Add(id)) _order.Add(id);
                if (reason is not null) _log.Warning($"The Play Games account file {FilePath} is damaged ({reason}); its backup was read");
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or JsonException or InvalidDataException)
            {
                reason ??= e.Message;
            }
        }
        if (reason is not null) _log.Warning($"The Play Games account file {FilePath} is damaged ({reason}); the account starts with nothing unlocked");
    }

    private static string Encode(IReadOnlyList<string> ids) => JsonSerializer.Serialize(new Dictionary<string, IReadOnlyList<string>> { ["unlocked"] = ids });

    private static bool Decodes(byte[] bytes)
    {
        try
        {
            Decode(SaveText.Decode(bytes));
            return true;
        }
        catch (Exception e) when (e is FormatException or JsonException or InvalidDataException)
        {
            return false;
        }
    }

    /// <summary>The identifiers of an account text: {"unlocked": ["id", ...]}.</summary>
    private static List<string> Decode(string text)
    {
        if (text.Length == 0) throw new FormatException("it is empty");
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text);
        }
        catch (JsonException)
        {
            throw new FormatException("it is not valid JSON");
        }
        using var _ = doc;
        // The parser takes a lone surrogate escape whole; reading its string would throw.
        if (JsonEscapes.FindLoneSurrogate(Encoding.UTF8.GetBytes(text)) is { } lone)
            throw new FormatException($"{lone.Entry}: {lone.Reason}");
        if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("unlocked", out var list) || list.ValueKind != JsonValueKind.Array)
            throw new FormatException("it holds no \"unlocked\" list");
        var ids = new List<string>();
        foreach (var item in list.EnumerateArray())
            ids.Add(item.ValueKind == JsonValueKind.String && item.GetString() is { Length: > 0 } id ? id : throw new FormatException("its \"unlocked\" list holds something other than an identifier"));
        return ids;
    }
}
