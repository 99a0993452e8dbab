using System.Text;
using System.Text.Json;

namespace Hosting;

/// <summary>
/// A sound of the content made from data, "Sounds/ID.json": a length, a sample rate, sine partials
/// (frequency in hertz, amplitude 0 to 1), an optional slow tremolo, and optional notes, a tune
/// (each a frequency, a start and a length in seconds, and an amplitude) played as soft plucked
/// tones over the partials. Whole periods of the tremolo and of each partial fit the length, and
/// every note dies away inside it, so a looped sound has no click where it starts again.
/// </summary>
public sealed class GeneratedSound
{
    private GeneratedSound(int sampleRate, short[] samples)
    {
        SampleRate = sampleRate;
        Samples = samples;
    }

    /// <summary>Samples a second.</summary>
    public int SampleRate { get; }

    /// <summary>The sound as 16-bit mono samples.</summary>
    public short[] Samples { get; }

    /// <summary>The file of a sound id, relative to the content folder.</summary>
    public static string FileOf(string id) => Path.Combine("Sounds", id + ".json");

    /// <summary>Makes the sound from its data file; a <see cref="FormatException"/> names what is wrong.</summary>
    public static GeneratedSound Load(string contentRoot, string id)
    {
        if (id.Length == 0 || id.IndexOfAny(['/', '\\', '.']) >= 0) throw new FormatException($"'{id}' is not a sound id");
        var file = FileOf(id);
        var path = Path.Combine(contentRoot, file);
        if (!File.Exists(path)) throw new FormatException($"there is no sound file {file}");
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var root = doc.RootElement;
            var seconds = Number(root, "seconds", file);
            var rate = (int)Number(root, "sampleRate", file);
            if (seconds is <= 0 or > 60 || rate is < 8000 or > 48000) throw new FormatException($"{file}: a sound lasts up to 60 seconds at 8000 to 48000 samples a second");
            var partials = root.GetProperty("partials").EnumerateArray()
                .Select(p => (Frequency: Number(p, "frequency", $"{file}, a partial"), Amplitude: Number(p, "amplitude", $"{file}, a partial"))).ToList();
            var tremolo = root.TryGetProperty("tremolo", out var t) ? (Number(t, "frequency", $"{file}, the tremolo"), Number(t, "depth", $"{file}, the tremolo")) : (0d, 0d);
            var notes = new List<Note>();
            if (root.TryGetProperty("notes", out var tune))
            {
                foreach (var n in tune.EnumerateArray())
                {
                    var where = $"{file}, note {notes.Count + 1}";
                    var note = new Note(Number(n, "frequency", where), Number(n, "start", where), Number(n, "seconds", where), Number(n, "amplitude", where));
                    if (note.Frequency <= 0 || note.Start < 0 || note.Seconds <= 0 || note.Start + note.Seconds > seconds + 1e-9)
                        throw new FormatException($"{file}: note {notes.Count + 1} must have a frequency above 0 and sound within the {seconds} seconds");
                    notes.Add(note);
                }
            }
            return new GeneratedSound(rate, Synthesise(seconds, rate, partials, tremolo, notes));
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            throw new FormatException($"{file}: {e.Message}", e);
        }
    }

    /// <summary>A number field of the data; a missing one, or one that is not a number, is named.</summary>
    private static double Number(JsonElement element, string name, string where)
    {
        if (element.ValueKind != JsonValueKind.Object || !element.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.Number)
            throw new FormatException($"{where}: needs the number '{name}'");
        return value.GetDouble();
    }

    private readonly record struct Note(double Frequency, double Start, double Seconds, double Amplitude);

    private static short[] Synthesise(double seconds, int rate, List<(double Frequency, double Amplitude)> partials, (double Frequency, double Depth) tremolo, List<Note> notes)
    {
        var count = (int)(seconds * rate);
        // Each frequency rounded to whole cycles over the length: the loop joins without a step.
        double Whole(double f) => Math.Round(f * seconds) / seconds;
        var total = Math.Max(1e-9, partials.Sum(p => Math.Abs(p.Amplitude)));
        var mix = new double[count];
        for (var i = 0; i < count; i++)
        {
            var time = (double)i / rate;
            var value = 0d;
            foreach (var (frequency, amplitude) in partials) value += amplitude * Math.Sin(2 * Math.PI * Whole(frequency) * time);
            value /= Math.Max(1d, total);
            if (tremolo.Frequency > 0) value *= 1 - tremolo.Depth * (0.5 + 0.5 * Math.Sin(2 * Math.PI * Whole(tremolo.Frequency) * time));
            mix[i] = value;
        }
        foreach (var note in notes) AddNote(mix, rate, note);
        // A tune over the partials may go past full scale: the whole sound is turned down to fit.
        var peak = mix.Length == 0 ? 0d : mix.Max(Math.Abs);
        var gain = peak > 1d ? 1d / peak : 1d;
        var samples = new short[count];
        for (var i = 0; i < count; i++) samples[i] = (short)Math.Round(Math.Clamp(mix[i] * gain, -1, 1) * short.MaxValue * 0.8);
        return samples;
    }

    /// <summary>A plucked tone: a quick rise, then a fall that reaches silence at the note's end,
    /// with a little of the second and third harmonics, as a music box sounds.</summary>
    private static void AddNote(double[] mix, int rate, Note note)
    {
        var first = (int)Math.Round(note.Start * rate);
        var length = Math.Min((int)(note.Seconds * rate), mix.Length - first);
        var attack = Math.Max(1, (int)(0.012 * rate));
        for (var j = 0; j < length; j++)
        {
            var time = (double)j / rate;
            var rise = Math.Min(1d, (double)j / attack);
            var left = 1d - ((double)j / length);
            var envelope = rise * left * left * Math.Exp(-2.5 * time);
            var phase = 2 * Math.PI * note.Frequency * time;
            var tone = Math.Sin(phase) + (0.3 * Math.Sin(2 * phase)) + (0.1 * Math.Sin(3 * phase));
            mix[first + j] += note.Amplitude * envelope * tone / 1.4;
        }
    }

    /// <summary>The sound as the bytes of a WAV file (PCM, 16 bits, mono).</summary>
    public byte[] ToWav()
    {
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true))
        {
            var data = Samples.Length * 2;
            w.Write("RIFF"u8);
            w.Write(36 + data);
            w.Write("WAVEfmt "u8);
            w.Write(16);
            w.Write((short)1);
            w.Write((short)1);
            w.Write(SampleRate);
            w.Write(SampleRate * 2);
            w.Write((short)2);
            w.Write((short)16);
            w.Write("data"u8);
            w.Write(data);
            foreach (var s in Samples) w.Write(s);
        }
        return stream.ToArray();
    }
}
