using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>Something the engine can destroy: objects and components.</summary>
public interface IDestroyable
{
    /// <summary>True once the engine has destroyed it.</summary>
    bool IsDestroyed { get; }
}
