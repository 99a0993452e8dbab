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
            if (player is not null && r.BaseStream.Position != r.BaseStream.Length)
                player = player with { Place = new PlayerPlace(new System.Numerics.Vector2(r.ReadSingle(), r.ReadSingle()), r.ReadBoolean()) };
            if (r.BaseStream.Position != r.BaseStream.Length) throw new FormatException("The binary save has bytes after its end.");
            return new SaveData { Version = version, SceneName = scene, SceneNumber = number, Variables = variables, Inventory = inventory, Player = player, Levels = levels };
        }
        catch (Exception e) when (e is EndOfStreamException or IOException)
        {
            throw new FormatException($"The binary save is damaged: {e.Message}", e);
        }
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
