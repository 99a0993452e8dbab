namespace Wend.Console.Xbox;

/// <summary>The Xbox save layer; has nothing to do on mobile.</summary>
public sealed class XboxDataManager
{
}
