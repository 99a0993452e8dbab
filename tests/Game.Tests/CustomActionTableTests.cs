/*
 * Holds the game's custom actions to a fixed table of names, editor texts and field defaults, with
 * two smaller tables for the check actions and the nested enumerations. Reflection over the game's
 * assembly gives the actual set of actions, and the table gives the expected one. Each action is
 * made in two ways, directly through its constructor and by loading a stored list that names only
 * its class, and both must show the same defaults. Adding, renaming or removing an action, or
 * changing a default, therefore needs a matching change in the table.
 */
using System.Globalization;
using System.Reflection;
using Storyrig;

namespace Game.Tests;

/// <summary>Every custom action of the game in one table: what the action-list editor shows
/// (category, title, description) and the defaults of its stored fields. Stored action lists
/// name actions by class and fields by name, so these are part of the content's format.</summary>
public class CustomActionTableTests
{
    /// <summary>Class name, title, description, and the public fields with their defaults.</summary>
    public static TheoryData<string, string, string, string> Actions => new()
    {
        { "ActionClearPlayerData", "Clear Player Saves", "Wipes out all saved player data", "saveAfterWipe=True" },
        { "ActionWriteCacheData", "Write Cache Data", "Writes out any cached save data", "checkTime=True showSaveMenu=True" },
        { "ActionMobileReview", "Mobile Review.", "Prompts user to leave a review on mobile.", "waitUntilEnd=True" },
        { "ActionUnlockAchievementMobile", "Unlock Mobile Achievement.", "Unlocks an Achievement for Mobile devices.", "AchievementID=" },
        { "ActionUnlockAchievementSteam", "Unlock Steam Achievement.", "Unlocks an steam Achievement.", "AchievementID=" },
        { "ActionUnlockAchievementGOG", "Unlock GOG Achievement.", "Unlocks a GOG Achievement.", "apiKey=" },
        { "ActionUnlockAchievementEOS", "Unlock EOS Achievement.", "Unlocks an Epic Store Achievement.", "AchievementID=" },
        { "ActionUnlockAchievementPS", "Unlock PS Achievement.", "Unlocks a PlayStation Achievement.", "AchievementID=" },
        { "ActionUnlockAchievementXB", "Unlock XB Achievement.", "Unlocks an XBox Achievement.", "AchievementID=" },
        { "ActionMobileShowAchievements", "Show Mobile Achievements.", "Show Achievements for Mobile devices.", "" },
        { "ActionSyncMobileAchievements", "Sync Mobile Achievements.", "Syncs every episode's achievements with the mobile storefront when signed in.", "" },
        { "ActionCheckMobileDevice", "Check Mobile Device", "", "mobileCheckType=IsAndroid" },
        { "ActionMobileCheckInput", "Check Mobile Gamepad.", "Checks whether or not a gamepad is connected for mobile.", "mobileCheckType=GamepadConnected" },
        { "ActionInputTypeCheck", "Check Input Type", "Checks which input method is currently being used.", "inputMethod=MouseAndKeyboard" },
        { "ActionCheckStorefront", "Check Storefront", "0=en, 1=ru, 2=pu", "storeFront=Standalone checkOnline=True" },
        { "ActionCheckEosState", "Check EOS State", "0=en, 1=ru, 2=pu", "waitForLoginResult=True" },
        { "ActionLanguage", "Check Language", "Checks which Lenguage is currently set.", "currentLanguage=0" },
        { "ActionSetLanguage", "Set Language", "0=en, 1=ru, 2=pu", "newLangState=0" },
        { "ActionApplyQualitySetting", "Apply quality setting", "Sets quality.", "" },
        { "ActionApplyResolution", "Apply resolution", "Sets resolution.", "" },
        { "ActionSceneCheckExists", "Scene Check Exists", "0=en, 1=ru, 2=pu", "sceneName=" },
        { "ActionSwitchTo2D", "Switch To 2D", "Switch To 2D.", "" },
        { "ActionSwitchTo3D", "Switch To 3D", "Switch To 3D.", "" },
    };

    /// <summary>
    /// Looks only in the game's assembly, so actions that belong to the framework stay out.
    /// Abstract classes are dropped because no instance of them can be made, and IsSubclassOf
    /// leaves out RigAction itself.
    /// </summary>
    private static IEnumerable<Type> CustomActions() => typeof(GameModule).Assembly.GetTypes()
        .Where(t => t.IsSubclassOf(typeof(RigAction)) && !t.IsAbstract);

