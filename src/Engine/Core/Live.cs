using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>Something the engine can destroy: objects and components.</summary>
public interface IDestroyable
{
    /// <summary>True once the engine has destroyed it.</summary>
    bool IsDestroyed { get; }
}

/// <summary>The one way to ask whether an object or component is there.</summary>
public static class Live
{
    /// <summary>An instance exists when it is set and has not been destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] IDestroyable? value) => value is not null && !value.IsDestroyed;
}
