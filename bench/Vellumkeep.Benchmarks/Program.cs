/*
 * Prints the headless speed table when asked, otherwise hands all arguments to BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;
using Vellumkeep.Benchmarks;

if (args.Length > 0 && args[0] == "--headless-speed") return HeadlessSpeed.Run(Console.Out);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
