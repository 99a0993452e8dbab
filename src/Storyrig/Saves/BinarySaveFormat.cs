using System.Security.Cryptography;
using System.Text;

namespace Storyrig;

/// <summary>
/// Slot texts in a compact binary form (".save"), carried as Base64 text: a magic word, the
/// payload's length, the payload and the first 16 bytes of its SHA-256, so any truncated or
/// altered text fails to decode.
/// </summary>
public sealed class BinarySaveFormat : ISaveFormat
{
    /// <summary>The one instance; the format keeps no state.</summary>
    public static readonly BinarySaveFormat Instance = new();

    private const uint Magic = 0x56415357; // "WSAV"
    private const int HashLength = 16;

    // Ends the running lists' part, after its length: read from the end, so that it is told apart
    // from a place (whose last byte, a true or false, is 0 or 1) and from no part at all.
    private const uint ListsMark = 0x4C535457; // "WTSL"

    /// <summary>".save".</summary>
    public string Extension => ".save";

    /// <summary>The save as a slot text.</summary>
    public string Encode(SaveData data)
    {
        using var payload = new MemoryStream();
        using (var w = new BinaryWriter(payload, Encoding.UTF8, true))
        {
            w.Write(data.Version);
            w.Write(data.SceneName);
            w.Write(data.SceneNumber);
            w.Write(data.Variables.Count);
            foreach (var v in data.Variables)
            {
                w.Write(v.Id);
                w.Write(v.Integer);
                w.Write(v.Float);
                w.Write(v.Text);
            }
            w.Write(data.Inventory.Count);
            foreach (var item in data.Inventory) w.Write(item);
            w.Write(data.Player is not null);
            if (data.Player is { } p)
            {
                w.Write(p.Id);
                w.Write(p.SceneName);
            }
            w.Write(data.Levels.Count);
            foreach (var l in data.Levels)
            {
                w.Write(l.SceneNumber);
                w.Write(l.SceneName);
                w.Write(l.ObjectData.Count);
                foreach (var (name, value) in l.ObjectData)
                {
                    w.Write(name);
                    w.Write(value);
                }
            }
            // The player's place follows the layout older builds wrote, so their saves, which end
            // before it, still read (without a place).
            if (data.Player?.Place is { } place)
            {
                w.Write(place.Position.X);
                w.Write(place.Position.Y);
                w.Write(place.FacingLeft);
            }
            if (data.ActionLists.Count > 0) WriteActionLists(w, data);
        }
        var body = payload.ToArray();
        using var framed = new MemoryStream();
        using (var w = new BinaryWriter(framed))
        {
            w.Write(Magic);
            w.Write(body.Length);
            w.Write(body);
            w.Write(SHA256.HashData(body), 0, HashLength);
        }
        return Convert.ToBase64String(framed.ToArray());
    }

    private static void WriteActionLists(BinaryWriter w, SaveData data)
    {
        w.Flush();
        var start = w.BaseStream.Position;
        w.Write(data.ActionListsVersion);
        w.Write(data.ActionLists.Count);
        foreach (var list in data.ActionLists)
        {
            w.Write(list.Name);
            w.Write(list.Action);
            w.Write(list.Waiting);
        }
        w.Flush();
        w.Write((int)(w.BaseStream.Position - start));
        w.Write(ListsMark);
    }

