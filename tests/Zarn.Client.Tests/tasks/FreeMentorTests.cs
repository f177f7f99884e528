/*
 * Checks the small calculations behind the free mentor screens: which language flags are offered,
 * what the reward button says and how the rows of wards are ordered. The methods under test are
 * called directly, without opening a screen.
 */
using Zarn.Dialogs;
using Zarn.UI;
using Zarn.UI.FreeMentors;
using Zarn.UI.UserDialogs;

namespace Zarn.Client.Tests;

public sealed class FreeMentorTests
{
    [Fact]
    public void Only_the_offered_languages_that_have_a_flag_are_listed_in_their_order()
    {
        // The result follows the order of the codes passed in, and "xx", which has no flag, is
        // skipped without leaving a gap.
        Assert.Equal(
            [LangMentor.ru, LangMentor.en],
            MentorsWelcomePanel.FlagsFor(["ru", "xx", "en"]).Select(flag => flag.lang)
        );
        Assert.Empty(MentorsWelcomePanel.FlagsFor(["xx"]));
    }

    [Theory]
    [InlineData(0, "No coins")]
    [InlineData(-3, "No coins")]
    [InlineData(150, "Pick up 150")]
    public void The_reward_button_tells_the_coins_that_wait(int coins, string expected) =>
        Assert.Equal(expected, FreeMentorsScreenView.RewardText(coins));

    [Fact]
    public void Wards_sort_by_progress_with_the_league_counting_twice_and_by_date_newest_first()
    {
        // Builds a row whose sort keys are the three ward counters and the time of the dialog's
        // message; the name only identifies it in the result.
        DialogElementData Ward(string name, int visits, int dialogs, int league, ulong time) =>
            new DialogWardElementData(
                new Dialog(
                    new ShortProfile { firstName = name },
                    new Message { time = time },
                    wardData: new WardData
                    {
                        dailyVisitCount = visits,
                        dialogCount = dialogs,
                        leagueLevelReached = league,
                    }
                ),
                _ => { }
            );
        DialogElementData[] rows = [Ward("a", 3, 0, 0, 30), Ward("b", 0, 0, 2, 10), Ward("c", 1, 1, 0, 20)];

        // Progress is visits + dialogs + 2 * league, which gives b = 4, a = 3 and c = 2. Without
        // the doubling b would fall behind a.
        Assert.Equal(
            ["b", "a", "c"],
            DialogsScreen.Sorted(rows, WardSortType.byProgress).Select(row => row.dialog.userInfo!.firstName)
        );
        Assert.Equal(
            ["a", "c", "b"],
            DialogsScreen.Sorted(rows, WardSortType.byDate).Select(row => row.dialog.userInfo!.firstName)
        );
        Assert.Equal("2 from 5", WardStatElement.Text(2, 5));
    }
}
