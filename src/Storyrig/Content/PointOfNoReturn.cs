namespace Storyrig;

/// <summary>A step the player is warned of, after which an achievement left unearned may stay so:
/// an answer to a question ("Go next door?" yes), or the start of an action list.</summary>
/// <param name="Question">The question's text as an <see cref="ActionConfirm"/> asks it; "" when the step is a list.</param>
/// <param name="Answer">The answer that is the step: true for yes.</param>
/// <param name="ActionList">The list whose start is the step; "" when the step is an answer.</param>
public sealed record PointOfNoReturn(string Question, bool Answer, string ActionList)
{
    /// <summary>"yes to 'Q'", or "list 'L'".</summary>
    public override string ToString() => Question.Length > 0 ? $"{(Answer ? "yes" : "no")} to '{Question}'" : $"list '{ActionList}'";
}
