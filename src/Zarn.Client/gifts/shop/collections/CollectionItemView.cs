/*
 * Keeps a collection's card in step with the receiver's progress. SetupData binds the card to a
 * row of data and a profile, and can be called again with another row. While the card is enabled
 * it listens to the profile's collection events, and each relevant one leads to UpdateMainData,
 * which rewrites the captions, the next gift and the locked state. Presses are passed to the
 * callbacks held in the row.
 */
using Collection = Zarn.Config.Collection;

namespace Zarn.UI.Shop;

/// <summary>The card of a collection: the receiver in its reward, their progress, and the next gift to give.</summary>
public sealed partial class CollectionItemView : IScrollElementWidget
{
    private const float LockedOpacity = 0.5f;

    /// <summary>
    /// The profile whose events are subscribed to. It is kept apart from data, which already points
    /// to the new row when the old profile has to be let go.
    /// </summary>
    private ProfileReadOnly? _profile;

    /// <summary>
    /// Null until SetupData; the properties that read through it must not be used earlier.
    /// </summary>
    public CollectionItemData data { get; private set; } = null!;
    public Collection collection => data.collection;
    public CollectionGroup collectionGroup => data.collectionGroup;
    public ProfileReadOnly playerProfile => data.profile;
    public CollectionReadOnly? profileCollection => data.profileCollection;
    public Button buyButton => _buyButton;
    public RemoteRawImage image => _image;
    public SceneObject playerRect => _playerIcon.Object;

    /// <summary>
    /// The data is stored first because all the later steps read it through the properties. A
    /// collection without a reward is given rarity 0.
    /// </summary>
    public override void SetupData(IScrollElementData data)
    {
        this.data = (CollectionItemData)data;
        Object.Name = $"collection-{collection.collectionId}";
        SetProfile(playerProfile);
        UpdateMainData();
        InitializeRarity(collection.reward?.rarity ?? 0);
    }

    public void OnGiftAllPressed() => data.onBuyPressed?.Invoke(this);

    public void OnGiftOnePressed() => data.onBuyOnePressed?.Invoke(this);

    public void OnPreviewPressed() => data.onPreviewPressed?.Invoke(this);

    public void OnCollectionActionPreviewPressed() => data.onCollectionActionPreviewPressed?.Invoke(this);

    /// <summary>
    /// Without a profile there is no data to draw yet. Otherwise the card is redrawn as well, since
    /// changes made while it was disabled went unheard.
    /// </summary>
    protected override void OnEnable()
    {
        if (_profile is null)
            return;

        Listen();
        UpdateMainData();
    }

    protected override void OnDisable() => StopListening();

    private static string Progress(string key, string text, long count, int most) =>
        LocalizationData.GetString(key, text).Replace("{count}", $"{count}").Replace("{max_count}", $"{most}");

    /// <summary>
    /// Unsubscribes before the field changes; afterwards the old profile could no longer be reached
    /// and would go on updating this card. A disabled card only stores the profile, and OnEnable
    /// subscribes later.
    /// </summary>
    private void SetProfile(ProfileReadOnly profile)
    {
        StopListening();
        _profile = profile;
        if (IsActiveAndEnabled)
            Listen();
        UpdatePlayerIcon();
    }

    private void Listen()
    {
        // Makes repeated calls harmless: SetProfile and OnEnable can both come here, and a second
        // subscription would run each update twice.
        StopListening();
        _profile?.onCollectionChanged += OnPieceChanged;
        _profile?.onCollectionCompleted += OnCollectionChanged;
        _profile?.onCollectionCompletionUndone += OnCollectionChanged;
    }

    private void StopListening()
    {
        _profile?.onCollectionChanged -= OnPieceChanged;
        _profile?.onCollectionCompleted -= OnCollectionChanged;
        _profile?.onCollectionCompletionUndone -= OnCollectionChanged;
    }

    private void OnPieceChanged(CollectionReadOnly record, CollectionGiftReadOnly piece, Collection changed) =>
        OnCollectionChanged(changed);

