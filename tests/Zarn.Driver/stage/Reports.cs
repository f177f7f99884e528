using System.Text.Json.Serialization;

namespace Zarn.Driver;

/// <summary>
/// What a process of the driver tells the one that started it, on its last line: a feature's sweep, the tour's stops
/// that one game visited, the views that a monkey's run reached. Described at build time, so that a native driver
/// writes and reads them as one with a compiler does.
/// </summary>
[JsonSerializable(typeof(SweepReport))]
[JsonSerializable(typeof(Dictionary<string, string?>))]
[JsonSerializable(typeof(string[]))]
internal sealed partial class Reports : JsonSerializerContext;
