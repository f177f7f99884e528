/*
 * Gives Game its daily-task controller at construction; freeMentorsController stays null until
 * assigned.
 */
namespace Zarn;

public sealed partial class Game
{
    public DailyTaskController dailyTaskController = new();
    public FreeMentorsController freeMentorsController = null!;
}
