using Engine;

namespace PlayServices;

/// <summary>The sheets of a run without a window: the account sheet is accepted and the review
/// sheet closed at once, and the achievements screen shows nothing.</summary>
public sealed class HeadlessSheets : IServiceSheets
{
    public static readonly HeadlessSheets Instance = new();

    public void AskSignIn(Action<SignInStatus> answer) => answer(SignInStatus.Success);

    public void ShowAchievements(IReadOnlyList<AchievementState> achievements)
    {
    }

    public void ShowReview(Action closed) => closed();
}
