using Hosting;

namespace Desktop;

/// <summary>The executable: the game with its window host.</summary>
public static class Program
{
    public static int Main(string[] args) => Launcher.Launch(args, new RaylibWindow());
}
