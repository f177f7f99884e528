using System.Runtime.ExceptionServices;

namespace Zarn.Config;

/// <summary>
/// A module's parameters read once, by whichever thread comes first: a spare core started at decoding, or the thread
/// that applies the module. A failure is kept and thrown to whoever asks for the <see cref="Value"/>, never on the
/// spare core.
/// </summary>
internal sealed class ModuleReading
{
    private readonly Lazy<(object? Config, ExceptionDispatchInfo? Failure)> _read;

    private ModuleReading(Func<object?> read) =>
        _read = new(
            () =>
            {
                try
                {
                    return (read(), null);
                }
                catch (Exception failure)
                {
                    return (null, ExceptionDispatchInfo.Capture(failure));
                }
            },
            LazyThreadSafetyMode.ExecutionAndPublication
        );

    /// <summary>Begins the reading on a spare core.</summary>
    public static ModuleReading Start(Func<object?> read)
    {
        var reading = new ModuleReading(read);
        _ = Task.Run(() => reading._read.Value);
        return reading;
    }

    /// <summary>The parameters read, waiting for a reading under way or doing it now; throws what the reading threw.</summary>
    public object? Value
    {
        get
        {
            var (config, failure) = _read.Value;
            failure?.Throw();
            return config;
        }
    }
}
