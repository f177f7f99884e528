/*
 * Creates the controllers for ratings, rewards and achievement medals together with the Game
 * instance.
 */
namespace Zarn;

public sealed partial class Game
{
    public RatingsController ratingsController = new();
    public RewardsController rewardsController = new();
    public AchievementMedalsController achievementMedalsController = new();
}
