namespace Storyrig;

/// <summary>The five kinds of global variable.</summary>
public enum VariableType
{
    Boolean = 0,
    Integer = 1,
    Float = 2,
    String = 3,
    PopUp = 4,
}
