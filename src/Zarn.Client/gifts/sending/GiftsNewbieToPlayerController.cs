namespace Zarn;

/// <summary>What a press on a seat's gift marker does.</summary>
public enum GiftsNewbieToPlayerExp
{
    disabled = 0,
    openShop = 1,
    immediateGift = 2,
}

/// <summary>Nudges a newcomer to pay for a first gift, with markers that pulse on the seats of the other gender.</summary>
public sealed class GiftsNewbieToPlayerController : SingletonBehaviour<GiftsNewbieToPlayerController>
{
    private GiftsController _giftsController = null!;
    private RoomState _roomState = null!;
    private IReadOnlyList<PlayerSlot> _playerSlots = [];
    private Routine? _highlightRoutine;

    // The server may update the module at any time: it is read again at each use.
    private static GiftsNewbieToPlayerConfig? activeConfig =>
        GameConfig.instance is { giftsNewbieToPlayerEnabled: true, giftsNewbieToPlayerConfig: { } config }
            ? config
            : null;

    public void SetupDependencies(GiftsController giftsController, RoomState roomState)
    {
        _giftsController = giftsController;
        _roomState = roomState;
    }

    public void Initialize(IReadOnlyList<PlayerSlot> playerSlots)
    {
        if (activeConfig is not { } config)
            return;
        _playerSlots = playerSlots;
        StopRoutine(_highlightRoutine);
        _highlightRoutine = StartRoutine(Highlight(config.blinkDelay));
    }

    public void Reset()
    {
        _playerSlots = [];
        StopRoutine(_highlightRoutine);
    }

    public bool IsGiftsActive() =>
        activeConfig is { } config
        && !_roomState.isTutorial
        && (long)PlayerStats.readOnly.profile.zarnsCount < config.zarnLimit;

    public GiftsNewbieToPlayerExp GetExpType() => (GiftsNewbieToPlayerExp)(activeConfig?.expGroup ?? 0);

    public uint GetPaidGiftId() => activeConfig?.gifts is [_, ..] gifts ? gifts[App.Random.Next(gifts.Count)] : 0;

    public void SendRandomGift(ProfileReadOnly receiver)
    {
        if (
            _giftsController.TrySendGift(
                [new Profile(receiver)],
                GetPaidGiftId(),
                1,
                isFreeGift: false,
                out var required
            )
        )
            return;

        // Nothing is missing when it was the gift that could not be found.
        var missing = ((ulong)required).MinusOrZero(PlayerStats.readOnly.money);
        if (missing > 0)
            ZarnUI.instance.ShowNotEnoughMoneyDialog(NotEnoughMoneyReason.BuyGift, missing);
    }

    private IEnumerator Highlight(float blinkDelay)
    {
        while (true)
        {
            yield return Wait.Seconds(blinkDelay);
            var marked = _playerSlots.Where(slot => slot.paidGiftEnable).ToList();
            if (marked.Count > 0)
                marked[App.Random.Next(marked.Count)].PlayPaidGiftAnimation();
        }
    }
}
