/*
 * Holds actions that an action list runs one after another to open scenes, switch menus, set
 * variables, pause, quit or wait. The list runner calls Run and reads its result: 0 moves on to
 * the next action without yielding a frame, a positive number is a wait in seconds before Run is
 * called again, and a negative one means the next frame. Only the wait action spans several calls,
 * keeping its place in isRunning, which the runner clears before it starts an action.
 */
namespace Storyrig;

/// <summary>Opens a scene through the scene changer.</summary>
public sealed class ActionSceneSwitch : RigAction
{
    [SceneReference]
    public string sceneName = "";

    /// <summary>The scene's build number, used when <see cref="sceneName"/> is empty.</summary>
    [SceneNumber]
    public int sceneNumber = -1;

    public ActionSceneSwitch()
    {
        Category = ActionCategory.Scene;
        Title = "Switch";
        Description = "Opens a scene by name or build number.";
    }

    public override float Run()
    {
        // The name wins when both are set; with neither set, the default -1 is passed on as the
        // number.
        if (sceneName.Length > 0) Rig.SceneChanger.ChangeScene(sceneName);
        else Rig.SceneChanger.ChangeScene(sceneNumber);
        return 0f;
    }
}

/// <summary>Turns a menu on or off.</summary>
public sealed class ActionMenuState : RigAction
{
    [MenuReference]
    public string menuName = "";
    public bool turnOn = true;
    public bool doTransition = true;

    public ActionMenuState()
    {
        Category = ActionCategory.Menu;
        Title = "Change state";
        Description = "Turns a menu on or off.";
    }

    public override float Run()
    {
        var menu = Rig.Menus.GetMenuWithName(menuName);
        // A missing menu is only logged, so the list carries on.
        if (menu is null) Rig.Log.Write($"Menu '{menuName}' not found");
        else if (turnOn) menu.TurnOn(doTransition);
        else menu.TurnOff(doTransition);
        return 0f;
    }
}

/// <summary>Sets a global variable from text.</summary>
public sealed class ActionVarSet : RigAction
{
    public string variableLabel = "";
    public string value = "";

    public ActionVarSet()
    {
        Category = ActionCategory.Variable;
        Title = "Set";
        Description = "Sets a global variable.";
    }

    public override float Run()
    {
        var v = Rig.Variables.GetVariable(variableLabel, false);
        if (v is null) Rig.Log.Write($"Global variable '{variableLabel}' not found");
        else
        {
            // The text is stored in the variable first, so that Upload runs with the new value in
            // place.
            v.SetFromText(value);
            v.Upload();
        }
        return 0f;
    }
}

/// <summary>Pauses or resumes the game.</summary>
public sealed class ActionPauseGame : RigAction
{
    public bool pause = true;

    public ActionPauseGame()
    {
        Category = ActionCategory.Engine;
        Title = "Pause game";
        Description = "Pauses or resumes the game.";
    }

    public override float Run()
    {
        // Without a game state nothing happens, and the action still counts as done.
        if (Rig.State is { } state)
        {
            if (pause) state.Pause();
            else state.Unpause();
        }
        return 0f;
    }
}

/// <summary>Ends the application.</summary>
public sealed class ActionQuitGame : RigAction
{
    public ActionQuitGame()
    {
        Category = ActionCategory.Engine;
        Title = "End game";
        Description = "Quits the application.";
    }

    public override float Run()
    {
        Rig.Run.Quit();
        return 0f;
    }
}

/// <summary>Waits some seconds of game time.</summary>
public sealed class ActionWait : RigAction
{
    public float seconds = 1f;

    public ActionWait()
    {
        Category = ActionCategory.ActionList;
        Title = "Wait";
        Description = "Waits a number of seconds.";
    }

    public override float Run()
    {
        // Second call: the wait is over, and clearing the flag lets the same action wait again
        // when its list is rerun.
        if (isRunning)
        {
            isRunning = false;
            return 0f;
        }
        isRunning = true;
        // With seconds at 2 the runner waits 2 seconds; with 0 it gets -1 and waits one frame,
        // since returning 0 would end the action at once with isRunning still set.
        return seconds > 0f ? seconds : DefaultPauseTime;
    }
}
