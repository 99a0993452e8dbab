using Engine;

namespace Storyrig;

/// <summary>A global variable as stored. <paramref name="Episode"/> (1 or more) makes it a variable of
/// that episode's story; <paramref name="Story"/> one of the story as a whole. New game and an
/// episode's start give the story's variables their start values; every other variable (the
/// platform's own, those linked to the options) keeps its value.</summary>
public sealed record VariableDef(int Id, string Label, VariableType Type, string Value, IReadOnlyList<string> PopUpOptions,
    bool LinkedToOptions = false, int Episode = 0, bool Story = false)
{
    /// <summary>Whether the variable belongs to the story: to one of its episodes or to the whole of it.</summary>
    public bool IsStory => Story || Episode > 0;

    /// <summary>Whether a start of <paramref name="episode"/> (0: New game, the whole story) gives
    /// this variable its start value.</summary>
    public bool StartsWith(int episode) => episode == 0 ? IsStory : Episode == episode;

    /// <summary>"episode N" or "the story", for messages.</summary>
    internal string StoryName => Episode > 0 ? $"episode {Episode}" : "the story";

    internal GVar Create(RigEvents events)
    {
        var v = new GVar(events, Id, Label, Type, PopUpOptions);
        if (Value.Length > 0) v.SetFromText(Value);
        return v;
    }

    /// <summary>Gives a variable of the run the start value stored for it.</summary>
    internal void Restart(GVar v)
    {
        // A pop-up or a number stored as "" starts at 0, as a freshly made variable does.
        v.IntegerValue = 0;
        v.FloatValue = 0;
        v.TextValue = "";
        if (Value.Length > 0) v.SetFromText(Value);
    }
}
