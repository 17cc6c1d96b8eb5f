/*
 * Sends "paint" to PaintingComparison and all other arguments to BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;
using Velcaro.Bench;

if (args.Length > 0 && args[0] == "paint")
{
    return PaintingComparison.Run(args[1..]);
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
