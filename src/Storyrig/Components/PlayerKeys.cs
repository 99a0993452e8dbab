using System.Numerics;
using Engine;

namespace Storyrig;

/// <summary>What the player's taps and presses do before they reach the room: a line of dialogue
/// shown takes them all but the pause (a tap or a go-on button ends it, and does nothing else, even
/// when the line has just run out of time), then the inventory bar takes its own.</summary>
internal static class PlayerKeys
{
    /// <summary>The buttons that end the line shown.</summary>
    private static readonly string[] GoOnButtons = ["Submit", "InteractionA", "Cancel"];

    /// <summary>The frame's presses: true when they were used here and reach nothing else. Menus
    /// that take input come first; the pause and its menus are left to the caller.</summary>
    public static bool Handle(RigRuntime rig)
    {
        if (rig.State is { IsPaused: true } || rig.Menus.TopInteractive() is not null) return false;
        var input = rig.Run.Input;
        if (rig.Dialogue.TakesGoOn(rig.Run))
        {
            foreach (var button in GoOnButtons)
                if (input.Pressed(button))
                {
                    rig.Dialogue.GoOn(rig.Run);
                    return true;
                }
            // The room and the bar wait for the line; only the pause may still be asked for.
            return !input.Pressed("Menu");
        }
        return rig.InventoryBar is { } bar && bar.Keys();
    }

    /// <summary>The button is bound in the input settings and went down this frame.</summary>
    internal static bool Pressed(this InputSystem input, string button) => input.Settings.Buttons.ContainsKey(button) && input.GetButtonDown(button);

    /// <summary>A tap or click on the room (no menu took it, the game is not paused): true when
    /// the dialogue or the inventory bar used it. <paramref name="forLine"/>: the press was made
    /// while a line was shown (or had just run out of time), so it was meant for the line.</summary>
    public static bool Tap(RigRuntime rig, Vector2 at, bool forLine)
    {
        if (forLine || rig.Dialogue.TakesGoOn(rig.Run))
        {
            rig.Dialogue.GoOn(rig.Run);
            return true;
        }
        return rig.InventoryBar is { } bar && bar.Tap(at.X, at.Y);
    }
}