    /// <summary>The save a slot text holds; throws <see cref="FormatException"/> on any damage.</summary>
    public SaveData Decode(string text)
    {
        byte[] framed;
        try
        {
            framed = Convert.FromBase64String(text);
        }
        catch (FormatException e)
        {
            throw new FormatException($"Not a binary save: {e.Message}", e);
        }
        if (framed.Length < 8 + HashLength || BitConverter.ToUInt32(framed, 0) != Magic) throw new FormatException("Not a binary save: no save header.");
        var length = BitConverter.ToInt32(framed, 4);
        if (length < 0 || framed.Length != 8 + length + HashLength) throw new FormatException("The binary save is truncated or too long.");
        var body = framed.AsSpan(8, length);
        if (!SHA256.HashData(body).AsSpan(0, HashLength).SequenceEqual(framed.AsSpan(8 + length, HashLength)))
            throw new FormatException("The binary save's checksum does not match its contents.");

        try
        {
            using var r = new BinaryReader(new MemoryStream(body.ToArray()), Encoding.UTF8);
            var version = r.ReadInt32();
            var scene = r.ReadString();
            var number = r.ReadInt32();
            var variables = Repeat(r, () => new VariableValue(r.ReadInt32(), r.ReadInt32(), r.ReadSingle(), r.ReadString()));
            var inventory = Repeat(r, r.ReadInt32);
            var player = r.ReadBoolean() ? new PlayerData(r.ReadInt32(), r.ReadString()) : null;
            var levels = Repeat(r, () =>
            {
                var record = new LevelRecord { SceneNumber = r.ReadInt32(), SceneName = r.ReadString() };
                var count = Count(r);
                for (var i = 0; i < count; i++) record.ObjectData[r.ReadString()] = r.ReadString();
                return record;
            });
            var listsAt = ActionListsStart(body, r.BaseStream.Position);
            if (player is not null && r.BaseStream.Position != listsAt)
                player = player with { Place = new PlayerPlace(new System.Numerics.Vector2(r.ReadSingle(), r.ReadSingle()), r.ReadBoolean()) };
            if (r.BaseStream.Position != listsAt) throw new FormatException("The binary save has bytes after its end.");
            var (listsVersion, lists) = listsAt == body.Length ? (SavedActionList.LayoutVersion, new List<SavedActionList>()) : ReadActionLists(r, body.Length - 8);
            return new SaveData
            {
                Version = version, SceneName = scene, SceneNumber = number, Variables = variables, Inventory = inventory, Player = player, Levels = levels,
                ActionLists = lists, ActionListsVersion = listsVersion,
            };
        }
        catch (Exception e) when (e is EndOfStreamException or IOException)
        {
            throw new FormatException($"The binary save is damaged: {e.Message}", e);
        }
    }

    /// <summary>Where the running lists' part begins: its length and mark end the payload. The
    /// payload's length when it has none (a save made while no list ran, or by an older build).</summary>
    private static long ActionListsStart(ReadOnlySpan<byte> body, long position)
    {
        var end = body.Length;
        if (end - position < 8 || BitConverter.ToUInt32(body[(end - 4)..]) != ListsMark) return end;
        var length = BitConverter.ToInt32(body[(end - 8)..]);
        if (length < 8 || length > end - 8 - position) throw new FormatException("The binary save is damaged: a bad length of its running lists.");
        return end - 8 - length;
    }

    /// <summary>The running lists' part, which ends at <paramref name="end"/>; one of a version this
    /// build does not know is passed over unread.</summary>
    private static (int Version, List<SavedActionList> Lists) ReadActionLists(BinaryReader r, long end)
    {
        var version = r.ReadInt32();
        if (version != SavedActionList.LayoutVersion)
        {
            r.BaseStream.Position = end + 8;
            return (version, []);
        }
        var lists = Repeat(r, () => new SavedActionList(r.ReadString(), r.ReadInt32(), r.ReadBoolean()));
        if (r.BaseStream.Position != end) throw new FormatException("The binary save is damaged: its running lists do not fill their part.");
        r.BaseStream.Position = end + 8;
        return (version, lists);
    }

    private static int Count(BinaryReader r)
    {
        var n = r.ReadInt32();
        return n >= 0 && n <= r.BaseStream.Length ? n : throw new FormatException("The binary save is damaged: a bad count.");
    }

    private static List<T> Repeat<T>(BinaryReader r, Func<T> read)
    {
        var n = Count(r);
        var list = new List<T>(n);
        for (var i = 0; i < n; i++) list.Add(read());
        return list;
    }
}
