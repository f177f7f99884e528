/*
 * Shows a profile's gifts and completed collections as two strips of pictures that slide into
 * place. SetProfile fills the block and subscribes to the profile, whose events then add pictures
 * or rebuild a strip. Additions go through AddAtLeft and removals through Remove, which also gives
 * the remaining pictures their target places; OnUpdate moves them there frame by frame. Both
 * strips draw on one pool of widgets. With the redesign on, a GiftPacksWidget is shown instead of
 * the gift strip, while the collections stay a strip.
 */
namespace Zarn.UI.PlayerProfile;

/// <summary>One picture of a strip, and the place that it slides to.</summary>
public sealed class GiftWidget(RemoteRawImage giftIcon)
{
    public readonly RemoteRawImage giftIcon = giftIcon;
    /// <summary>
    /// AssignPlaces sets this target, and Slide moves the picture's X towards it.
    /// </summary>
    public float giftIconPositionX;

    /// <summary>Of the gift or the collection.</summary>
    public uint id;

    public SceneObject giftObject => giftIcon.Object;
}

/// <summary>A profile's block of the gifts received and the collections completed.</summary>
public sealed partial class ProfileGiftsWidget : Component
{
    /// <summary>
    /// A strip is filled with up to five pictures and may grow to seven as more come in; after that
    /// each new one pushes out the rightmost.
    /// </summary>
    private const int _maxWidgets = 7;
    private const int _maxGiftsCount = 5;
    private const int _maxCollectionsCount = 5;
    private const float _giftSize = 60;
    private const float _giftSpace = 20;
    private const float _animationSpeed = 5;

    private readonly List<GiftWidget> _giftsWidgets = [];
    private readonly List<GiftWidget> _collectionsWidgets = [];
    /// <summary>
    /// Serves both strips, so a picture taken from one may return in the other; GetGiftWidget
    /// therefore sets its parent anew.
    /// </summary>
    private readonly Queue<GiftWidget> _widgetsPool = [];

    // The received gifts that the strip has taken in, shown or not.
    private HashSet<GiftReadOnly> _takenIn = [];
    private SceneObject _giftsParent = null!;
    private SceneObject _collectionsParent = null!;
    private SceneObject _emptyGiftsPlaceholder = null!;
    private SceneObject _emptyCollectionsPlaceholder = null!;
    private SceneObject _defaultGiftsWidget = null!;
    private GiftPacksWidget _giftPacksWidget = null!;
    private ProfileReadOnly? _playerProfile;

    private static bool isRedesigned => GameConfig.instance.isProfileGiftsRedesignEnabled;

    /// <summary>
    /// Gives an empty string when a catalogue is not there, the collection has no reward for this
    /// gender, or the reward is not a frame, hat or icon.
    /// </summary>
    public static string UrlForCollectionReward(uint collectionId, Gender gender)
    {
        if (
            Catalogues.inventory is not { } goods
            || Catalogues.collections?.CollectionWithIdAndGender(collectionId, gender)?.reward is not { } reward
        )
            return "";
        return reward.type switch
        {
            Artifact.Type.Frames => goods.GetFrameStaticUrl(reward.id, gender),
            Artifact.Type.Hats => goods.GetHatStaticUrl(reward.id, gender),
            Artifact.Type.Icons => goods.GetIconUrl(reward.id, IconSize.Large),
            _ => "",
        };
    }

    /// <summary>
    /// A null profile changes nothing: the previous one stays on show and is still listened to.
    /// </summary>
    public void SetProfile(ProfileReadOnly? profile)
    {
        if (profile is null)
            return;
        // Has to come before the field is replaced, because it unsubscribes from the profile held
        // there. It also keeps a profile that is set twice from being heard twice.
        StopListening();
        _playerProfile = profile;
        _giftPacksWidget.SetActive(isRedesigned);
        _defaultGiftsWidget.SetActive(!isRedesigned);
        if (isRedesigned)
            _giftPacksWidget.Initialize(profile);
        else
            SetGifts(profile.gifts ?? []);
        SetCollections(profile.collections ?? []);
        profile.onCollectionCompleted += OnCollectionCompleted;
        profile.onCollectionCompletionUndone += OnCollectionCompletionUndone;
        profile.onGiftsCountChanged += OnGiftsCountChanged;
    }

