namespace Desktop.Tests;

/// <summary>The repository the tests were built from, found above the test's build folder.</summary>
internal static class Repository
{
    /// <summary>The folder that holds Wend.slnx.</summary>
    public static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Wend.slnx"))) return dir.FullName;
        Assert.Fail("the repository root (with Wend.slnx) was not found above " + AppContext.BaseDirectory);
        return "";
    }
}
