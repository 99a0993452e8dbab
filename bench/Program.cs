using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench -- --filter '*'
// "bench --as-game FLAGS" runs the game headless as the executable would (the launch benchmark's process).
if (args.Length > 0 && args[0] == "--as-game") return Hosting.Launcher.Launch(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(Bench.FrameBenchmarks).Assembly).Run(args);
return 0;
