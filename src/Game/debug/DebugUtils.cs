using System.Diagnostics.CodeAnalysis;
using System.Text;
using Engine;
using Storyrig;

namespace Wend.DebugUtils;

/// <summary>
/// Developer shortcuts on the framework's state: set or clear an episode's achievement variables,
/// step through the build's scenes, list the scene transitions of the open scenes, finish the
/// game, force the autosave and seed the stored level data from a file.
/// </summary>
public static class DebugUtils
{
    /// <summary>The level-data file, under the streaming-assets folder.</summary>
    public const string LevelDataFile = "/SingleLevelData.json";

    /// <summary>The build index of the game's final scene.</summary>
    public const int EndingSceneIndex = 214;

    private const string EyeVariable = "ACH1-eye";
    private const int MaxLevelDataBytes = 32 * 1024 * 1024;

    [SuppressMessage("Style", "IDE1006", Justification = "The game's own name for this field, kept as it is written.")]
    private static readonly Dictionary<int, string> achievementKeyByEpisodeNumber = new()
    {
        [1] = "ACH1",
        [2] = "ACH2",
        [3] = "ACH_3",
        [4] = "ACH_4",
        [5] = "ACH_5",
    };

    /// <summary>Sets every achievement variable of the episode to achieved.</summary>
    public static void UnlockAchievementVariablesInEpisode(int episodeNumber) => SetAchievementVariablesInEpisode(episodeNumber, true);

    /// <summary>Sets every achievement variable of the episode to not achieved.</summary>
    public static void LockAchievementVariablesInEpisode(int episodeNumber) => SetAchievementVariablesInEpisode(episodeNumber, false);

    /// <summary>Unlocks the achievement variables of episodes 1 to 5, in that order.</summary>
    public static void UnlockAllAchievementVariables()
    {
        for (var episode = 1; episode <= 5; episode++) UnlockAchievementVariablesInEpisode(episode);
    }

    private static void SetAchievementVariablesInEpisode(int episodeNumber, bool unlock)
    {
        if (!achievementKeyByEpisodeNumber.TryGetValue(episodeNumber, out var prefix)) return;
        var variables = Rig.Current.Variables;
        foreach (var variable in variables.All)
        {
            if (!variable.Label.StartsWith(prefix, StringComparison.Ordinal)) continue;
            if (variable.Label == EyeVariable) variables.SetIntegerValue(variable.Id, unlock ? AchievementVariables.EyeRequiredValue : 0, true);
            else variables.SetBooleanValue(variable.Id, unlock, true);
        }
    }

    /// <summary>Changes to the next scene of the build list; from the last one to scene 0.</summary>
    public static void GoToNextScene()
    {
        if (!Position(out var index, out var count)) return;
        ChangeScene((index + 1) % count);
    }

    /// <summary>Changes to the previous scene of the build list; from scene 0 to the last one.</summary>
    public static void GoToPreviousScene()
    {
        if (!Position(out var index, out var count)) return;
        ChangeScene(index > 0 ? index - 1 : count - 1);
    }

    private static bool Position(out int index, out int count)
    {
        var scenes = GameRun.Current.Scenes;
        count = scenes.SceneCount;
        index = scenes.ActiveScene?.BuildIndex ?? -1;
        if (count == 0)
        {
            GameRun.Current.Log.Warning("Cannot step to another scene: the build's scene list is empty.");
            return false;
        }
        if (index < 0)
        {
            GameRun.Current.Log.Warning("Cannot step to another scene: no scene is open.");
            return false;
        }
        return true;
    }

    /// <summary>Changes to the scene at a build index through the framework, recording the current
    /// scene's state first and leaving the scene alone when it is already open. An index with no
    /// scene of the build is a warning and nothing else.</summary>
    public static void ChangeScene(int sceneIndex)
    {
        var run = GameRun.Current;
        if (!run.Scenes.InBuild(sceneIndex))
        {
            run.Log.Warning($"Cannot change to scene {sceneIndex}: the build has no scene at that index.");
            return;
        }
        Rig.Current.SceneChanger.ChangeScene(sceneIndex, forceReload: false);
    }

    /// <summary>The action lists that lead to other scenes by name: each list once for every named
    /// scene change or player switch with a new scene among its actions, in order, each logged.</summary>
    public static List<SceneActionList> GetAllPossibleTransitions(IEnumerable<SceneActionList?> actionLists)
    {
        var result = new List<SceneActionList>();
        var log = GameRun.Current.Log;
        foreach (var list in actionLists)
        {
            if (list is null) continue;
            foreach (var action in list.Actions)
            {
                if (action is ActionSceneSwitch { sceneName: { Length: > 0 } scene })
                {
                    log.Info("SwitchScene: " + scene);
                    result.Add(list);
                }
                else if (action is ActionPlayerSwitch { newPlayerScene: { Length: > 0 } playerScene })
                {
                    log.Info("SwitchPlayerWithNewScene: " + playerScene);
                    result.Add(list);
                }
            }
        }
        return result;
    }

    /// <summary>Opens the final scene and sets "haunted" to 12, when the game has that variable.</summary>
    public static void FinishTheGame()
    {
        ChangeScene(EndingSceneIndex);
        var variables = Rig.Current.Variables;
        if (variables.GetVariable("haunted", false) is { } haunted) variables.SetIntegerValue(haunted.Id, 12, true);
    }

    /// <summary>Unlocks every achievement variable, then finishes the game.</summary>
    public static void FinishTheGameWithEpilogue()
    {
        UnlockAllAchievementVariables();
        FinishTheGame();
    }

    /// <summary>Writes the framework's autosave.</summary>
    public static void ForceSaveGame() => Rig.Current.Saves.SaveAutoSave();

    /// <summary>
    /// Replaces the framework's stored level data with one copy of the file's level record for each
    /// scene before the active one, numbered 0, 1, ... A missing file is ignored; a file that cannot
    /// be read or is not a level record is a warning and changes nothing.
    /// </summary>
    public static void LoadLevelData()
    {
        var run = GameRun.Current;
        var path = run.App.StreamingAssetsPath + LevelDataFile;
        var files = PlatformServices.Of(run).FileSystem;
        if (!files.Exists(path)) return;

        string text;
        try
        {
            text = new UTF8Encoding(false, true).GetString(files.ReadAllBytes(path, MaxLevelDataBytes));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or DecoderFallbackException)
        {
            run.Log.Warning($"The level data in {path} cannot be read, nothing changed: {e.Message}");
            return;
        }

        // Read whole once before anything changes: a file that is not a record leaves the data as it was.
        if (!LevelRecord.TryFromJson(text, out _, out var error))
        {
            run.Log.Warning($"The level data in {path} is not a level record, nothing changed: {error}");
            return;
        }

        var count = run.Scenes.ActiveScene?.BuildIndex ?? 0;
        var records = new List<LevelRecord>(count);
        for (var k = 0; k < count; k++)
        {
            // Each record is a copy of its own.
            var record = LevelRecord.FromJson(text);
            record.SceneNumber = k;
            records.Add(record);
        }
        run.Log.Warning(string.Format("Added {0} levels.", records.Count));
        run.Log.Warning("Scenes: " + string.Join(", ", records.Select(r => r.SceneNumber)) + ".");
        var levels = Rig.Current.Saves.Levels;
        levels.Clear();
        levels.AddRange(records);
        run.Log.Warning(string.Format("Level data now holds {0} levels.", levels.Count));
    }
}
