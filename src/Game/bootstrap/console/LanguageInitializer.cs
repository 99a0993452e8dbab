using Engine;

namespace Wend.Console;

/// <summary>Sets the language on console builds; does nothing on mobile.</summary>
public sealed class LanguageInitializer : Component
{
}
