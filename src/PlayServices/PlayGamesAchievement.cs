namespace PlayServices;

/// <summary>One achievement as the Play Games service knows it.</summary>
/// <param name="Id">The Play identifier, as the service lists it.</param>
/// <param name="StandardId">The game's own identifier, as a services file names it.</param>
/// <param name="Title">The title the service shows.</param>
public sealed record PlayGamesAchievement(string Id, string StandardId, string Title);
