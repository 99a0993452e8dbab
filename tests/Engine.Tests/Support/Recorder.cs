namespace Engine.Tests;

/// <summary>
/// Writes "label:step" into a shared list for each step it gets. <see cref="When"/> runs after the
/// note of every step; <see cref="ThrowAt"/> makes the named step throw once, after its note.
/// </summary>
internal sealed class Recorder : Component
{
    public List<string> Events = new();
    public string? Label;
    public string? ThrowAt;
    public Action<Recorder, string>? When;

    public string Tag => Label ?? Object.Name;

    protected override void OnCreated() => Note("created");
    protected override void OnEnabled() => Note("enabled");
    protected override void OnFirstFrame() => Note("firstFrame");
    protected override void OnFrame() => Note("frame");
    protected override void OnGui() => Note("gui");
    protected override void OnApplicationPaused(bool paused) => Note(paused ? "paused" : "resumed");
    protected override void OnDisabled() => Note("disabled");
    protected override void OnDestroyed() => Note("destroyed");

    private void Note(string step)
    {
        Events.Add($"{Tag}:{step}");
        When?.Invoke(this, step);
        if (ThrowAt != step) return;
        ThrowAt = null;
        throw new InvalidOperationException($"{Tag} failed at {step}");
    }
}
