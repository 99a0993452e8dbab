using Storyrig;

/// <summary>Sets the framework's language and the game's language variable (ID 129) to a
/// language index.</summary>
public sealed class ActionSetLanguage : RigAction
{
    /// <summary>The variable that holds the game's language index.</summary>
    public const int LanguageVariableId = 129;

    /// <summary>The language index to set.</summary>
    public int newLangState;

    public ActionSetLanguage()
    {
        Category = ActionCategory.Custom;
        Title = "Set Language";
        Description = "0=en, 1=ru, 2=pu";
    }

    public override float Run()
    {
        var languages = Rig.Languages;
        if (newLangState < 0 || newLangState >= languages.Names.Count)
        {
            // Setting a language the game lacks would leave every text without a translation.
            Rig.Run.Log.Warning($"Language {newLangState} is not one of the game's {languages.Names.Count} languages; the language stays {languages.Current}");
            return 0f;
        }
        languages.Current = newLangState;
        Rig.Variables.SetIntegerValue(LanguageVariableId, newLangState, true);
        return 0f;
    }
}