    /// <summary>
    /// A required collection counts too, because completing it or undoing it can open or lock this
    /// card.
    /// </summary>
    private void OnCollectionChanged(Collection changed)
    {
        if (
            changed.collectionId == collection.collectionId
            || collection.requiredCollections.Exists(required => required.collectionId == changed.collectionId)
        )
            UpdateMainData();
    }

    private void UpdateMainData()
    {
        var record = profileCollection;
        var level = record?.count ?? 0;
        var total = collection.gifts.Sum(gift => gift.count);
        // Pieces beyond the need are not counted. If two gifts need 5 and 3 pieces and the
        // receiver holds 7 and 1, this gives 5 + 1 = 6 of 8, and the bar stands at 0.75.
        var collected = collection.gifts.Sum(gift => Math.Min(record?.FindGift(gift.giftId)?.count ?? 0, gift.count));
        _nameCaption.Text = collection.name;
        _collectedHeadCaption.Text = Progress(
            "collected_collections",
            "{count} collected from {max_count}",
            level,
            collection.maxLevel
        );
        _collectedShortCaption.Text = Progress(
            "collected_collections_gifts",
            "{count} from {max_count}",
            collected,
            total
        );
        // The floor of 1 avoids a division by zero when the collection needs no pieces.
        _progress.Value = collected / (float)Math.Max(total, 1);
        UpdateNextGift();
        // Must follow the caption set above, which it replaces when a required collection is
        // missing.
        CheckRequiredCollections(level);
    }

    private void UpdateNextGift()
    {
        // No gift means nothing to give: both ways of giving are hidden, and the tile's old texts
        // stay behind them.
        var gift = collection.GetGift(playerProfile);
        _giveOne.SetActive(gift is not null);
        _buyButton.Object.SetActive(gift is not null);
        if (gift is null)
            return;

        // Uses the rounding of the shop's sums, with halves going to the even neighbour: 5 points
        // at a factor of 0.5 show as 2.
        _pointsCaption.Text = $"{ShopPrices.Nearest(gift.points, data.pointsMultiplier)}";
        _costCaption.Text = $"{ShopPrices.Nearest(gift.cost, data.costMultiplier)}";
        _image.Load(Gifts.GetGiftImageUrl($"{gift.giftId}"), 0.01f);
    }

    private void CheckRequiredCollections(uint level)
    {
        // Finds the first required collection that has no record or a count of 0. One completed
        // level is enough to satisfy the requirement.
        var missing = collection.requiredCollections.Find(required => data.RecordOf(required) is not { count: > 0 });
        if (missing is not null)
            _collectedHeadCaption.Text = LocalizationData
                .GetString("required_collection", "Required: {name}")
                .Replace("{name}", missing.name);

        // The card is open below the top level with nothing missing. At level 3 of 3 it is dimmed
        // and takes no input, just as when a requirement is unmet.
        var isOpen = missing is null && level < collection.maxLevel;
        Object.Opacity = isOpen ? 1 : LockedOpacity;
        Object.Interactable = isOpen;
    }

    /// <summary>
    /// The reward replaces only the good of its own type. A hat as reward is shown with the
    /// player's active frame; a reward of another type leaves both the active frame and the active
    /// hat.
    /// </summary>
    private void UpdatePlayerIcon()
    {
        var reward = collection.reward is { } good ? new ExpiredGood(good, 1) : null;
        var frame = reward?.type == Artifact.Type.Frames ? reward : playerProfile.GetActiveFrame();
        var hat = reward?.type == Artifact.Type.Hats ? reward : playerProfile.GetActiveHat();
        _playerIcon.Initialize(playerProfile, frame, hat, isGiftEnabled: false);
        // The icon may show goods that the player does not wear, so it is not left subscribed to
        // changes of the worn ones.
        _playerIcon.UnsubscribeFromActiveGoodsChanges();
    }

    private void InitializeRarity(uint rarity) => _rarityBg.Border = FrameRarityData.instance.Find(rarity).frame;
}