    /// <summary>
    /// Adds one picture per pack, whatever the pack's count, and OnGiftsSendFailed takes back one
    /// per pack in the same way.
    /// </summary>
    public void OnGiftsSent(ulong profileId, List<GiftPack> packs)
    {
        packs.ForEach(pack => AddGiftToWidget(pack.giftId));
        if (isRedesigned)
            _giftPacksWidget.OnGiftSent(packs.ConvertAll(pack => pack.giftId));
    }

    public void OnGiftsSendFailed(ulong profileId, List<GiftPack> packs)
    {
        // A refusal can come after the screen has gone on to another player.
        if (!IsAlive || _playerProfile?.userId != profileId)
            return;
        packs.ForEach(pack => RemoveGiftWidget(pack.giftId));
        EnableGiftsPlaceholder(_giftsWidgets.Count == 0);

        // The counts on show included what was refused; a grid that was unfolded stays so.
        if (isRedesigned)
            _giftPacksWidget.Refresh();
    }

    public void OnCollectionCompleted(Config.Collection collection)
    {
        EnableCollectionsPlaceholder(false);
        AddCollectionToWidget(collection.collectionId);
    }

    public void OnGiftsCountChanged()
    {
        EnableGiftsPlaceholder(false);
        if (_playerProfile is null)
            return;
        if (isRedesigned)
            _giftPacksWidget.Refresh();
        else
            TakeInNewGifts(_playerProfile.gifts ?? []);
    }

    public void SetGifts(IReadOnlyList<GiftReadOnly> gifts)
    {
        ClearCurrentGifts();
        _takenIn = [.. gifts];
        EnableGiftsPlaceholder(gifts.Count == 0);
        // AddAtLeft puts each picture in front, so the list is walked backwards: A, B, C are added
        // as C, B, A and stand as A, B, C.
        foreach (var gift in gifts.Take(_maxGiftsCount).Reverse())
            AddGiftToWidget(gift.giftId);
        // A share of 1 puts the pictures at their places at once, so that only later arrivals are
        // seen to slide.
        Slide(_giftsWidgets, 1);
    }

    public void SetCollections(IReadOnlyList<CollectionReadOnly> collections)
    {
        ClearCurrentCollections();
        // A count of zero means that no level is complete. The rest are added in list order, so
        // the last one taken stands leftmost.
        var completed = collections.Where(collection => collection.count > 0).Take(_maxCollectionsCount).ToList();
        EnableCollectionsPlaceholder(completed.Count == 0);
        completed.ForEach(collection => AddCollectionToWidget(collection.id));
        Slide(_collectionsWidgets, 1);
    }

    public void AddGiftToWidget(uint giftId) =>
        AddAtLeft(_giftsWidgets, _giftsParent, giftId, Config.Gift.GetUrl(giftId));

    /// <summary>
    /// A collection that already stands leftmost is not added again, so another completed level of
    /// it leaves the strip as it is. The profile is needed for the gender of the reward.
    /// </summary>
    public void AddCollectionToWidget(uint collectionId)
    {
        if (_playerProfile is not null && _collectionsWidgets.FirstOrDefault()?.id != collectionId)
            AddAtLeft(
                _collectionsWidgets,
                _collectionsParent,
                collectionId,
                UrlForCollectionReward(collectionId, _playerProfile.gender)
            );
    }

    /// <summary>
    /// Takes back the picture that a sending of this gift put at the left: the pictures of the same gift that did
    /// arrive stay.
    /// </summary>
    public void RemoveGiftWidget(uint giftId)
    {
        if (_giftsWidgets.Find(widget => widget.id == giftId) is { } added)
            Remove(_giftsWidgets, widget => widget == added);
    }

    public void ClearCurrentGifts() => Remove(_giftsWidgets, _ => true);

    public void ClearCurrentCollections() => Remove(_collectionsWidgets, _ => true);

    public void EnableGiftsPlaceholder(bool isShown) => _emptyGiftsPlaceholder.SetActive(isShown);

    public void EnableCollectionsPlaceholder(bool isShown) => _emptyCollectionsPlaceholder.SetActive(isShown);

    protected override void OnUpdate()
    {
        // At 0.02 seconds a frame the share is 0.1: a picture bound for 80 goes from 0 to 8, then
        // to 15.2. The clamp keeps a long frame from overshooting.
        var share = Math.Clamp(Time.Delta * _animationSpeed, 0, 1);
        Slide(_giftsWidgets, share);
        Slide(_collectionsWidgets, share);
    }

