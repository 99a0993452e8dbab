namespace Storyrig;

/// <summary>The group an action is listed under, with its <see cref="RigAction.Title"/>.</summary>
public enum ActionCategory
{
    /// <summary>Actions about the running list itself, such as waiting.</summary>
    ActionList = 0,
    /// <summary>Actions on the application: pausing, quitting.</summary>
    Engine = 1,
    /// <summary>Actions on menus.</summary>
    Menu = 2,
    /// <summary>Actions that change scenes.</summary>
    Scene = 3,
    /// <summary>Actions on global variables.</summary>
    Variable = 4,
    /// <summary>The game's own actions; the default of every action.</summary>
    Custom = 5,
    /// <summary>Actions on the player character.</summary>
    Player = 6,
    /// <summary>Actions on the objects of the open scenes.</summary>
    Object = 7,
    /// <summary>Actions on the player's inventory.</summary>
    Inventory = 8,
    /// <summary>Spoken lines and their subtitles.</summary>
    Dialogue = 9,
}
