using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/Veltrana.Benchmarks [-- --filter '*Layout*']
BenchmarkSwitcher.FromAssembly(typeof(Veltrana.Benchmarks.CourseFileBenchmarks).Assembly).Run(args);
