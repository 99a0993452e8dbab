namespace Storyrig;

/// <summary>The framework's events for one run.</summary>
public sealed class RigEvents
{
    /// <summary>A variable is about to be read with synchronising on.</summary>
    public event Action<GVar>? DownloadVariable;

    /// <summary>A variable has been set with synchronising on.</summary>
    public event Action<GVar>? UploadVariable;

    /// <summary>The framework was told that a variable changed (with <see cref="GVar.Changed"/>);
    /// action lists waiting on a check ask their conditions again.</summary>
    public event Action<GVar>? VariableChanged;

    /// <summary>How many variable-change notices this run has had.</summary>
    public long VariableChanges { get; private set; }

    /// <summary>A menu element was clicked: the menu, the element, the slot (0 for single elements)
    /// and the button pressed (1 for a primary click).</summary>
    public event Action<Menu, MenuElement, int, int>? MenuElementClick;

    /// <summary>A save request ended: the slot's record and whether it succeeded.</summary>
    public event Action<SaveFile, bool>? SaveFinished;

    /// <summary>A load ended: its result and the slot's save ID.</summary>
    public event Action<LoadResult, int>? Load;

    /// <summary>An import ended: its result and the slot's save ID.</summary>
    public event Action<LoadResult, int>? Import;

    internal void RaiseSaveFinished(SaveFile f, bool success) => SaveFinished?.Invoke(f, success);

    internal void RaiseLoad(LoadResult r, int saveId) => Load?.Invoke(r, saveId);

    internal void RaiseImport(LoadResult r, int saveId) => Import?.Invoke(r, saveId);

    internal void RaiseDownloadVariable(GVar v) => DownloadVariable?.Invoke(v);

    internal void RaiseUploadVariable(GVar v) => UploadVariable?.Invoke(v);

    internal void RaiseVariableChanged(GVar v)
    {
        VariableChanges++;
        VariableChanged?.Invoke(v);
    }

    internal void RaiseMenuElementClick(Menu m, MenuElement e, int slot, int button) => MenuElementClick?.Invoke(m, e, slot, button);
}
