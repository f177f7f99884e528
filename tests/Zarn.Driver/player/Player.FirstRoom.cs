using Zarn.Room;

namespace Zarn.Driver;

public sealed partial class Player
{
    /// <summary>A newcomer who has got as far as a step of the first room.</summary>
    public static async Task<Player> InFirstRoom(TutorialStep step, string world = "default")
    {
        var player = await New(world);
        await player.ResumeFirstRoomAt(step);
        return player;
    }

    public async Task ResumeFirstRoomAt(TutorialStep step)
    {
        await Sees("#lesson");
        await Order($"tutorial me {(int)step}");
        await Restart();
    }

    /// <summary>Waits until the first room's hand points at a seat that takes presses, and names that seat.</summary>
    public async Task<string> PointedSeat()
    {
        await Until(() => SeatUnderHand() != null);
        return (await Inside(() => SeatUnderHand()))!;
    }

    private static string? SeatUnderHand() =>
        Scene.Find<RoomScreenView>() is { isTutorialSlotsLocked: false }
        && Scene.Find<RoomTutorialPanel>()?.profileSlotHand.Object is { ActiveInHierarchy: true } hand
            ? $"#{hand.GetComponent<FollowTransform>()!.followTransform!.Name}"
            : null;
}
