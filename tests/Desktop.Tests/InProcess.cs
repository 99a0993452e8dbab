using Hosting;

namespace Desktop.Tests;

/// <summary>Runs the executable's launcher in this process, as the command line would.</summary>
internal static class InProcess
{
    /// <summary>The exit code and what the launcher wrote to standard error; standard output is dropped.</summary>
    public static (int Code, string Error) Launch(string[] args)
    {
        var error = new StringWriter();
        var (before, beforeOut) = (Console.Error, Console.Out);
        Console.SetError(error);
        Console.SetOut(TextWriter.Null);
        try
        {
            return (Launcher.Launch(args), error.ToString());
        }
        finally
        {
            Console.SetError(before);
            Console.SetOut(beforeOut);
        }
    }
}
