using System.Diagnostics;

namespace Bench;

/// <summary>The game's builds a launch benchmark starts: the Release build run as
/// <c>dotnet wend.dll</c>, and the published executable
/// (<c>dotnet publish src/Desktop -c Release -r linux-x64</c>, compiled ahead).</summary>
public static class LaunchTarget
{
    /// <summary>The repository's root, found above the benchmark's own folder.</summary>
    public static string Root
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Wend.slnx"))) return dir.FullName;
            throw new InvalidOperationException("the benchmark runs outside the repository");
        }
    }

    /// <summary>The Release build's wend.dll; throws, naming the command, when it was not built.</summary>
    public static string ReleaseDll => Needed(Path.Combine(Root, "src/Desktop/bin/Release/net10.0/wend.dll"), "dotnet build -c Release src/Desktop");

    /// <summary>The published executable; throws, naming the command, when it was not published.</summary>
    public static string Published => Needed(Path.Combine(Root, "src/Desktop/bin/Release/net10.0/linux-x64/publish/wend"), "dotnet publish src/Desktop -c Release -r linux-x64");

    private static string Needed(string path, string command) =>
        File.Exists(path) ? path : throw new InvalidOperationException($"{path} is missing: run '{command}' first");

    /// <summary>Runs the program to its end; throws when it exits with another status than 0.</summary>
    public static void Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{program} exited with {process.ExitCode}");
    }
}
