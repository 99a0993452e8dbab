using System.Collections;
using Engine;

namespace Storyrig;

/// <summary>Puts a fresh player character in place of the current one.</summary>
public static class PlayerSwitcher
{
    /// <summary>
    /// Makes a fresh player from the template the settings hold for <paramref name="playerId"/>,
    /// with that ID, and makes it <see cref="RigRuntime.Player"/> at once. The player it replaces is
    /// not removed inside this call (the caller may still be running on it) but with the framework's
    /// next routine pass, a frame later. Returns none when the settings hold no template for the ID.
    /// </summary>
    public static Player? ReplacePlayer(this RigRuntime rig, int playerId)
    {
        if (!rig.Settings.PlayerTemplates.TryGetValue(playerId, out var path)) return null;
        if (!rig.Content.Templates.TryGetValue(path, out var template))
            throw new InvalidOperationException($"The player template '{path}' of player {playerId} is not in the content.");

        var old = rig.Player;
        var made = rig.Run.Instantiate(template);
        var fresh = made.GetComponent<Player>();
        if (fresh is null)
        {
            made.Destroy();
            throw new InvalidOperationException($"The player template '{path}' of player {playerId} holds no Player on its first object.");
        }
        fresh.playerId = playerId;
        rig.Player = fresh;
        if (old is not null) rig.Host.StartRoutine(RemoveLater(old.Object));
        return fresh;
    }

    private static IEnumerator RemoveLater(SceneObject old)
    {
        yield return null;
        old.Destroy();
    }
}
