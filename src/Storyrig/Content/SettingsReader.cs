using System.Text;
using System.Text.Json.Nodes;

namespace Storyrig;

/// <summary>Reads the framework settings: the "settings" object of "game.json".</summary>
internal static class SettingsReader
{
    private const string File = "game.json";
    private const string Entry = "settings";

    /// <summary>The settings; <paramref name="scenes"/> are the names of the build's scenes.</summary>
    public static RigSettings Read(ContentSource c, JsonObject? o, ISet<string> scenes)
    {
        var settings = new RigSettings();
        if (o is null) return settings;
        settings.InputMethod = c.Value(o, "inputMethod", File, Entry, settings.InputMethod);
        settings.SaveFileName = SaveFileName(c, o, settings.SaveFileName);
        settings.MainMenuScene = c.Str(o, "mainMenuScene", File, Entry, settings.MainMenuScene);
        if (o["mainMenuScene"] is not null && settings.MainMenuScene.Length > 0 && !scenes.Contains(settings.MainMenuScene))
            c.Error(File, "settings, mainMenuScene", $"refers to a scene '{settings.MainMenuScene}' that is not in the build");
        settings.PauseMenu = c.Str(o, "pauseMenu", File, Entry, settings.PauseMenu);
        settings.SaveTimeDisplay = c.Value(o, "saveTimeDisplay", File, Entry, settings.SaveTimeDisplay);
        settings.CustomSaveFormat = c.Str(o, "customSaveFormat", File, Entry, settings.CustomSaveFormat);
        settings.TakeSaveScreenshots = c.Value(o, "takeSaveScreenshots", File, Entry, settings.TakeSaveScreenshots);
        settings.UseProfiles = c.Value(o, "useProfiles", File, Entry, settings.UseProfiles);
        settings.SaveFormat = c.Value(o, "saveFormat", File, Entry, settings.SaveFormat);
        settings.ReloadSceneWhenLoading = c.Value(o, "reloadSceneWhenLoading", File, Entry, settings.ReloadSceneWhenLoading);
        settings.LoadingScene = c.Str(o, "loadingScene", File, Entry, settings.LoadingScene);
        settings.ResumeActionLists = c.Value(o, "resumeActionLists", File, Entry, settings.ResumeActionLists);
        if (o["languages"] is not null)
        {
            var languages = c.StrList(o, "languages", File, Entry);
            if (languages.Count == 0 || languages.Any(l => l.Length == 0) || languages.Distinct(StringComparer.Ordinal).Count() != languages.Count)
                c.Error(File, "settings, languages", "expects a list of one or more distinct language names");
            else settings.Languages = languages;
        }
        if (o["roomShape"] is not null) settings.RoomAspect = RoomShapeAspect(c, o, settings.RoomAspect);
        if (o["movingTurning"] is not null)
        {
            var moving = c.Value(o, "movingTurning", File, Entry, (int)settings.MovingTurning);
            if (Enum.IsDefined((MovingTurning)moving)) settings.MovingTurning = (MovingTurning)moving;
            else c.Error(File, "settings, movingTurning", $"{moving} is not a movement-and-turning mode (0 world space, 1 screen space, 2 top down, 3 2D)");
        }
        if (o["playerTemplates"] is JsonObject templates)
        {
            foreach (var (id, node) in templates)
            {
                if (int.TryParse(id, out var playerId) && FieldBinder.Scalar(typeof(string), node, out _) is string path)
                    settings.PlayerTemplates[playerId] = path;
                else
                    c.Error(File, $"settings, playerTemplates, {id}", "expects a player ID mapped to a template path");
            }
        }
        if (o["voices"] is JsonObject voices)
        {
            foreach (var (speaker, node) in voices)
            {
                if (speaker.Length > 0 && FieldBinder.Scalar(typeof(string), node, out _) is string { Length: > 0 } sound) settings.Voices[speaker] = sound;
                else c.Error(File, $"settings, voices, {speaker}", "expects a speaker's name mapped to the id of a sound");
            }
        }
        else if (o["voices"] is not null) c.Error(File, "settings, voices", "expects an object of speakers' names mapped to sound ids");
        if (o["defaultOptions"] is JsonObject d)
        {
            const string entry = "settings, defaultOptions";
            var def = settings.DefaultOptions;
            settings.DefaultOptions = def with
            {
                Language = c.Value(d, "language", File, entry, def.Language),
                VoiceLanguage = c.Value(d, "voiceLanguage", File, entry, def.VoiceLanguage),
                ShowSubtitles = c.Value(d, "subtitles", File, entry, def.ShowSubtitles),
                SfxVolume = c.Value(d, "sfxVolume", File, entry, def.SfxVolume),
                MusicVolume = c.Value(d, "musicVolume", File, entry, def.MusicVolume),
                SpeechVolume = c.Value(d, "speechVolume", File, entry, def.SpeechVolume),
            };
        }
        if (settings.DefaultOptions.Language < 0 || settings.DefaultOptions.Language >= settings.Languages.Count)
            c.Error(File, "settings, defaultOptions, language", $"{settings.DefaultOptions.Language} is not the index of one of the {settings.Languages.Count} languages");
        return settings;
    }

