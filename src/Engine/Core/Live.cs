using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>The one way to ask whether an object or component is there.</summary>
public static class Live
{
    /// <summary>An instance exists when it is set and has not been destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] IDestroyable? value) => value is not null && !value.IsDestroyed;
}
