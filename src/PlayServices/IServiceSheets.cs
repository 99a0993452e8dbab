using Engine;

namespace PlayServices;

/// <summary>
/// The screens the services show over the game. A host with a window puts up its own sheets and
/// answers when the player closes them; <see cref="HeadlessSheets"/> answers at once. An answer may
/// come inside the call or in any later frame on the main thread; the services deliver the result
/// to the game through the post queue either way.
/// </summary>
public interface IServiceSheets
{
    /// <summary>The account sheet of an interactive sign-in set to "Ask": the player accepts
    /// ("Success") or cancels ("Canceled").</summary>
    void AskSignIn(Action<SignInStatus> answer);

    /// <summary>The achievements screen: the game's achievements with their state, until closed.</summary>
    void ShowAchievements(IReadOnlyList<AchievementState> achievements);

    /// <summary>The review sheet; <paramref name="closed"/> is called when the player submits or dismisses it.</summary>
    void ShowReview(Action closed);
}
