using Engine;

namespace Storyrig;

/// <summary>Speaks a line of dialogue: shows it as a subtitle and waits until it ends, by its time
/// or by the player's tap or press. A short exchange is several of these in a row.</summary>
public sealed class ActionSpeech : RigAction
{
    /// <summary>Seconds a line is shown without an explicit time: this much plus <see cref="SecondsPerCharacter"/> a letter.</summary>
    public const float BaseSeconds = 1.5f;

    /// <summary>See <see cref="BaseSeconds"/>.</summary>
    public const float SecondsPerCharacter = 0.06f;

    /// <summary>Who speaks; "" for a line without a name. A figure of that name in the room is
    /// shown talking while the line is shown.</summary>
    [Speaker]
    public string speaker = "";

    /// <summary>The figure shown talking when it is not the speaker: a narrated line of what the
    /// dog does shows the dog. "" for none.</summary>
    [Speaker]
    [FigureReference(Optional = true)]
    public string talker = "";

    /// <summary>What is said.</summary>
    public string text = "";

    /// <summary>Seconds of game time the line is shown; 0 or less for a time from its length.</summary>
    public float seconds;

    /// <summary>The colour of the speaker's name.</summary>
    [Colour]
    public string speakerColour = "#FFD666";

    /// <summary>Show the text as a title card over the whole screen (an episode's title) rather
    /// than as a subtitle; it is skipped, and ends, as a line does.</summary>
    public bool titleCard;

    private SpokenLine? _line;

    /// <summary>A dialogue action with no line set yet.</summary>
    public ActionSpeech()
    {
        Category = ActionCategory.Dialogue;
        Title = "Play speech";
        Description = "Shows a line of dialogue as a subtitle and waits until it ends.";
    }

    /// <summary>How long the line is shown, in seconds of game time; a time from the length is
    /// kept to a tenth of a second.</summary>
    public float ShownSeconds => seconds > 0f ? seconds : MathF.Round(BaseSeconds + (SecondsPerCharacter * text.Length), 1);

    /// <summary>Shows the line on its first run, then waits a frame at a time until the line has ended.</summary>
    public override float Run()
    {
        if (!isRunning)
        {
            _line = titleCard
                ? new SpokenLine("", text, speakerColour, Card: true)
                : new SpokenLine(speaker, text, speakerColour, talker, Rig.Settings.Voices.GetValueOrDefault(speaker, ""));
            Rig.Dialogue.Say(Rig.Run, _line, ShownSeconds);
            Rig.Log.Write(titleCard ? $"Title card: {text}" : speaker.Length > 0 ? $"{speaker}: {text}" : text);
            isRunning = true;
            return DefaultPauseTime;
        }
        if (_line is not null && !Rig.Dialogue.HasEnded(Rig.Run, _line)) return DefaultPauseTime;
        isRunning = false;
        _line = null;
        return 0f;
    }

    /// <summary>A skipped list says nothing.</summary>
    public override void Skip()
    {
        if (_line is not null) Rig.Dialogue.End(_line);
        isRunning = false;
        _line = null;
    }
}