    protected override void OnDiscarded() => StopListening();

    private static void Slide(List<GiftWidget> strip, float share)
    {
        foreach (var widget in strip)
        {
            var position = widget.giftObject.AnchoredPosition;
            var target = widget.giftIconPositionX;
            // The last fraction of a unit is skipped, so that the screen comes to rest.
            if (position.X != target)
                widget.giftObject.AnchoredPosition = position with
                {
                    X = Math.Abs(target - position.X) < 0.1f ? target : float.Lerp(position.X, target, share),
                };
        }
    }

    /// <summary>
    /// The first place is 80, clear of the button, and the next ones are 160 and 240.
    /// </summary>
    private static void AssignPlaces(List<GiftWidget> strip)
    {
        foreach (var (index, widget) in strip.Index())
            widget.giftIconPositionX = (_giftSpace + _giftSize) * (index + 1);
    }

    private void AddAtLeft(List<GiftWidget> strip, SceneObject parent, uint id, string url)
    {
        var added = GetGiftWidget(parent);
        added.id = id;
        added.giftIcon.Load(url);
        strip.Insert(0, added);
        // Called even when the strip is not too long, because Remove also assigns the places that
        // the insertion has shifted.
        Remove(strip, widget => strip.IndexOf(widget) >= _maxWidgets);
    }

    private void Remove(List<GiftWidget> strip, Predicate<GiftWidget> which)
    {
        // FindAll collects the matches before the first removal, so a predicate that asks for an
        // index, as in AddAtLeft, sees the strip unchanged.
        foreach (var widget in strip.FindAll(which))
        {
            strip.Remove(widget);
            AddWidgetToPool(widget);
        }
        AssignPlaces(strip);
    }

    private GiftWidget GetGiftWidget(SceneObject parent)
    {
        var widget = _widgetsPool.TryDequeue(out var pooled) ? pooled : new(GiftIcon());
        parent.Add(widget.giftObject).SetActive(true);
        // A pooled picture still has its old position and would otherwise slide in from there.
        widget.giftObject.AnchoredPosition = Vector2.Zero;
        return widget;
    }

    private void AddWidgetToPool(GiftWidget giftWidget)
    {
        giftWidget.giftIcon.Hidden().Reset();
        _widgetsPool.Enqueue(giftWidget);
    }

    // A gift that reaches the player while the block is shown comes first in the list. What the local player sends
    // from the block slides in through OnGiftsSent; a list that the backend's copy replaced is shown afresh.
    private void TakeInNewGifts(IReadOnlyList<GiftReadOnly> gifts)
    {
        // With B and C taken in, the list A, B, C gives A as arrived. B, A, C counts as replaced,
        // since A is unknown behind a known gift, and so does a list of unknown gifts alone. If
        // nothing was taken in before, all of them are plain arrivals.
        var arrived = gifts.TakeWhile(gift => !_takenIn.Contains(gift)).ToList();
        bool isReplaced =
            gifts.Skip(arrived.Count).Any(gift => !_takenIn.Contains(gift))
            || (arrived.Count == gifts.Count && _takenIn.Count > 0 && gifts.Count > 0);
        if (isReplaced)
        {
            SetGifts(gifts);
            return;
        }
        // Taken over whole, the player's own gifts included, so that these do not count as arrived
        // at the next change.
        _takenIn = [.. gifts];
        var me = PlayerStats.readOnly.profile.userId;
        foreach (var gift in Enumerable.Reverse(arrived).Where(gift => gift.senderId != me))
            AddGiftToWidget(gift.giftId);
    }

    /// <summary>
    /// The strip is refilled instead of losing one picture: a collection that still has a complete
    /// level stays, and one that was pushed out can return.
    /// </summary>
    private void OnCollectionCompletionUndone(Config.Collection collection) =>
        SetCollections(_playerProfile?.collections ?? []);

    private void StopListening()
    {
        if (_playerProfile is null)
            return;
        _playerProfile.onCollectionCompleted -= OnCollectionCompleted;
        _playerProfile.onCollectionCompletionUndone -= OnCollectionCompletionUndone;
        _playerProfile.onGiftsCountChanged -= OnGiftsCountChanged;
    }
}
