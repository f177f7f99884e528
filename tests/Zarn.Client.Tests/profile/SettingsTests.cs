/*
 * Checks the rules for editing a profile and the choice of an avatar. The rule tests copy a saved
 * profile, change name and age, and expect the first error that Check finds in comparing the two;
 * the age and avatar tests call their helpers directly. No dialog is opened.
 */
using Zarn.Config;
using Zarn.Player;
using Zarn.UI;
using Zarn.UI.Dialogs;
using Zarn.UI.PlayerProfileSettings;

namespace Zarn.Tests;

public sealed class SettingsTests : EngineTest
{
    /// <summary>
    /// The second row breaks two rules, 21 characters and an adult going below 17, and the name is
    /// reported first. Twenty characters pass. A minor may not reach 17 nor go below 4, and both
    /// give cantOlder. A ban blocks a changed name but not "Sam" kept as it was.
    /// </summary>
    [Theory]
    [InlineData(25, "  ", 25, false, SettingsErrorType.nameOther)]
    [InlineData(25, "123456789012345678901", 16, false, SettingsErrorType.nameLength)]
    [InlineData(25, "12345678901234567890", 17, false, SettingsErrorType.none)]
    [InlineData(25, "🦄🦄🦄🦄🦄🦄🦄🦄🦄🦄🦄", 25, false, SettingsErrorType.none)] // an emoji is one character
    [InlineData(25, "🦄🦄🦄🦄🦄🦄🦄🦄🦄🦄🦄🦄🦄🦄🦄🦄🦄🦄🦄🦄🦄", 25, false, SettingsErrorType.nameLength)]
    [InlineData(17, "Sam", 16, false, SettingsErrorType.cantYounger)]
    [InlineData(15, "Sam", 17, false, SettingsErrorType.cantOlder)]
    [InlineData(15, "Sam", 3, false, SettingsErrorType.cantOlder)]
    [InlineData(15, "Sam", 4, true, SettingsErrorType.none)]
    [InlineData(25, "Samuel", 25, true, SettingsErrorType.banName)]
    public void The_first_broken_rule_is_the_error(
        int savedAge,
        string name,
        int age,
        bool isBanned,
        SettingsErrorType error
    )
    {
        // The edited profile starts as a copy of the saved one, so the name and the age are the
        // sole possible differences.
        var saved = new Profile { firstName = "Sam", age = savedAge }.readOnly;
        Assert.Equal(
            error,
            SettingsRules.Check(new(saved) { firstName = name, age = age }, saved, adultAge: 17, isBanned)
        );
    }

    /// <summary>
    /// The visible characters are few in both cases, so the second limit decides: 160 units pass,
    /// while one letter with 200 combining marks makes 201 and is refused.
    /// </summary>
    [Theory]
    [InlineData(20, false)] // 20 family emoji, 8 units each
    [InlineData(0, true)] // one letter under a pile of marks
    public void A_name_of_few_characters_is_still_held_to_its_units(int families, bool isTooLong)
    {
        var name =
            families > 0
                ? string.Concat(Enumerable.Repeat("👨\u200D👩\u200D👧", families))
                : "a" + new string('\u0301', 200);
        var saved = new Profile { firstName = "Sam", age = 25 }.readOnly;
        Assert.Equal(
            isTooLong ? SettingsErrorType.nameLength : SettingsErrorType.none,
            SettingsRules.Check(new(saved) { firstName = name, age = 25 }, saved, adultAge: 17, false)
        );
    }

    /// <summary>
    /// The birthday itself counts as passed. Someone born on 29 February turns a year older on 1
    /// March in a common year, so 28 February 2027 still gives 18.
    /// </summary>
    [Theory]
    [InlineData("2010-08-07", "2027-01-01", 16)] // 6,000 days
    [InlineData("1987-01-11", "2027-01-01", 39)] // 40 times 365 days, ten days before the birthday
    [InlineData("1987-01-01", "2027-01-01", 40)]
    [InlineData("1987-01-02", "2027-01-01", 39)]
    [InlineData("2008-02-29", "2027-02-28", 18)]
    [InlineData("2008-02-29", "2027-03-01", 19)]
    public void An_age_counts_the_birthdays_that_have_passed(string birthDate, string today, int age) =>
        Assert.Equal(age, SettingsRules.AgeOn(DateTime.Parse(birthDate), DateTime.Parse(today)));

    [Fact]
    public void An_avatar_filter_cycles_through_its_values_and_open()
    {
        static GenAvatarFilter Filter(string name, params string[] values) =>
            new()
            {
                filter = new() { name = name },
                values = [.. values.Select(value => new NameLocalePair { name = value })],
            };
        var choice = new AvatarChoice(
            Gender.Unknown,
            new()
            {
                assumedRace = "b",
                maleAvatarUrlTemplate = "{gender}_{race}_{hair}",
                maleFilters = [Filter("race", "a", "b"), Filter("hair", "x", "y", "z")],
            }
        );
        // With both filters open, two races times three hair values match.
        Assert.Equal(6, choice.MatchingUrls().Count);

        // Stepping back from the open state lands on the last value, z. The race is still open, so
        // the assumed race "b" decides which of the two matches is selected.
        choice.Shift(1, forward: false);
        Assert.Equal(("z", "male_b_z"), (choice.LabelOf(1), choice.selectedUrl));
        Assert.Equal(["male_a_z", "male_b_z"], choice.MatchingUrls());
        choice.Shift(1, forward: true);
        // Forward from the last value opens the filter again: the label falls back to the filter's
        // name, and the selected picture stays because it still matches.
        Assert.Equal(("hair", "male_b_z"), (choice.LabelOf(1), choice.selectedUrl));
        choice.Shift(1, forward: true);
        // The old picture no longer fits hair x, so the selection moves to one that does, again
        // with the assumed race.
        Assert.Equal("male_b_x", choice.selectedUrl);
    }
}
