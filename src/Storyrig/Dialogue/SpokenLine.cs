namespace Storyrig;

/// <summary>A line of dialogue as it is shown: who speaks, what they say, and in which colour the
/// speaker's name is written.</summary>
/// <param name="Speaker">The speaker's name; "" for a line without one (a narrator).</param>
/// <param name="Text">The line itself.</param>
/// <param name="SpeakerColour">The name's colour, "#RRGGBB".</param>
/// <param name="Talker">The figure shown talking when it is not the speaker (a narrated growl);
/// "" for the speaker's own figure.</param>
/// <param name="Voice">The sound of the speaker's voice played with the line; "" for a line
/// without a voice, whose text shows whatever the subtitles option says.</param>
/// <param name="Card">The line is a title card over the whole screen (an episode's title), not a subtitle.</param>
public sealed record SpokenLine(string Speaker, string Text, string SpeakerColour, string Talker = "", string Voice = "", bool Card = false);
