/*
 * Checks how LocalizationData picks texts and plural forms for the device's locale, how loaded
 * strings merge with the built-in ones, and whether the game's plural lookups have texts. Speak
 * sets the locale first, then LoadStrings optionally merges texts, then GetString is asked. The
 * last test reads the client's source code instead: PluralLookups finds the calls and
 * ArgumentCount tells plural lookups from plain ones.
 */
using System.Text.RegularExpressions;
using Zarn.Engine;
using Zarn.Tests;

namespace Zarn.Client.Tests;

public sealed class LocalizationTests : EngineTest
{
    public override void Dispose()
    {
        // Speak replaces the static Platform.Device, which would otherwise carry a locale into the
        // next test.
        Platform.Reset();
        base.Dispose();
    }

    /// <summary>
    /// Negative counts are covered too. In Russian -10 is "many" but -1 is "other", which agrees
    /// with C#'s remainder keeping the sign: -10 % 10 is 0, while -1 % 10 is -1 and not 1.
    /// </summary>
    [Theory]
    [InlineData("en_US", "one", 0, 1)]
    [InlineData("en_US", "other", 2, -1, 21)]
    [InlineData("ru_RU", "one", 1, 21, 101)]
    [InlineData("ru_RU", "few", 2, 4, 22)]
    [InlineData("ru_RU", "many", 0, 5, 11, 14, 112, -10)]
    [InlineData("ru_RU", "other", -1)]
    [InlineData("pl_PL", "few", 2, 22, 24, 32, 102, 122)]
    [InlineData("pl_PL", "other", 0, 5, 12, 14, 25, 112, -2)]
    [InlineData("tr_TR", "other", 1)]
    public void The_language_chooses_the_plural_form(string locale, string form, params int[] counts)
    {
        Speak(locale);
        // Each form's text is its own name, level_few holding "few", so the text that comes back
        // names the form chosen.
        LocalizationData.LoadStrings(LocalizationData.Plural.FormNames.ToDictionary(name => "level_" + name));

        Assert.All(counts, count => Assert.Equal(form, LocalizationData.GetString("level", "default", count)));
        // Once loaded as a plural form, level_one can't be read as a plain text and the default
        // comes back.
        Assert.Equal("default", LocalizationData.GetString("level_one", "default"));
    }

    /// <summary>
    /// The rows are counts where the rules could disagree: Russian puts 21 in "one", which would
    /// give "21 year". Zero takes the singular, as it does for en_US above.
    /// </summary>
    [Theory]
    [InlineData("ru_RU", 21, "21 years")]
    [InlineData("ru_RU", 1, "1 year")]
    [InlineData("uk_UA", 1, "1 year")]
    [InlineData("tr_TR", 0, "0 year")]
    [InlineData("tr_TR", 1, "1 year")]
    public void English_texts_take_the_English_form_whatever_the_device_language(
        string locale,
        int count,
        string expected
    )
    {
        Speak(locale);
        Assert.Equal(expected, Age(count));

        // A backend that has no translation sends the English forms, all five, as the device's texts.
        LocalizationData.LoadStrings(
            new Dictionary<string, string>
            {
                ["num_ages_zero"] = "{amount} years",
                ["num_ages_one"] = "{amount} year",
                ["num_ages_few"] = "{amount} years",
                ["num_ages_many"] = "{amount} years",
                ["num_ages_other"] = "{amount} years",
            }
        );
        // The same answer is expected from the built-in texts and from English forms loaded as the
        // device's own.
        Assert.Equal(expected, Age(count));
    }

    [Fact]
    public void Translated_forms_keep_the_rule_of_their_language()
    {
        Speak("ru_RU");
        LocalizationData.LoadStrings(
            new Dictionary<string, string>
            {
                ["num_ages_one"] = "{amount} год",
                ["num_ages_few"] = "{amount} года",
                ["num_ages_many"] = "{amount} лет",
                ["num_ages_other"] = "{amount} years",
            }
        );

        // Here the Russian rule applies: 21 is "one", 22 "few", 25 "many". The count -1 falls to
        // "other", whose text was left in English.
        Assert.Equal(["21 год", "22 года", "25 лет", "-1 years"], new[] { 21, 22, 25, -1 }.Select(Age));
    }

    private static string Age(int count) =>
        LocalizationData.GetString("num_ages", "", count).Replace("{amount}", $"{count}");

    /// <summary>
    /// For Malay the region matters: ms_SG gives Malay but ms_ID gives English. A locale without a
    /// region, such as uk, works as well.
    /// </summary>
    [Theory]
    [InlineData("ms_SG", SystemLanguageZarn.Malay)]
    [InlineData("ms_ID", SystemLanguageZarn.English)]
    [InlineData("vi_VN", SystemLanguageZarn.Vietnamese)]
    [InlineData("uk", SystemLanguageZarn.Ukrainian)]
    public void The_locale_gives_the_language(string locale, SystemLanguageZarn language)
    {
        Speak(locale);
        Assert.Equal(language, LanguageZarn.systemLanguage);
    }

