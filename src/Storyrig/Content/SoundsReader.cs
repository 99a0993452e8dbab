/*
 * Turns the JSON files of the "Sounds" folder into SoundDef values. Read lists the files and takes
 * an id from each file name; ReadOne reads one file, passing its keys and numbers through the
 * nested Fields helper. Faults go to the error list of the ContentSource instead of being thrown,
 * and reading goes on with fallback numbers, so one pass can report several. A sound that added a
 * fault is left out of the result. Length and sample rate are read first because they set the
 * limits for partials and notes.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Storyrig;

/// <summary>Reads and checks the sounds, "Sounds/*.json": every number finite and in its range,
/// the notes inside the sound, and bounds on its length, partials and notes, so that no sound the
/// game may play costs more than a moment to make.</summary>
internal static class SoundsReader
{
    /// <summary>
    /// A new top-level field must be added here too, or Known reports it as a fault.
    /// </summary>
    private static readonly string[] Keys = ["seconds", "sampleRate", "partials", "tremolo", "notes"];

    /// <summary>The checked sounds by id.</summary>
    public static Dictionary<string, SoundDef> Read(ContentSource c)
    {
        var sounds = new Dictionary<string, SoundDef>(StringComparer.Ordinal);
        foreach (var file in c.ListFiles("Sounds", "*.json"))
        {
            var id = Path.GetFileNameWithoutExtension(file);
            // Only the last extension is cut off, so "door.open.json" gives "door.open", which
            // IsId refuses.
            if (!SoundDef.IsId(id)) c.Error(file, "", $"'{id}' cannot name a sound: a sound's file name has no dot before \".json\"");
            else if (ReadOne(c, file, id) is { } sound) sounds[id] = sound;
        }
        return sounds;
    }

    /// <summary>One sound, or null (with its faults) when it is not fit to play.</summary>
    public static SoundDef? ReadOne(ContentSource c, string file, string id)
    {
        var root = c.ReadObject(file);
        if (root is null) return null;
        // The error list is shared with the files read before, so only its growth from here on
        // counts against this sound.
        var faults = c.Errors.Count;
        var read = new Fields(c, file);
        read.Known(root, "", Keys);
        // The widest limit serves as fallback, so a bad length does not also make the notes look
        // too long; the fault already recorded keeps the sound from being built.
        var seconds = read.Number(root, "", "seconds", 0, SoundDef.LongestSeconds, true) ?? SoundDef.LongestSeconds;
        var rate = (int)(read.Number(root, "", "sampleRate", SoundDef.LowestRate, SoundDef.HighestRate, whole: true) ?? SoundDef.HighestRate);
        // A sample rate can carry frequencies only up to half of itself: at 8000 samples a second,
        // a partial or note may reach 4000 hertz.
        var highest = rate / 2d;

        var partials = new List<SoundPartial>();
        foreach (var (p, entry) in c.Entries(root, "partials", file, "partials, each a frequency and an amplitude"))
        {
            // Checked before adding, so the 16th partial is accepted and the 17th gives one fault
            // and ends the loop.
            if (partials.Count == SoundDef.MostPartials)
            {
                c.Error(file, "partials", $"holds more than {SoundDef.MostPartials} partials");
                break;
            }
            read.Known(p, entry, "frequency", "amplitude");
            partials.Add(new SoundPartial(read.Number(p, entry, "frequency", 0, highest, true) ?? 0, read.Number(p, entry, "amplitude", 0, 1) ?? 0));
        }

        var tremolo = new SoundTremolo(0, 0);
        if (root["tremolo"] is JsonObject t)
        {
            read.Known(t, "tremolo", "frequency", "depth");
            tremolo = new SoundTremolo(read.Number(t, "tremolo", "frequency", 0, SoundDef.FastestTremolo) ?? 0, read.Number(t, "tremolo", "depth", 0, 1) ?? 0);
        }
        else if (root["tremolo"] is not null) c.Error(file, "tremolo", $"expects an object of a frequency and a depth, got {FieldBinder.Describe(root["tremolo"])}");

        var notes = new List<SoundNote>();
        if (root["notes"] is not null)
        {
            // Once the list is cut short its total length means little, so this flag holds back
            // the check on the sum below.
            var tooMany = false;
            foreach (var (n, entry) in c.Entries(root, "notes", file, "notes"))
            {
                if (notes.Count == SoundDef.MostNotes)
                {
                    c.Error(file, "notes", $"holds more than {SoundDef.MostNotes} notes");
                    tooMany = true;
                    break;
                }
                read.Known(n, entry, "frequency", "start", "seconds", "amplitude");
                var note = new SoundNote(read.Number(n, entry, "frequency", 0, highest, true) ?? 0, read.Number(n, entry, "start", 0, seconds) ?? 0,
                    read.Number(n, entry, "seconds", 0, seconds, true) ?? 0, read.Number(n, entry, "amplitude", 0, 1) ?? 0);
                // Start and length can each be in range and still overrun together: in a 2-second
                // sound, 1.5 plus 1 ends at 2.5. The small allowance absorbs rounding, as 0.1 +
                // 0.2 comes out slightly above 0.3.
                if (note.Start + note.Seconds > seconds + 1e-9)
                    c.Error(file, entry, $"starts at {Fields.Show(note.Start)} and lasts {Fields.Show(note.Seconds)} seconds: it must end within the sound's {Fields.Show(seconds)} seconds");
                notes.Add(note);
            }
            var sounding = notes.Sum(n => n.Seconds);
            // A 2-second sound may hold up to 16 seconds of notes in total.
            if (!tooMany && sounding > SoundDef.MostNotesAtOnce * seconds)
                c.Error(file, "notes", $"the notes last {Fields.Show(sounding)} seconds together, more than {SoundDef.MostNotesAtOnce} times the sound's {Fields.Show(seconds)} seconds");
        }
        // The zeros put in for unreadable numbers never reach a SoundDef, since each came with a
        // fault.
        return c.Errors.Count == faults ? new SoundDef(id, seconds, rate, partials, tremolo, notes) : null;
    }

    /// <summary>The checked number fields of one sound file.</summary>
    private readonly record struct Fields(ContentSource C, string File)
    {
        /// <summary>A number as the faults show it.</summary>
        public static string Show(double value) => value.ToString("G6", CultureInfo.InvariantCulture);

        /// <summary>Reports every key of the object that the sound does not have.</summary>
        public void Known(JsonObject o, string entry, params string[] keys)
        {
            // The comparison is case-sensitive, so "Seconds" is reported as unknown.
            foreach (var (key, _) in o)
                if (!keys.Contains(key)) C.Error(File, ContentSource.Join(entry, key), $"is not a field of a sound (known: {string.Join(", ", keys)})");
        }

        /// <summary>The number, or null (with a fault) when it is missing, not a number or out of range.</summary>
        public double? Number(JsonObject o, string entry, string key, double least, double most, bool aboveLeast = false, bool whole = false)
        {
            var where = ContentSource.Join(entry, key);
            var range = (aboveLeast ? $"above {Show(least)} and at most " : $"from {Show(least)} to ") + Show(most);
            var node = o[key];
            // A key that is absent and one stored as JSON null both end up here.
            if (node is null)
            {
                C.Error(File, where, $"is missing: it needs a number {range}");
                return null;
            }
            if (node is not JsonValue number || number.GetValueKind() != JsonValueKind.Number)
            {
                C.Error(File, where, $"expects a number {range}, got {FieldBinder.Describe(node)}");
                return null;
            }
            // A literal such as 1e999 is valid JSON but does not fit a finite double.
            if (!number.TryGetValue<double>(out var value) || !double.IsFinite(value))
            {
                C.Error(File, where, $"the number {number.ToJsonString()} is too large");
                return null;
            }
            // The upper end is always included, the lower one only without aboveLeast: 0 is a
            // valid amplitude but not a valid length. With whole set, 22050.5 fails because its
            // floor is 22050.
            var fits = (aboveLeast ? value > least : value >= least) && value <= most && (!whole || value == Math.Floor(value));
            if (fits) return value;
            C.Error(File, where, $"{Show(value)} is out of range: it must be {(whole ? "a whole number " : "")}{range}");
            return null;
        }
    }
}
