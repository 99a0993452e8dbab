using System.Diagnostics;
using Engine;
using Storyrig;

namespace Hosting;

/// <summary>The <c>--explore DIR</c> command: explores every episode, writes each one's chart
/// (<c>episodeN.dot</c>, and <c>episodeN.png</c> where Graphviz's <c>dot</c> is installed) and each
/// finding's script (<c>episodeN-KIND-K.script</c>) into DIR, and prints the figures and findings.</summary>
public static class ExploreCommand
{
    /// <summary>Runs the explorer; the exit status is 0 without findings, <see cref="HostResult.ExplorerFindings"/> with.</summary>
    public static int Run(GameContent content, DeviceFacts device, string dir, TextWriter output)
    {
        if (content.Episodes.Count == 0)
        {
            output.WriteLine("wend: the content names no episodes (episodes.json): nothing to explore");
            return HostResult.BadInput;
        }
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            output.WriteLine($"wend: the explorer's folder {dir} cannot be made: {e.Message}");
            return HostResult.BadInput;
        }
        var explorer = new PuzzleExplorer(content, device);
        var total = 0;
        foreach (var episode in content.Episodes)
        {
            var result = explorer.Explore(episode);
            var dot = Path.Combine(dir, $"episode{episode.Number}.dot");
            File.WriteAllText(dot, result.Chart);
            var png = WritePng(dot);
            output.WriteLine($"{result}; chart {dot}{(png is null ? "" : $", {png}")}");
            var numbers = new Dictionary<FindingKind, int>();
            foreach (var finding in result.Findings)
            {
                var n = numbers[finding.Kind] = numbers.GetValueOrDefault(finding.Kind) + 1;
                if (finding.Repro.Length > 0) File.WriteAllText(Path.Combine(dir, $"episode{episode.Number}-{finding.Kind}-{n}.script"), finding.Repro);
                output.WriteLine(finding);
            }
            total += result.Findings.Count;
        }
        output.WriteLine(total == 0 ? "no findings" : $"{total} findings");
        return total == 0 ? HostResult.Ok : HostResult.ExplorerFindings;
    }

    /// <summary>Draws the chart with Graphviz's <c>dot</c>; null where it is not installed.</summary>
    public static string? WritePng(string dotFile)
    {
        var png = Path.ChangeExtension(dotFile, ".png");
        try
        {
            using var dot = Process.Start(new ProcessStartInfo("dot", ["-Tpng", "-o", png, dotFile]) { RedirectStandardError = true });
            if (dot is null) return null;
            dot.StandardError.ReadToEnd();
            dot.WaitForExit();
            return dot.ExitCode == 0 ? png : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