    [Fact]
    public void A_merge_overwrites_texts_replaces_the_plurals_and_refreshes_labels()
    {
        Speak("de_DE");
        LocalizationData.instance.localization.AddRange([new("kept") { en = "Kept" }, new("hello") { en = "Hello" }]);
        var label = Scene.Root.Add(new Label("Hi").Localized("hello", isUpperCase: true));
        Frames();
        // GetString leaves {amount} in the text, so filling it in is up to the caller.
        Assert.Equal(("HI", "{amount} years"), (label.Text, LocalizationData.GetString("num_ages", "gone", 2)));

        LocalizationData.LoadStrings(
            new Dictionary<string, string> { ["kept"] = "", ["hello"] = "&quot;Hallo&quot;\\ndu" }
        );

        // The entities become quotes and the two characters \n a line break. That has to happen
        // before the upper-casing, which would turn \n into \N.
        Assert.Equal("\"HALLO\"\nDU", label.Text);
        // An empty text doesn't overwrite "kept". The built-in num_ages is gone because the loaded
        // strings hold no plurals to replace it.
        Assert.Equal(
            ("Kept", "gone"),
            (LocalizationData.GetString("kept", ""), LocalizationData.GetString("num_ages", "gone", 2))
        );
    }

    [Fact]
    public void No_two_features_give_a_key_a_text_and_none_would_come_back_as_a_plural_form()
    {
        var table = LocalizationData.instance;
        Assert.Distinct(table.localization.Select(entry => entry.key));
        Assert.Distinct(table.plural.Select(entry => entry.key));
        // A plain key ending in a form's name, such as level_one, would be taken for a plural form
        // when loaded and no longer be found as a text.
        Assert.DoesNotContain(
            table.localization,
            entry => LocalizationData.Plural.FormNames.Any(form => entry.key.EndsWith("_" + form))
        );
    }

    [Fact]
    public void Every_plural_lookup_of_the_game_has_its_forms_among_the_texts()
    {
        var lookups = PluralLookups().ToList();
        var plurals = LocalizationData.instance.plural.Select(entry => entry.key).ToHashSet();

        // Guards the search itself: if the pattern stopped matching, nothing would be missing and
        // the test would pass without checking anything.
        Assert.Contains(lookups, lookup => lookup.key == "n_gifts");
        var missing = lookups
            .Where(lookup => !plurals.Contains(lookup.key))
            .Select(lookup => $"{lookup.key} ({lookup.file})");
        Assert.True(!missing.Any(), "No plural texts for " + string.Join(", ", missing));
    }

    private static void Speak(string locale) => Platform.Device = new SimulatedDevice { Locale = locale };

    // The calls LocalizationData.GetString("key", english, count) in the game's code, with the file of each.
    private static IEnumerable<(string file, string key)> PluralLookups()
    {
        // Climbs from the test's output directory to the first one above it that holds
        // src/Zarn.Client, and ends with null at the root.
        var sources = new DirectoryInfo(AppContext.BaseDirectory);
        while (sources is not null && !Directory.Exists(Path.Combine(sources.FullName, "src", "Zarn.Client")))
            sources = sources.Parent;
        Assert.True(sources is not null, "The game's code is not above " + AppContext.BaseDirectory);
        var client = Path.Combine(sources.FullName, "src", "Zarn.Client");
        foreach (var file in Directory.EnumerateFiles(client, "*.cs", SearchOption.AllDirectories))
        {
            var code = File.ReadAllText(file);
            // Only keys written as literals of lower-case letters, digits and underscores are
            // found. A key put together at run time is not checked.
            foreach (Match call in Regex.Matches(code, @"LocalizationData\s*\.GetString\(\s*""([a-z0-9_]+)"""))
            {
                // The match ends at the closing quote of the key, so counting starts inside the
                // call. Three arguments mean that a count is passed.
                if (ArgumentCount(code, call.Index + call.Length) == 3)
                    yield return (Path.GetRelativePath(client, file), call.Groups[1].Value);
            }
        }
    }

    // Counts a call's arguments from the end of its first one, passing over strings, characters and brackets.
    private static int ArgumentCount(string code, int from)
    {
        // The first argument is already passed, hence the start at 1. For `, F(a, b), n)` the
        // inner comma lies at depth 1 and is skipped, so the result is 3.
        var (count, depth) = (1, 0);
        for (var i = from; i < code.Length; i++)
        {
            switch (code[i])
            {
                // Skips to the matching quote, stepping over the character after a backslash, so
                // commas and brackets inside literals don't count.
                case '"' or '\'':
                    var quote = code[i];
                    for (i++; code[i] != quote; i++)
                        i += code[i] == '\\' ? 1 : 0;
                    break;
                case '(' or '[' or '{':
                    depth++;
                    break;
                // A closing bracket at depth 0 belongs to the call itself and ends the count.
                case ')' or ']' or '}' when depth == 0:
                    return count;
                case ')' or ']' or '}':
                    depth--;
                    break;
                case ',' when depth == 0:
                    count++;
                    break;
            }
        }
        return count;
    }
}
