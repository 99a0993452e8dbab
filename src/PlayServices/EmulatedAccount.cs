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

    /// <summary>The review flows the account has finished, each with its sheet shown (or, headless, without one).</summary>
    public int ReviewFlows { get; private set; }

    /// <summary>Counts a finished review flow and writes the file; false, with a warning, when the write failed.</summary>
    public bool NoteReviewFlow()
    {
        ReviewFlows++;
        if (Write()) return true;
        ReviewFlows--;
        return false;
    }

    /// <summary>Unlocks an achievement and writes the file; false, with a warning, when the write
    /// failed: the account then stays as it was, as a service that could not store a report.</summary>
    public bool Unlock(string id)
    {
        if (!_unlocked.Add(id)) return true;
        _order.Add(id);
        if (Write()) return true;
        _unlocked.Remove(id);
        _order.RemoveAt(_order.Count - 1);
        return false;
    }

    private bool Write()
    {
        try
        {
            SafeFileWrite.Write(_files, FilePath, Encode(_order, ReviewFlows), Decodes,
                e => _log.Warning($"The Play Games account backup could not be written: {e.Message}"));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A data directory lost to another game was reported once, by the host.
            if (e is not DataDirectoryLostException) _log.Warning($"The Play Games account file {FilePath} could not be written: {e.Message}");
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
                var (ids, flows) = Decode(SafeFileWrite.ReadText(_files, path));
                foreach (var id in ids)
                    if (_unlocked.Add(id)) _order.Add(id);
                ReviewFlows = flows;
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

    /// <summary>{"unlocked": [...], "reviewFlows": N}; a file of an earlier build has no count, which reads as none.</summary>
    private static string Encode(IReadOnlyList<string> ids, int reviewFlows) => JsonSerializer.Serialize(new Dictionary<string, object> { ["unlocked"] = ids, ["reviewFlows"] = reviewFlows });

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

    /// <summary>The identifiers and the finished review flows of an account text: {"unlocked": ["id", ...], "reviewFlows": N}.</summary>
    private static (List<string> Ids, int ReviewFlows) Decode(string text)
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
        var flows = 0;
        if (doc.RootElement.TryGetProperty("reviewFlows", out var count)
            && !(count.ValueKind == JsonValueKind.Number && count.TryGetInt32(out flows) && flows >= 0))
            throw new FormatException("its \"reviewFlows\" is not a whole number of review flows");
        return (ids, flows);
    }
}
