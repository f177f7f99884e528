/*
 * Builds every combination of the filters' values in the constructor and keys each by the picture
 * URL made from it. Two states then live side by side: the pinned indices, which narrow
 * MatchingUrls, and selectedAvatar, which holds the values behind selectedUrl. Shift and Randomize
 * change both, while TrySelect replaces only the avatar. Lookups work because selectedUrl and the
 * keys come from the same FiltersToUrl.
 */
namespace Zarn.UI.Dialogs;

/// <summary>Every generated avatar of one gender, the filters that narrow them down, and the one that is chosen.</summary>
public sealed class AvatarChoice
{
    /// <summary>
    /// ElementAtOrDefault returns null for a negative index, so PinnedValue needs no check of its
    /// own for an open filter.
    /// </summary>
    private const int Open = -1;

    private readonly string _template;
    private readonly bool _isFemale;
    private readonly string[][] filterValues;
    private readonly int[] selectedFilterIndices;
    /// <summary>
    /// Keeps insertion order, so MatchingUrls lists the pictures in the order in which the
    /// combinations were made.
    /// </summary>
    private readonly OrderedDictionary<string, Dictionary<string, string>> urlToFilters = [];
    private readonly Dictionary<string, string> keyToLocalizedText = [];

    public AvatarChoice(Gender gender, GeneratedAvatarsConfig config)
    {
        _isFemale = gender == Gender.Female;
        _template = (_isFemale ? config.femaleAvatarUrlTemplate : config.maleAvatarUrlTemplate) ?? "";
        var filters = (_isFemale ? config.femaleFilters : config.maleFilters) ?? [];
        filterNames = [.. filters.Select(filter => Learn(filter.filter))];
        filterValues = [.. filters.Select(filter => (filter.values ?? []).Select(Learn).ToArray())];
        selectedFilterIndices = new int[filters.Count];
        // The new array holds zeros, which would pin each filter to its first value. Randomize
        // opens them and gives selectedAvatar its starting values.
        Randomize();
        // Has to follow Randomize, which would overwrite it. Without a "race" filter IndexOf gives
        // -1, the lookup gives null and the random choice stays.
        if (
            config.assumedRace is { Length: > 0 } race
            && filterValues.ElementAtOrDefault(Array.IndexOf(filterNames, "race"))?.Contains(race) == true
        )
            selectedAvatar["race"] = race;

        foreach (var values in MathUtils.YieldAllCombinations(filterValues))
        {
            var avatar = filterNames.Zip(values).ToDictionary();
            urlToFilters[FiltersToUrl(avatar)] = avatar;
        }
    }

    public string[] filterNames { get; }

    /// <summary>The value of each filter, by their names.</summary>
    public Dictionary<string, string> selectedAvatar { get; private set; } = [];

    public string selectedUrl => FiltersToUrl(selectedAvatar);

    /// <summary>The pictures that agree with every pinned filter.</summary>
    public List<string> MatchingUrls() =>
        [
            .. urlToFilters
                .Where(entry =>
                    filterNames
                        .Index()
                        .All(filter =>
                            PinnedValue(filter.Index) is not { } pinned || entry.Value[filter.Item] == pinned
                        )
                )
                .Select(entry => entry.Key),
        ];

    /// <summary>Null while the filter is open.</summary>
    public string? PinnedValue(int filter) => filterValues[filter].ElementAtOrDefault(selectedFilterIndices[filter]);

    public string LabelOf(int filter) => keyToLocalizedText[PinnedValue(filter) ?? filterNames[filter]];

    /// <summary>Steps through the cycle: open, first value, ..., last value, open.</summary>
    public void Shift(int filter, bool forward)
    {
        var stops = filterValues[filter].Length + 1;
        // Adding stops keeps the dividend from going negative. With three values there are 4
        // stops: back from open is (-1 + 1 - 1 + 4) % 4 - 1 = 2, the last value, and forward from
        // there is (2 + 1 + 1 + 4) % 4 - 1 = -1, open again.
        selectedFilterIndices[filter] =
            (selectedFilterIndices[filter] - Open + (forward ? 1 : -1) + stops) % stops + Open;
        // Opening a filter leaves its last value in selectedAvatar, so the portrait stays the same
        // while more pictures match.
        if (PinnedValue(filter) is { } value)
            selectedAvatar[filterNames[filter]] = value;
    }

    public void Randomize()
    {
        Array.Fill(selectedFilterIndices, Open);
        // A filter without values is skipped, as there is nothing to index; it then has no entry
        // in selectedAvatar.
        foreach (var (name, values) in filterNames.Zip(filterValues).Where(filter => filter.Second.Length > 0))
            selectedAvatar[name] = values[App.Random.Next(values.Length)];
    }

    public bool TrySelect(string url)
    {
        if (!urlToFilters.TryGetValue(url, out var avatar))
            return false;
        // Copied, because Shift and Randomize write into selectedAvatar and would otherwise alter
        // the combination stored under this URL.
        selectedAvatar = new(avatar);
        return true;
    }

    private string FiltersToUrl(Dictionary<string, string> avatar) =>
        avatar
            .Aggregate(_template, (url, filter) => url.Replace($"{{{filter.Key}}}", filter.Value))
            .Replace("{gender}", _isFemale ? "female" : "male");

    private string Learn(NameLocalePair? pair)
    {
        var name = pair?.name ?? "";
        keyToLocalizedText[name] = LocalizationData.GetString(pair?.localeKey ?? "", name);
        return name;
    }
}
