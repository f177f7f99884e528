using Newtonsoft.Json.Linq;

namespace Zarn;

/// <summary>
/// The table of texts that players see: the built-in English ones merged with the backend's translations.
/// Each feature keeps its texts in its own folder, in a file named *.texts.json:
/// <c>{ "key": "Text", "num_days": { "one": "{amount} day", "other": "{amount} days" } }</c>.
/// A key whose call already gives a good English default needs no entry.
/// </summary>
public sealed partial class LocalizationData
{
    private static LocalizationData? _instance;
    private static Task<LocalizationData>? _builtIn;

    public readonly List<Localization> localization = [];
    public readonly List<Plural> plural = [];
    public bool logMissingKeys;

    private readonly Dictionary<string, Localization> _cachedLocalization = [];
    private readonly Dictionary<string, Plural> _cachedPlural = [];

    // The built-in plural entries, kept after a merge drops them: a form that the backend sends in their very words is
    // the English text, not one in the device's language.
    private readonly Dictionary<string, Plural> _builtInPlural = [];

    static LocalizationData() =>
        App.Resetting += () =>
        {
            _instance = null;
            _builtIn = null;
        };

    /// <summary>Raised after the backend's translations were merged.</summary>
    public static event Action? onLocalizationLoaded;

    public static LocalizationData instance => _instance ??= TakeBuiltIn();

    /// <summary>Has a spare core read the built-in texts, which the first text asked for would otherwise wait for.</summary>
    public static void Prepare() => _builtIn ??= App.RunInBackground(LoadBuiltIn);

    public static string GetString(string key, string defaultText)
    {
        if (instance._cachedLocalization.TryGetValue(key, out var entry))
            return entry.Get(LanguageZarn.systemLanguage).Replace("\\n", "\n");
        if (instance.logMissingKeys)
            Log.Warning("Can't find localization for key:" + key);
        return defaultText;
    }

    public static string GetString(string key, string defaultText, long count)
    {
        var language = LanguageZarn.systemLanguage;
        if (instance._cachedPlural.TryGetValue(key, out var entry))
            return entry.FormFor(entry.IsIn(language) ? language : SystemLanguageZarn.English, count).Get(language);
        if (instance.logMissingKeys)
            Log.Warning("Can't find localization plural for key:" + key);
        return defaultText;
    }

    /// <summary>Merges texts in the device's language. The plural entries are replaced as a whole.</summary>
    public static void LoadStrings(IReadOnlyDictionary<string, string> strings)
    {
        var table = instance;
        table.plural.Clear();
        table.BuildMaps();
        var language = LanguageZarn.systemLanguage;
        foreach (var (key, text) in strings)
        {
            var (entry, english) = table.EntryFor(key);
            // An English text counts by the English rule: filed under the device's language, a Russian count would
            // choose its form and give "21 year".
            entry.AddLocalization(text == english ? SystemLanguageZarn.English : language, text);
        }
        onLocalizationLoaded?.Invoke();
    }

    // A key that ends with a form's suffix is that form of a plural entry, never a text of its own.
    private static readonly string[] PluralSuffixes = ["_zero", "_one", "_few", "_many", "_other"];

    // The entry that a backend text goes into, with the built-in English text of the same plural form when there is one.
    private (LocaleStrings entry, string? english) EntryFor(string key)
    {
        if (PluralSuffixes.FirstOrDefault(ending => key.EndsWith(ending, StringComparison.Ordinal)) is { } suffix)
        {
            var (baseKey, form) = (key[..key.LastIndexOf('_')], suffix[1..]);
            return (PluralFor(baseKey).Form(form), _builtInPlural.GetValueOrDefault(baseKey)?.Form(form).en);
        }
        if (!_cachedLocalization.TryGetValue(key, out var entry))
            _cachedLocalization[key] = entry = new Localization(key);
        return (entry, null);
    }

    private Plural PluralFor(string key)
    {
        if (_cachedPlural.TryGetValue(key, out var entry))
            return entry;
        plural.Add(_cachedPlural[key] = entry = new Plural(key));
        return entry;
    }

    private void BuildMaps()
    {
        _cachedLocalization.Clear();
        _cachedPlural.Clear();
        foreach (var entry in localization)
            _cachedLocalization[entry.key] = entry;
        foreach (var entry in plural)
            _cachedPlural[entry.key] = entry;
    }

    // The prepared table is taken once: the texts merged into it later must not outlive a reset.
    private static LocalizationData TakeBuiltIn()
    {
        var prepared = _builtIn;
        _builtIn = null;
        return prepared?.GetAwaiter().GetResult() ?? LoadBuiltIn();
    }

    private static LocalizationData LoadBuiltIn()
    {
        var table = new LocalizationData();
        var assembly = typeof(LocalizationData).Assembly;
        foreach (var name in assembly.GetManifestResourceNames().Where(name => name.EndsWith(".texts.json")))
        {
            using var reader = new StreamReader(assembly.GetManifestResourceStream(name)!);
            foreach (var (key, value) in JObject.Parse(reader.ReadToEnd()))
                table.AddBuiltIn(key, value!);
        }
        table.BuildMaps();
        foreach (var entry in table.plural)
            table._builtInPlural[entry.key] = entry;
        return table;
    }

    private void AddBuiltIn(string key, JToken value)
    {
        if (value is not JObject forms)
        {
            localization.Add(new Localization(key) { en = (string?)value });
            return;
        }
        var entry = new Plural(key);
        foreach (var form in Plural.FormNames)
            entry.Form(form).en = (string?)(forms[form] ?? forms["other"]);
        plural.Add(entry);
    }
}
