namespace Storyrig;

public enum ActionCategory
{
    ActionList = 0,
    Engine = 1,
    Menu = 2,
    Scene = 3,
    Variable = 4,
    Custom = 5,
}
