/*
 * Reads and writes one setting through the current host as culture-independent text, so a stored
 * number reads the same under any locale. A missing or unreadable text yields the default value.
 */
using System.Globalization;

namespace Lib.Net;

/// <summary>One stored setting: an int, a float, a bool or a text. Nothing is cached, and a write is saved at once.</summary>
public sealed class PlayerPreference<T>(string settingName, T defaultValue)
{
    public T Value
    {
        get =>
            RealtimeHost.Current.ReadSetting(settingName) is { } text && Parse(text) is T stored
                ? stored
                : defaultValue;
        set
        {
            if (Format(value) is { } text)
                RealtimeHost.Current.WriteSetting(settingName, text);
        }
    }

    /// <summary>
    /// The type of default(T) selects the parser. Text that fails to parse falls through as a
    /// string, which the getter's type test rejects unless T can hold it.
    /// </summary>
    private static object? Parse(string text) =>
        default(T) switch
        {
            int when int.TryParse(text, CultureInfo.InvariantCulture, out var whole) => whole,
            float when float.TryParse(text, CultureInfo.InvariantCulture, out var number) => number,
            bool when int.TryParse(text, CultureInfo.InvariantCulture, out var flag) => flag != 0,
            _ => text,
        };

    /// <summary>
    /// Null, for a null text or an unsupported type, makes the setter write nothing.
    /// </summary>
    private static string? Format(T value) =>
        value switch
        {
            int whole => whole.ToString(CultureInfo.InvariantCulture),
            float number => number.ToString(CultureInfo.InvariantCulture),
            bool flag => flag ? "1" : "0",
            _ => value as string,
        };
}