    /// <summary>The rooms' shape: a width and a height, both above 0, whose ratio is from 1:4 to 4:1.</summary>
    private static float RoomShapeAspect(ContentSource c, JsonObject o, float fallback)
    {
        if (FieldBinder.Scalar(typeof(float[]), o["roomShape"], out _) is float[] { Length: 2 } pair
            && pair[0] > 0 && pair[1] > 0 && float.IsFinite(pair[0]) && float.IsFinite(pair[1])
            && pair[0] / pair[1] is >= 0.25f and <= 4f)
            return pair[0] / pair[1];
        c.Error(File, "settings, roomShape", "expects a width and a height above 0, such as [20, 9], of a shape from 1:4 to 4:1");
        return fallback;
    }

    /// <summary>The longest file name a file system allows, in bytes of UTF-8 (255 on the common
    /// ones; Windows counts UTF-16 units, never more than the bytes).</summary>
    internal const int LongestFileName = 255;

    /// <summary>The most a file name made from the save-file name adds after it: a slot and a
    /// profile number of any size, the longest extension (the options file's) and the longest
    /// companion (a backup being refreshed).</summary>
    internal const string LongestSuffix = "_-2147483648_-2147483648.prefs.bck.new";

    /// <summary>The most a file name made from the save-file name adds before it (the options file's "SR_").</summary>
    internal const int LongestPrefix = 3;

    /// <summary>The save-file name, which saves are written under in the data folder: a plain
    /// file name, so no save lands outside that folder, short enough that every file named from it
    /// is a name the file system takes.</summary>
    private static string SaveFileName(ContentSource c, JsonObject o, string fallback)
    {
        var name = c.Str(o, "saveFileName", File, Entry, fallback);
        var problem =
            name.IndexOfAny(['/', '\\']) >= 0 ? "holds a directory separator" :
            name is "." or ".." || name.Contains("..", StringComparison.Ordinal) ? "holds \"..\"" :
            Path.IsPathRooted(name) || name.Contains(':') ? "is an absolute path" :
            name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name.Any(char.IsControl) ? "holds a character a file name cannot" :
            null;
        if (problem is not null)
        {
            c.Error(File, "settings, saveFileName", $"'{name}' {problem}; it must be a plain file name");
            return fallback;
        }
        var bytes = Encoding.UTF8.GetByteCount(name);
        var longest = LongestPrefix + bytes + LongestSuffix.Length;
        if (longest <= LongestFileName) return name;
        var shown = name.Length > 40 ? name[..40] + "..." : name;
        c.Error(File, "settings, saveFileName",
            $"'{shown}' is {bytes} bytes long: with the longest suffix a save file gets (\"{LongestSuffix}\") a file name would be {longest} bytes, " +
            $"past the {LongestFileName} a file system takes; it may be at most {LongestFileName - LongestPrefix - LongestSuffix.Length} bytes");
        return fallback;
    }
}
