using Zarn.Driver.Bench;

if (args is [Measured.Option, var subject, .. var options])
    return Measured.Run(subject, options);

var benchmarks = typeof(Benchmark)
    .Assembly.GetTypes()
    .Where(type => type.IsSubclassOf(typeof(Benchmark)) && !type.IsAbstract)
    .Where(type =>
        args.Length == 0 || args.Any(filter => type.Name.Contains(filter, StringComparison.OrdinalIgnoreCase))
    )
    .OrderBy(type => type.Name, StringComparer.Ordinal);
foreach (var type in benchmarks)
{
    Console.WriteLine(type.Name);
    await ((Benchmark)Activator.CreateInstance(type)!).Run();
}
return 0;
