namespace Engine;

/// <summary>
/// A small animation state machine driven by boolean parameters. Each parameter it knows shows
/// one target object while true: the object is activated when the parameter turns true and
/// deactivated when it turns false.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);

    /// <summary>The parameter that drives <see cref="target"/>.</summary>
    public string parameter = "Showing";

    /// <summary>The object shown while <see cref="parameter"/> is true, or none.</summary>
    public SceneObject? target;

    /// <summary>The parameter's value; false for one never set.</summary>
    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    /// <summary>Sets a parameter. Setting <see cref="parameter"/> also shows or hides
    /// <see cref="target"/> to match, unless the target is gone.</summary>
    public void SetBool(string name, bool value)
    {
        _bools[name] = value;
        if (name == parameter && target is not null && !target.IsDestroyed) target.SetActive(value);
    }
}