    /// <summary>
    /// Compares in both directions: a class without a row and a row without a class both fail, and
    /// so does a row entered twice, since the sequences are compared item by item.
    /// </summary>
    [Fact]
    public void The_table_lists_every_custom_action_of_the_game()
    {
        // Both sides are sorted by ordinal value because reflection promises no order of types.
        // Rows of the table may thus stand in any order.
        var listed = Actions.Select(row => (string)row[0]).Order(StringComparer.Ordinal);
        Assert.Equal(CustomActions().Select(t => t.Name).Order(StringComparer.Ordinal), listed);
    }

    /// <summary>
    /// The expected names stand in ordinal order, as the result is sorted that way; a new check
    /// action goes in at its sorted place, not at the end.
    /// </summary>
    [Fact]
    public void The_check_actions_derive_from_the_frameworks_check_base()
    {
        Assert.Equal(["ActionCheckEosState", "ActionCheckMobileDevice", "ActionCheckStorefront", "ActionInputTypeCheck", "ActionLanguage", "ActionMobileCheckInput", "ActionSceneCheckExists"],
            CustomActions().Where(t => t.IsSubclassOf(typeof(ActionCheck))).Select(t => t.Name).Order(StringComparer.Ordinal));
    }

    /// <summary>The enumerations nested in actions, as "Type.Enum: member value, ..."; lists store them by value.</summary>
    public static TheoryData<string, string> Enumerations => new()
    {
        { "ActionCheckMobileDevice+MobileCheckType", "IsAndroid 0, isIOS 1, IsOldDevice 2" },
        { "ActionMobileCheckInput+CheckType", "GamepadConnected 0, GamepadActive 1, TouchSupported 2, TouchActive 3, KeyboardActive 4" },
        {
            "ActionCheckStorefront+Storefront",
            "Standalone 0, Steam 1, GOG 2, Switch 3, Playstation 4, Xbox 5, EOS 6, MobileAny 7, GooglePlay 8, AppleGameCenter 9"
        },
    };

    [Theory]
    [MemberData(nameof(Enumerations))]
    public void The_nested_enumerations_keep_their_members_and_values(string type, string members)
    {
        // The plus sign is reflection's separator between an outer type and a nested one. GetType
        // gives null for an unknown name, so the throw puts the missing type's name in the
        // failure.
        var found = typeof(GameModule).Assembly.GetType(type) ?? throw new InvalidOperationException(type);
        // GetValues sorts by value, so moving a member fails only if its number changes. Unboxing
        // to int also requires that the enumeration is stored as an int.
        Assert.Equal(members, string.Join(", ", Enum.GetValues(found).Cast<object>().Select(v => $"{v} {(int)v}")));
    }

    [Theory]
    [MemberData(nameof(Actions))]
    public void A_new_action_shows_its_editor_texts_and_field_defaults(string name, string title, string description, string fields)
    {
        // Single throws when no action has the name, and also when two in different namespaces
        // share it.
        var type = CustomActions().Single(t => t.Name == name);
        // Needs a public constructor without parameters.
        var action = (RigAction)Activator.CreateInstance(type)!;
        Assert.Equal((ActionCategory.Custom, title, description), (action.Category, action.Title, action.Description));
        // A null field and an empty string both print as nothing after the equals sign, as in
        // "AchievementID=", while an enumeration prints its member's name.
        Assert.Equal(fields, Fields(action));
    }

    [Fact]
    public void Every_custom_action_loads_from_a_stored_list_by_class_name_with_its_defaults()
    {
        var rows = Actions.Select(row => ((string)row[0], (string)row[3])).ToList();
        // Each entry carries the class alone, with no field values, so whatever the fields hold
        // after loading came from the class. In these raw strings the doubled braces mark the
        // inserted values and single braces are plain JSON.
        var stored = string.Join(",\n", rows.Select(r => $$"""{ "class": "{{r.Item1}}" }"""));
        // The list is added through editContent, so that the run can find it by its file name.
        using var h = new Harness(editContent: dir =>
            File.WriteAllText(Path.Combine(dir, "ActionLists", "EveryCustomAction.json"), $$"""{ "actions": [ {{stored}} ] }"""));

        var list = h.Rig.ActionLists.Get("EveryCustomAction") ?? throw new InvalidOperationException("the list did not load");

        // Compares in order as well as content: the loaded list must keep the order in which the
        // entries were stored.
        Assert.Equal(rows, list.Actions.Select(a => (a.GetType().Name, Fields(a))).ToList());
    }

    /// <summary>The stored fields of an action as "name=value" pairs in declaration order, without
    /// those of the framework's bases.</summary>
    private static string Fields(RigAction action) => string.Join(" ", action.GetType()
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Where(f => f.DeclaringType!.Assembly != typeof(RigAction).Assembly)
        .Select(f => $"{f.Name}={Convert.ToString(f.GetValue(action), CultureInfo.InvariantCulture)}"));
}
