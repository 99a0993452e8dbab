namespace Storyrig;

/// <summary>The five kinds of global variable.</summary>
public enum VariableType
{
    /// <summary>True or false, kept as an integer 0 or 1.</summary>
    Boolean = 0,
    /// <summary>A whole number.</summary>
    Integer = 1,
    /// <summary>A number with a fraction.</summary>
    Float = 2,
    /// <summary>A text.</summary>
    String = 3,
    /// <summary>One of a list of options, kept as the chosen index.</summary>
    PopUp = 4,
}
