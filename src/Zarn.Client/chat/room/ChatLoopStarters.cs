/*
 * Posts promotions into the chat in turn, on a routine of the shared RoutinesHost. The list is
 * fixed at construction from the config and the player's state, so later changes need a new
 * starter. StartLoop runs Rotate, which shuffles, waits and then calls ShowNext at a steady period
 * until StopLoop. As the routine does not hang on the panel, whoever starts the loop must also
 * stop it.
 */
namespace Zarn.UI;

/// <summary>Posts rows into a room's chat from time to time, whether or not the panel is in sight.</summary>
public abstract class BaseChatLoopStarter(RoomChatView chatView)
{
    protected readonly RoomChatView _chatView = chatView;
    protected Routine? _chatLoopRoutine;

    public abstract void StartLoop();

    public void StopLoop() => RoutinesHost.StopRoutine(_chatLoopRoutine);
}

/// <summary>Takes turns with the promotions that applied when it was made.</summary>
public sealed class MultiChatLoopStarter : BaseChatLoopStarter
{
    private const float FirstDelay = 60;
    private const float Period = 600;

    private readonly Action[] _showEvents;
    private readonly bool _isLinkShown;
    /// <summary>
    /// Kept across restarts, while Rotate shuffles the list again.
    /// </summary>
    private int _showIndex;

    public MultiChatLoopStarter(RoomChatView chatView)
        : base(chatView)
    {
        var config = GameConfig.instance;
        _isLinkShown = config is { linkChatMessageEnabled: true, linkChatMessageConfig.isNeedShow: true };
        (bool applies, Action show)[] promotions =
        [
            (_isLinkShown, chatView.ShowLinkChatMessage),
            (
                config is { superVipEnabled: true, superVipConfig: not null } && !PlayerStats.readOnly.isSuperVip,
                chatView.ShowSVipChatMessage
            ),
            (
                config is { zarnPassEnabled: true, zarnPassConfig.seasonInfo.premium: false },
                chatView.ShowZarnPassChatMessage
            ),
            (
                config is { speakersRoomEnabled: true, speakersRoomConfig: not null },
                chatView.ShowGoToSpeakersRoomChatMessage
            ),
            (
                config is { vipSystemEnabled: true, vipSystemConfig.isShowPromoMsg: true },
                chatView.ShowVipSystemChatMessage
            ),
        ];
        _showEvents = [.. promotions.Where(each => each.applies).Select(each => each.show)];
    }

    /// <summary>
    /// Stopping first keeps two loops from running side by side. With no promotions nothing starts,
    /// which spares ShowNext an index into an empty array.
    /// </summary>
    public override void StartLoop()
    {
        StopLoop();
        if (_showEvents.Length > 0)
            _chatLoopRoutine = RoutinesHost.StartRoutine(Rotate());
    }

    /// <summary>
    /// Rows come after 60, 660 and 1260 seconds, and so on. A link opens the round without moving
    /// _showIndex, so its ordinary turn still comes.
    /// </summary>
    private IEnumerator Rotate()
    {
        App.Random.Shuffle(_showEvents);
        yield return Wait.Seconds(FirstDelay);
        if (_isLinkShown)
            _chatView.ShowLinkChatMessage();
        else
            ShowNext();
        while (true)
        {
            yield return Wait.Seconds(Period);
            ShowNext();
        }
    }

    private void ShowNext()
    {
        _showEvents[_showIndex]();
        _showIndex = (_showIndex + 1) % _showEvents.Length;
    }
}
