using System.Collections;

namespace Engine;

/// <summary>
/// A behaviour attached to a <see cref="SceneObject"/>. The engine calls its steps in this order:
/// <list type="number">
/// <item><see cref="OnCreated"/>: once, when its object becomes active for the first time (also
/// for a disabled component), or at once when the object is made from a template;</item>
/// <item><see cref="OnEnabled"/>: when it becomes enabled on an active object (a real change only);</item>
/// <item><see cref="OnFirstFrame"/>: just before its first frame step, only if it is enabled then;</item>
/// <item><see cref="OnFrame"/>: every frame while enabled on an active object;</item>
/// <item><see cref="OnGui"/>: every frame after drawing, while enabled;</item>
/// <item><see cref="OnApplicationPaused"/>: when the application is paused (true) or resumed (false);</item>
/// <item><see cref="OnDisabled"/>: when it stops being enabled, after an <see cref="OnEnabled"/>;</item>
/// <item><see cref="OnDestroyed"/>: once, when its object is destroyed, if it was created.</item>
/// </list>
/// A disabled component gets no first-frame step and no frame step. An exception that escapes a
/// step is logged at exception level and the game goes on.
/// </summary>
public abstract class Component : IDestroyable
{
    private bool _enabled = true;

    /// <summary>The object this component belongs to.</summary>
    public SceneObject Object { get; internal set; } = null!;

    /// <summary>The run this component lives in.</summary>
    public GameRun Run => Object.Run;

    /// <summary>True once its object has been destroyed; a destroyed component gets no more steps.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool Created { get; set; }

    internal bool EnabledRaised { get; set; }

    internal bool FirstFrameDone { get; set; }

    /// <summary>Whether the component takes part in the frame steps. Changing it raises
    /// <see cref="OnEnabled"/> or <see cref="OnDisabled"/> when its object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!Created || IsDestroyed || !Object.ActiveSelf) return;
            if (value) Run.RaiseEnabled(this);
            else Run.RaiseDisabled(this);
        }
    }

    /// <summary>Enabled, on an active object, not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && Object.ActiveSelf;

    /// <summary>The object's name, for log contexts.</summary>
    public override string ToString() => $"{Object?.Name} ({GetType().Name})";

    /// <summary>Starts a waiting routine owned by this component. It runs up to its first wait
    /// inside this call; a wait lasts at least until the next frame.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => Run.Routines.Start(this, routine);

    /// <summary>Stops a routine started by <see cref="StartRoutine"/>; a null or finished handle does nothing.</summary>
    public void StopRoutine(RoutineHandle? handle) => handle?.Stop();

    /// <summary>Called once, when the object first becomes active (or at once for an object made from
    /// a template), even if the component itself is disabled.</summary>
    protected virtual void OnCreated() { }
    /// <summary>Called when the component becomes enabled on an active object.</summary>
    protected virtual void OnEnabled() { }
    /// <summary>Called just before the component's first frame step, if it is enabled then.</summary>
    protected virtual void OnFirstFrame() { }
    /// <summary>Called every frame while the component is enabled on an active object.</summary>
    protected virtual void OnFrame() { }
    /// <summary>Called every frame after drawing, while the component is enabled.</summary>
    protected virtual void OnGui() { }
    /// <summary>Called when the application is paused or resumed.</summary>
    /// <param name="paused">True when the application is paused, false when it resumes.</param>
    protected virtual void OnApplicationPaused(bool paused) { }
    /// <summary>Called when the component stops being enabled, after an <see cref="OnEnabled"/>.</summary>
    protected virtual void OnDisabled() { }
    /// <summary>Called once, when its object is destroyed, if the component was created.</summary>
    protected virtual void OnDestroyed() { }

    internal void InvokeCreated() => OnCreated();
    internal void InvokeEnabled() => OnEnabled();
    internal void InvokeFirstFrame() => OnFirstFrame();
    internal void InvokeFrame() => OnFrame();
    internal void InvokeGui() => OnGui();
    internal void InvokeDisabled() => OnDisabled();
    internal void InvokeDestroyed() => OnDestroyed();
    internal void InvokeApplicationPaused(bool paused) => OnApplicationPaused(paused);
}
