namespace Storyrig;

/// <summary>Makes another character the player and, when it names one, opens the scene the new
/// player is in.</summary>
public sealed class ActionPlayerSwitch : RigAction
{
    /// <summary>The ID of the player to switch to: a key of the settings' player templates.</summary>
    public int newPlayerID;

    /// <summary>The scene the new player is in, opened after the switch; "" stays in this scene.</summary>
    [SceneReference]
    public string newPlayerScene = "";

    /// <summary>A switch to player 0 in the current scene.</summary>
    public ActionPlayerSwitch()
    {
        Category = ActionCategory.Player;
        Title = "Switch";
        Description = "Makes another character the player, in its own scene.";
    }

    /// <summary>Switches the player, then asks for the new player's scene; it never waits. A
    /// player ID without a template is logged and changes nothing.</summary>
    public override float Run()
    {
        if (Rig.ReplacePlayer(newPlayerID) is null)
        {
            Rig.Run.Log.Warning($"Cannot switch to player {newPlayerID}: the settings hold no template for it.");
            return 0f;
        }
        if (newPlayerScene.Length > 0) Rig.SceneChanger.ChangeScene(newPlayerScene);
        return 0f;
    }
}
