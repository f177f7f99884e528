/*
 * Draws portraits from trait names in a picture path and lets a player take one as their photo.
 * FiltersOf fixes which three filters a gender has and their order: skin, then hairdo for women or
 * beard for men, then hair color. The URL template, the picture path and Draw share that order, so
 * it must change in all of them together. FillModules sends the filters and templates to the
 * client, whose picks come back to Choose; that checks them by drawing once and hands the
 * resulting path to ProfilePhotos.
 */
namespace Zarn.LocalBackend;

/// <summary>The "user_profile" module: a portrait for every combination of a few traits, and leave to delete one's account.</summary>
public sealed class GeneratedAvatars : Feature
{
    /// <summary>
    /// In this world the module carries no avatars and Choose refuses, while the picture route does
    /// not check it.
    /// </summary>
    private const string Off = "plain-photos";
    private const int Pixels = 600;

    // The client refuses a filter with only two values.
    private static readonly Filter Skin = new(
        "race",
        [("porcelain", 0), ("beige", 2), ("honey", 4), ("bronze", 5), ("cocoa", 7)]
    );
    private static readonly Filter HairColor = new("hair_color", [("light", 7), ("red", 8), ("dark", 0)]);
    private static readonly Filter Hairdo = new("hair_length", [("long", 2), ("short", 9), ("curly", 7)]);
    private static readonly Filter Beard = new("beard_length", [("shaved", 7), ("mustache", 3), ("beard", 0)]);

    public override IEnumerable<NamedWorld> Worlds => [new(Off, "There are no generated avatars.")];

    public override void Setup(Routes routes)
    {
        // The path segments must stand in the order of FiltersOf, because Draw matches values to
        // filters by position. A gender other than the two gives null before Draw is reached.
        World.AddPictures(
            "avatars/{gender}/{skin}/{style}/{color}",
            path =>
                path.Text("gender") is "male" or "female"
                    ? Draw(
                        path.Text("gender") == "female" ? Gender.Female : Gender.Male,
                        [path.Text("skin"), path.Text("style"), path.Text("color")]
                    )
                    : null
        );
        routes.Post(
            "api/me/setGeneratedPhoto",
            call => Choose(call.Player, call.Json<Dictionary<string, string?>>("avatar_options"))
        );
    }

    public override void FillModules(ModuleList modules) =>
        modules.Add(
            "user_profile",
            new UserProfile(
                generatedAvatars: World.Is(Off)
                    ? null
                    : new(
                        assumedRace: "honey",
                        maleAvatarUrlTemplate: Template(Gender.Male),
                        femaleAvatarUrlTemplate: Template(Gender.Female),
                        maleFilters: FiltersOf(Gender.Male).Select(filter => filter.Describe()),
                        femaleFilters: FiltersOf(Gender.Female).Select(filter => filter.Describe())
                    ),
                accountDelete: new(isEnabled: true, isPreventPopupEnabled: true)
            )
        );

    // The profile module, its members spelled and ordered as the client reads them.
    public sealed record UserProfile(Avatars? generatedAvatars, AccountDeletion accountDelete);

    public sealed record Avatars(
        string assumedRace,
        string maleAvatarUrlTemplate,
        string femaleAvatarUrlTemplate,
        IEnumerable<FilterChoice> maleFilters,
        IEnumerable<FilterChoice> femaleFilters
    );

    public sealed record AccountDeletion(bool isEnabled, bool isPreventPopupEnabled);

    public sealed record FilterChoice(Named filter, IEnumerable<Named> values);

    public sealed record Named(string name, string locale);

    /// <summary>
    /// The middle filter alone depends on gender, so a beard value sent for a woman finds no trait
    /// and is refused.
    /// </summary>
    private static Filter[] FiltersOf(Gender gender) => [Skin, gender == Gender.Female ? Hairdo : Beard, HairColor];

    private static Drawing? Draw(Gender gender, string?[] values)
    {
        // Null unless three values arrive and each is known to its filter. The pattern tests for
        // null and not for zero, since 0 is a real trait, as for "porcelain" or "dark".
        if (
            FiltersOf(gender).Zip(values, (filter, value) => filter.TraitOf(value)).ToArray()
            is not [{ } skin, { } style, { } color]
        )
            return null;
        // Men have no hairdo filter, so theirs is derived from the other picks and stays the same
        // for the same path: bronze (5) with red (8) gives 13 % 4 = 1.
        var traits =
            gender == Gender.Female
                ? new PortraitTraits(skin, color, Hairdo: style)
                : new PortraitTraits(skin, color, Hairdo: (skin + color) % 4, Beard: style);
        // Traits are single digits, so each combination within a gender has its own seed, and the
        // same path repeats it: honey, short, dark gives 400 + 90 + 0 = 490. A trait of 10 or more
        // could make two seeds collide.
        return PortraitArt.Of(seed: (skin * 100) + (style * 10) + color, gender, Pixels, traits);
    }

    /// <summary>
    /// The braces are meant to reach the client as placeholders. For women the path ends in
    /// avatars/{gender}/{race}/{hair_length}/{hair_color}.
    /// </summary>
    private string Template(Gender gender) =>
        World.ContentUrl(
            "avatars/{gender}/" + string.Join('/', FiltersOf(gender).Select(filter => $"{{{filter.Name}}}"))
        );

    private void Choose(Player player, Dictionary<string, string?> options)
    {
        // A missing option becomes null, which matches no filter value and so leads to the refusal
        // below. Options under other names are ignored.
        var values = FiltersOf(player.Gender).Select(filter => options.GetValueOrDefault(filter.Name)).ToArray();
        // This must come before the path is built: once Draw has accepted the values, the path
        // holds known names only.
        Refusal.If(World.Is(Off) || Draw(player.Gender, values) is null, "bad_argument: avatar_options");
        World
            .Feature<ProfilePhotos>()
            .Choose(
                player,
                $"avatars/{(player.Gender == Gender.Female ? "female" : "male")}/{string.Join('/', values)}"
            );
    }

    /// <summary>A choice, and the number that <see cref="PortraitArt"/> has for each of its values.</summary>
    private sealed record Filter(string Name, (string Name, int Trait)[] Values)
    {
        /// <summary>
        /// The index is looked up first because a failed search for the tuple itself would give
        /// trait 0, which is a valid one.
        /// </summary>
        public int? TraitOf(string? value) =>
            Array.FindIndex(Values, known => known.Name == value) is >= 0 and var index ? Values[index].Trait : null;

        public FilterChoice Describe() =>
            new(
                filter: new(name: Name, locale: $"engine_gen_avatar_{Name}"),
                values: Values.Select(value => new Named(
                    name: value.Name,
                    locale: $"engine_gen_avatar_{Name}_{value.Name}"
                ))
            );
    }
}
