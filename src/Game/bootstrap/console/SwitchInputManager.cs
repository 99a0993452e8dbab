using Engine;

/// <summary>Input handling of the Switch build; does nothing on mobile.</summary>
public sealed class SwitchInputManager : Component
{
}
