/*
 * Hands over to Measured when the arguments open with its option; otherwise runs the matching
 * benchmarks in turn, and a native bench skips those that need a compiler, names them at the end
 * and can write them to a file.
 */
using Zarn.Driver.Bench;

if (args is [Measured.Option, var subject, .. var options])
    return Measured.Run(subject, options);

string? leftOver = null;
if (args is [Benchmark.LeftOverOption, var file, .. var filters])
    (leftOver, args) = (file, filters);

List<string> left = [];
foreach (var benchmark in Benchmark.Matching(args))
{
    var name = benchmark.GetType().Name;
    if (Benchmark.IsNative && benchmark.RunsOnlyWithACompiler)
    {
        left.Add(name);
        continue;
    }
    Console.WriteLine(name);
    await benchmark.Run();
}
if (left.Count > 0)
{
    Console.WriteLine(
        $"Left to the bench with a compiler, as they play the driver's own copy of the game or start a library: {string.Join(", ", left)}"
    );
    if (leftOver is not null)
        File.WriteAllLines(leftOver, left);
}
return 0;
