using Gift = Zarn.Config.Gift;

namespace Zarn;

/// <summary>
/// The one place that sends gifts and collections. Everything changes locally at once and is undone if the backend
/// refuses. Each operation tells its price through <c>required</c>, also when it returns false for want of coins.
/// </summary>
public sealed partial class GiftsController
{
    /// <summary>For developers: every sending waits a little and then fails.</summary>
    public static bool testGiftsFail;

    private BackendConnection _backendConnection = null!;
    private PlayerStats _playerStats = null!;
    private InGameNotificationController _notifications = null!;

    public void SetupDependencies(
        BackendConnection backendConnection,
        PlayerStats playerStats,
        InGameNotificationController notifications
    )
    {
        _backendConnection = backendConnection;
        _playerStats = playerStats;
        _notifications = notifications;
    }

    public bool TrySendGift(
        List<Profile> receivers,
        uint giftId,
        uint amount,
        bool isFreeGift,
        out uint required,
        Action<Profile, uint>? onWillBought = null,
        Action<Profile, uint>? onBought = null,
        Action<Profile, List<Basic.GiftPack>>? onFailed = null,
        bool isTutorial = false,
        bool isNoCheckingMoney = false,
        bool isFreeGiftAnswer = false
    )
    {
        required = 0;
        if (FindGift(giftId) is not { } gift)
            return false;

        List<GiftPack> packs = [new(gift, amount, isFreeGift)];
        required = Times(GetGiftsCost(packs), receivers.Count);
        if (!CanPay(required, isTutorial || isFreeGift || isNoCheckingMoney))
            return false;

        // The caller's list may change while the gifts wait in the pool.
        List<Profile> profiles = [.. receivers.OfType<Profile>()];
        profiles.ForEach(receiver => onWillBought?.Invoke(receiver, amount));
        if (!isTutorial)
            PoolGifts(profiles, packs, onFailed, isNoCheckingMoney, isFreeGiftAnswer);
        profiles.ForEach(receiver => onBought?.Invoke(receiver, amount));
        return true;
    }

    /// <summary>The free gifts that the player can offer a newcomer of this gender.</summary>
    public List<uint>? GetFreeGiftConfig(Gender receiverGender)
    {
        var offers = GameConfig.instance.newbieGifts;
        var me = _playerStats.profile;
        var from = (me.userId == 0 ? Gender.Male : me.gender) switch
        {
            Gender.Female => offers?.fromFemale,
            Gender.Male => offers?.fromMale,
            _ => null,
        };
        return receiverGender switch
        {
            Gender.Female => from?.toFemale,
            Gender.Male => from?.toMale,
            _ => null,
        };
    }

    public uint GetGiftsCost(List<GiftPack> packs) =>
        packs.Aggregate(0u, (sum, pack) => Plus(sum, Times(pack.gift.cost, pack.count)));

    public RevertAction AddLocalGifts(Profile receiver, List<GiftPack> packs, bool isTutorial)
    {
        var me = _playerStats.profile;
        var revert = new RevertAction();
        foreach (var pack in packs)
        {
            // The latest change is undone first, so that a hat gives way to the one worn before it.
            revert = receiver.AddGifts(pack.gift, (int)pack.count, me.userId, me) + revert;
            if (isTutorial)
                continue;
            if (pack.gift.isClanGift)
                revert = AddClanPoints(pack.gift, isToSelf: receiver.userId == me.userId) + revert;
            if (!pack.isNoviceFree)
                revert = TakeCoins(Times(pack.gift.cost, pack.count)) + revert;
        }
        return revert;
    }

    private static Gift? FindGift(uint giftId)
    {
        var gift = Catalogues.gifts?.Find(giftId);
        if (gift is null)
            Log.Error($"Failed to send gift {giftId} - not found in config");
        return gift;
    }

    // Prices stop at the ceiling: one that wrapped round would look affordable.
    private static uint Times(uint price, long count) => uint.CreateSaturating((Int128)price * count);

    private static uint Plus(uint price, uint other) => uint.CreateSaturating((ulong)price + other);

    private static List<Basic.GiftPack> AsLines(List<GiftPack> packs) => packs.ConvertAll<Basic.GiftPack>(AsLine);

    private static GiftGoodsPack AsLine(GiftPack pack) =>
        new()
        {
            giftId = pack.gift.giftId,
            count = pack.count,
            isNoviceFreeGift = pack.isNoviceFree,
        };

    private bool CanPay(uint required, bool isUnchecked) => isUnchecked || _playerStats.money.value >= required;

    /// <summary>An unchecked price may be more than the player has; the undo returns only what was taken.</summary>
    private RevertAction TakeCoins(uint price)
    {
        var taken = Math.Min(_playerStats.money.local, price);
        return _playerStats.TakeCoinsLocally(taken);
    }

    private RevertAction AddClanPoints(Gift gift, bool isToSelf)
    {
        var points = isToSelf
            ? gift.selfClanPoints * (Catalogues.sales?.selfGiftsClanLeaguePointsCoefficient ?? 1)
            : gift.clanPoints * (Catalogues.sales?.giftsClanLeaguePointsCoefficient ?? 1);
        var score = _playerStats.clanLeague.score;
        return score.Change(score.local + points, held => held - points);
    }

    /// <summary>One line of a sending.</summary>
    public sealed class GiftPack(Gift gift, uint count, bool isNoviceFree = false)
    {
        public readonly Gift gift = gift;
        public readonly bool isNoviceFree = isNoviceFree;
        public uint count = count;
    }
}
