using System.Globalization;

namespace Zarn.Engine;

/// <summary>Small values kept between runs. Changes are written within a second, on pause and at quit.</summary>
public static class StoredSettings
{
    private static readonly KeyValueFile Table = new("settings.json", ownerOnly: false);
    private static float _nextSave;

    public static bool HasKey(string key) => Table.Values.ContainsKey(key);

    public static string GetString(string key, string fallback = "") => Table.Values.GetValueOrDefault(key, fallback);

    public static int GetInt(string key, int fallback = 0) =>
        int.TryParse(GetString(key), CultureInfo.InvariantCulture, out var value) ? value : fallback;

    /// <summary>A flag is stored as the number 0 or 1.</summary>
    public static bool GetBool(string key, bool fallback = false) => GetInt(key, fallback ? 1 : 0) != 0;

    public static void SetString(string key, string? value) => Table.Set(key, value ?? "");

    public static void SetInt(string key, int value) => Table.Set(key, value.ToString(CultureInfo.InvariantCulture));

    public static void SetBool(string key, bool value) => SetInt(key, value ? 1 : 0);

    public static void DeleteKey(string key) => Table.Remove(key);

    public static void DeleteAll() => Table.Clear();

    public static void Save() => Table.Save();

    internal static void SaveIfDue()
    {
        if (!Table.IsDirty || Time.RealTime < _nextSave)
            return;
        _nextSave = Time.RealTime + 1;
        Save();
    }

    internal static void Unload()
    {
        Table.Unload();
        _nextSave = 0;
    }
}

/// <summary>Secrets kept between runs, in a file that only its owner can read. Changes are written at once.</summary>
public static class SecureStore
{
    private static readonly KeyValueFile Table = new("secrets.json", ownerOnly: true);

    public static bool HasKey(string key) => Table.Values.ContainsKey(key);

    public static string GetString(string key, string fallback = "") => Table.Values.GetValueOrDefault(key, fallback);

    public static void SetString(string key, string value)
    {
        Table.Set(key, value);
        Table.Save();
    }

    public static void DeleteKey(string key)
    {
        Table.Remove(key);
        Table.Save();
    }

    internal static void Unload() => Table.Unload();
}
