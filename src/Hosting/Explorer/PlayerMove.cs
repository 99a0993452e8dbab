namespace Hosting;

/// <summary>One player action, named by what the live scene shows: the hotspot's label (and which
/// of the hotspots of that label), the items' labels, the trigger's object, the question.</summary>
/// <param name="Target">The hotspot's label, the trigger's object name, the question, or the start list.</param>
/// <param name="Item">The item used (on a hotspot or on <paramref name="Other"/>); "" for none.</param>
/// <param name="Other">The item used on; "" for none.</param>
/// <param name="Occurrence">Which of the hotspots with the same label, in the framework's order.</param>
/// <param name="Yes">The answer given, for <see cref="MoveKind.Answer"/>.</param>
public sealed record PlayerMove(MoveKind Kind, string Target, string Item = "", string Other = "", int Occurrence = 0, bool Yes = false)
{
    /// <summary>How a developer reads the step.</summary>
    public override string ToString() => Kind switch
    {
        MoveKind.Start => $"start with the main menu's button for '{Target}'",
        MoveKind.Hotspot => $"use '{Target}'",
        MoveKind.ItemOnHotspot => $"use '{Item}' on '{Target}'",
        MoveKind.ItemOnItem => $"use '{Item}' on '{Other}'",
        MoveKind.Trigger => $"walk into '{Target}'",
        MoveKind.Answer => $"answer {(Yes ? "yes" : "no")} to '{Target}'",
        MoveKind.ToMainMenu => "pause, Main menu, yes",
        _ => Kind.ToString(),
    };
}
