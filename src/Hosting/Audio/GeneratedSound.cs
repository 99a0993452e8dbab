using System.Text;
using System.Text.Json;

namespace Hosting;

/// <summary>
/// A sound of the content made from data, "Sounds/ID.json": a length, a sample rate, sine partials
/// (frequency in hertz, amplitude 0 to 1), an optional slow tremolo, and optional notes: plucked
/// tones (frequency, start and length in seconds, amplitude) that make a tune. Whole periods of the
/// tremolo and of each partial fit the length, and every note dies away inside it, so a looped
/// sound has no click where it starts again.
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
        var path = Path.Combine(contentRoot, FileOf(id));
        if (!File.Exists(path)) throw new FormatException($"there is no sound file {FileOf(id)}");
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var root = doc.RootElement;
            var seconds = root.GetProperty("seconds").GetDouble();
            var rate = root.GetProperty("sampleRate").GetInt32();
            if (seconds is <= 0 or > 60 || rate is < 8000 or > 48000) throw new FormatException($"{FileOf(id)}: a sound lasts up to 60 seconds at 8000 to 48000 samples a second");
            var partials = root.GetProperty("partials").EnumerateArray()
                .Select(p => (Frequency: p.GetProperty("frequency").GetDouble(), Amplitude: p.GetProperty("amplitude").GetDouble())).ToList();
            var tremolo = root.TryGetProperty("tremolo", out var t) ? (t.GetProperty("frequency").GetDouble(), t.GetProperty("depth").GetDouble()) : (0d, 0d);
            var notes = root.TryGetProperty("notes", out var n)
                ? n.EnumerateArray().Select(p => new Note(p.GetProperty("frequency").GetDouble(), p.GetProperty("start").GetDouble(),
                    p.GetProperty("seconds").GetDouble(), p.GetProperty("amplitude").GetDouble())).ToList()
                : [];
            var outside = notes.FindIndex(note => note.Start < 0 || note.Seconds <= 0 || note.Start + note.Seconds > seconds);
            if (outside >= 0) throw new FormatException($"{FileOf(id)}: notes[{outside}] does not lie within the sound's {seconds} seconds");
            var samples = Synthesise(seconds, rate, partials, tremolo);
            if (notes.Count > 0) Play(samples, rate, partials.Sum(p => Math.Abs(p.Amplitude)), notes);
            return new GeneratedSound(rate, samples);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            throw new FormatException($"{FileOf(id)}: {e.Message}", e);
        }
    }

    private static short[] Synthesise(double seconds, int rate, List<(double Frequency, double Amplitude)> partials, (double Frequency, double Depth) tremolo)
    {
        var count = (int)(seconds * rate);
        // Each frequency rounded to whole cycles over the length: the loop joins without a step.
        double Whole(double f) => Math.Round(f * seconds) / seconds;
        var total = Math.Max(1e-9, partials.Sum(p => Math.Abs(p.Amplitude)));
        var samples = new short[count];
        for (var i = 0; i < count; i++)
        {
            var time = (double)i / rate;
            var value = 0d;
            foreach (var (frequency, amplitude) in partials) value += amplitude * Math.Sin(2 * Math.PI * Whole(frequency) * time);
            value /= Math.Max(1d, total);
            if (tremolo.Frequency > 0) value *= 1 - tremolo.Depth * (0.5 + 0.5 * Math.Sin(2 * Math.PI * Whole(tremolo.Frequency) * time));
            samples[i] = (short)Math.Round(Math.Clamp(value, -1, 1) * short.MaxValue * 0.8);
        }
        return samples;
    }

    private readonly record struct Note(double Frequency, double Start, double Seconds, double Amplitude);

    /// <summary>Adds the notes to the samples: each a tone with a soft octave, a quick attack and a
    /// decay that reaches silence at its end; all of it scaled to the loudest moment of partials and
    /// notes together, so overlapping notes do not clip.</summary>
    private static void Play(short[] samples, int rate, double partialsTotal, List<Note> notes)
    {
        const double attack = 0.01;
        var tune = new double[samples.Length];
        foreach (var note in notes)
        {
            var first = (int)(note.Start * rate);
            var count = Math.Min(samples.Length - first, (int)(note.Seconds * rate));
            for (var i = 0; i < count; i++)
            {
                var time = (double)i / rate;
                var left = 1 - (time / note.Seconds);
                var envelope = Math.Min(1, time / attack) * left * left;
                var phase = 2 * Math.PI * note.Frequency * time;
                tune[first + i] += note.Amplitude * envelope * (Math.Sin(phase) + (0.25 * Math.Sin(2 * phase))) / 1.25;
            }
        }
        var loudest = notes.Max(note => notes.Where(o => o.Start <= note.Start && o.Start + o.Seconds > note.Start).Sum(o => Math.Abs(o.Amplitude)));
        // The partials were already scaled to at most 1 between them.
        var scale = 1 / Math.Max(1d, Math.Min(1d, partialsTotal) + loudest);
        for (var i = 0; i < samples.Length; i++)
        {
            var value = ((samples[i] / (short.MaxValue * 0.8)) + tune[i]) * scale;
            samples[i] = (short)Math.Round(Math.Clamp(value, -1, 1) * short.MaxValue * 0.8);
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
