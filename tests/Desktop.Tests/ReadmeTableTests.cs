using System.Text.RegularExpressions;

namespace Desktop.Tests;

/// <summary>The README's command and flag tables against the tables the code runs on, both ways.</summary>
public sealed partial class ReadmeTableTests
{
    [Fact]
    public void The_readme_command_table_lists_every_script_command_form_and_no_other()
    {
        var documented = FirstColumnForms("## Headless scripts");
        var forms = ScriptCommands.All.SelectMany(c => c.Forms).ToList();
        Assert.Equal(forms.Count, forms.Distinct().Count());
        Assert.Empty(forms.Except(documented));
        Assert.Empty(documented.Except(forms));
    }

    [Fact]
    public void The_readme_flag_table_lists_every_flag_and_no_other()
    {
        var documented = FirstColumnForms("## Command-line flags");
        var flags = CommandLine.Flags.Select(f => f.Form).ToList();
        Assert.Empty(flags.Except(documented));
        Assert.Empty(documented.Except(flags));
        // The usage text comes from the same table.
        foreach (var flag in CommandLine.Flags) Assert.Contains("  " + flag.Form + " ", CommandLine.Usage);
    }

    /// <summary>The `code` spans of the first column of the first table under a heading.</summary>
    private static List<string> FirstColumnForms(string heading)
    {
        var lines = File.ReadAllLines(Path.Combine(Repository.Root(), "README.md"));
        var start = Array.IndexOf(lines, heading);
        Assert.True(start >= 0, $"README.md has no heading '{heading}'");
        var rows = lines.Skip(start + 1)
            .SkipWhile(l => !l.StartsWith('|'))
            .TakeWhile(l => l.StartsWith('|'))
            .Skip(2) // the header and the rule
            .ToList();
        Assert.NotEmpty(rows);
        return rows.SelectMany(r => Code().Matches(r.Split('|')[1]).Select(m => m.Groups[1].Value)).ToList();
    }

    [GeneratedRegex("`([^`]+)`")]
    private static partial Regex Code();
}
