namespace Engine.Tests;

/// <summary>Short builders for stored scenes, objects and components.</summary>
internal static class Build
{
    public static SceneDefinition Scene(string path, params ObjectSpec[] objects) => new(path, path, "#000000", objects);

    public static ObjectSpec Obj(string name, bool active, params ComponentSpec[] components) => new(name, active, components);

    public static ComponentSpec Rec(List<string> events, Action<Recorder, IObjectResolver>? setup = null) =>
        new(typeof(Recorder), (c, resolver) =>
        {
            var recorder = (Recorder)c;
            recorder.Events = events;
            setup?.Invoke(recorder, resolver);
        });

    public static ComponentSpec Of<T>() where T : Component => new(typeof(T), (_, _) => { });

    /// <summary>Adds a recorder to an empty active object made at run time.</summary>
    public static Recorder AddRecorder(this GameRun run, string name, List<string> events) =>
        (Recorder)run.CreateObject(name).AddComponent(new Recorder { Events = events });
}
