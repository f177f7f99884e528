/*
 * Checks how medal data from an update is merged into an AchievementMedalsConfig, and what is left
 * of a worn medal when it is copied. UpdateMedalData looks up the configured medal by its type and
 * takes over the stage, the stage's name and the points. The medal's version and its list of
 * stages remain as configured.
 */
using Zarn.Config;
using Zarn.Player;

namespace Zarn.Client.Tests;

public sealed class AchievementMedalTests
{
    /// <summary>
    /// The version in the update decides, as the configured medal sets none. For ratingLeagues the
    /// count is a difference, 2 + 1 = 3; otherwise it is ignored, so 2 stays 2 despite the 5.
    /// </summary>
    [Theory]
    [InlineData(MedalVersion.ratingLeagues, 2, 1, 3)]
    [InlineData(MedalVersion.achievement, 2, 5, 2)]
    [InlineData(MedalVersion.ring, 0, 1, 0)]
    public void Only_a_medal_of_the_ratings_adds_up_its_count(MedalVersion version, int count, int delta, int expected)
    {
        var config = Config(new AchievementMedal { medalType = MedalTypes.ratingsSendGift, count = count });

        config.UpdateMedalData(
            new AchievementMedal
            {
                medalType = MedalTypes.ratingsSendGift,
                version = version,
                count = delta,
                currentStage = 2,
                currentStageName = "Second place",
                currentPoints = 40,
            }
        );

        var medal = config.medals![0];
        Assert.Equal(
            (expected, 2u, "Second place", 40u),
            (medal.count, medal.currentStage, medal.currentStageName, medal.currentPoints)
        );
    }

    [Fact]
    public void An_update_keeps_what_a_medal_is_and_ignores_a_type_not_configured()
    {
        var stages = new List<AchievementMedalStage>
        {
            new() { stage = 1, pointsGoal = 5 },
        };
        var config = Config(
            new AchievementMedal
            {
                medalType = MedalTypes.sendGifts,
                version = MedalVersion.achievement,
                stages = stages,
            }
        );

        // The update names another version and brings an empty list of stages, and neither may
        // reach the configured medal.
        config.UpdateMedalData(
            new AchievementMedal
            {
                medalType = MedalTypes.sendGifts,
                version = MedalVersion.ratingLeagues,
                currentPoints = 7,
                stages = [],
            }
        );
        // No medal of this type is configured, so nothing is added and the stage 3 appears
        // nowhere.
        config.UpdateMedalData(new AchievementMedal { medalType = MedalTypes.buyDogs, currentStage = 3 });

        var medal = config.medals![0];
        Assert.Equal((MedalVersion.achievement, 0u, 7u), (medal.version, medal.currentStage, medal.currentPoints));
        // Compares references: the list must be the very one configured, neither emptied into a
        // new one nor copied.
        Assert.Same(stages, medal.stages);
        Assert.Single(config.medals);
    }

    [Fact]
    public void A_profile_copy_of_a_worn_medal_keeps_its_stage_but_not_its_family_or_count()
    {
        var worn = new AchievementMedalShort
        {
            medalType = MedalTypes.ratingsReceiveGift,
            version = MedalVersion.ratingLeagues,
            currentStage = 1,
            currentStageName = "First place",
            count = 2,
        };

        // The copy is made from the read-only view. Version and count fall back to none and 0
        // although the source has both set, so they can't be read from a copy.
        var copy = new AchievementMedalShort(worn.readOnly);

        Assert.Equal(
            (MedalTypes.ratingsReceiveGift, 1u, "First place", MedalVersion.none, 0),
            (copy.medalType, copy.currentStage, copy.currentStageName, copy.version, copy.count)
        );
    }

    private static AchievementMedalsConfig Config(params AchievementMedal[] medals) => new() { medals = [.. medals] };
}
