using BenchmarkDotNet.Running;
using Raylib_cs;

// xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Window -- --filter '*'
// "WindowBench --bare-window" opens a window, draws one frame and quits: the window launch's baseline.
if (args.Length > 0 && args[0] == "--bare-window")
{
    Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    Raylib.InitWindow(1280, 720, "bare");
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Raylib.DrawText("Wend", 20, 20, 40, Color.White);
    Raylib.EndDrawing();
    Raylib.CloseWindow();
    return 0;
}
BenchmarkSwitcher.FromAssembly(typeof(Bench.WindowFrameBenchmarks).Assembly).Run(args);
return 0;
