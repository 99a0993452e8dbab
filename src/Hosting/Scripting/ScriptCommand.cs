using System.Globalization;
using System.Text;

namespace Hosting;

/// <summary>One command of a script: its line number, verb and arguments.</summary>
public sealed record ScriptCommand(int Line, string Text, string Verb, IReadOnlyList<string> Args)
{
    /// <summary>The file, the line number and the line itself (cut to a readable length).</summary>
    public string Where(string file) => $"{file}:{Line}: '{Script.Clip(Text)}'";
}
