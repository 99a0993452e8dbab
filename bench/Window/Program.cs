using BenchmarkDotNet.Running;

// xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Window -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Bench.WindowFrameBenchmarks).Assembly).Run(args);
