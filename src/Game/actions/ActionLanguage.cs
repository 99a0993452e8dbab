using Storyrig;

/// <summary>Checks whether the framework shows its texts in a language, by its index in the
/// framework's language list.</summary>
public sealed class ActionLanguage : ActionCheck
{
    /// <summary>The language index to check for.</summary>
    public int currentLanguage;

    public ActionLanguage()
    {
        Category = ActionCategory.Custom;
        Title = "Check Language";
        Description = "Checks which Lenguage is currently set.";
    }

    /// <summary>True when the current language is <see cref="currentLanguage"/>.</summary>
    public override bool CheckCondition() => Rig.Languages.Current == currentLanguage;
}
