using System.Text;
using Storyrig;

namespace Hosting;

/// <summary>
/// A sound of the content made from data, "Sounds/ID.json": a length, a sample rate, sine partials
/// (frequency in hertz, amplitude 0 to 1), an optional slow tremolo, and optional notes, a tune
/// (each a frequency, a start and a length in seconds, and an amplitude) played as soft plucked
/// tones over the partials. Whole periods of the tremolo and of each partial fit the length, and
/// every note dies away inside it, so a looped sound has no click where it starts again. The
/// content load reads and checks the data (<see cref="SoundDef"/>), so making one takes a moment.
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

    /// <summary>Makes a sound checked at load.</summary>
    public static GeneratedSound From(SoundDef sound) =>
        new(sound.SampleRate, Synthesise(sound.Seconds, sound.SampleRate, sound.Partials, sound.Tremolo, sound.Notes));

    /// <summary>Reads, checks and makes one sound of a content folder; a <see cref="FormatException"/>
    /// names the file, the entry and what is wrong, as the content load does.</summary>
    public static GeneratedSound Load(string contentRoot, string id)
    {
        try
        {
            return From(ContentLoader.LoadSound(contentRoot, id));
        }
        catch (ContentException e)
        {
            throw new FormatException(string.Join("; ", e.Errors), e);
        }
    }

    private static short[] Synthesise(double seconds, int rate, IReadOnlyList<SoundPartial> partials, SoundTremolo tremolo, IReadOnlyList<SoundNote> notes)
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
    private static void AddNote(double[] mix, int rate, SoundNote note)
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
