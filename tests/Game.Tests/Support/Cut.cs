namespace Game.Tests;

/// <summary>How far the call a crash stops at gets.</summary>
public enum Cut
{
    /// <summary>The call does not happen.</summary>
    Before,

    /// <summary>The destination is created or truncated, and nothing reaches it.</summary>
    Empty,

    /// <summary>Half of the bytes reach the destination.</summary>
    Half,

    /// <summary>The call completes.</summary>
    After,
}
