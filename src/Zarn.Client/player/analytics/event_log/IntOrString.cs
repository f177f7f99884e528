namespace Tamvorix.EventLog.Utils;

/// <summary>A value of an analytics key or data map: a 32-bit integer or a string.</summary>
public readonly record struct IntOrString
{
    private readonly int? _intValue;
    private readonly string? _stringValue;

    private IntOrString(int? intValue, string? stringValue)
    {
        _intValue = intValue;
        _stringValue = stringValue;
    }

    public object? Value => _intValue ?? (object?)_stringValue;

    public static implicit operator IntOrString(int value) => new(value, null);

    public static implicit operator IntOrString(string? value) => new(null, value);
}
