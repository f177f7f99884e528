/*
 * Shows a profile's gift packs, the first four in a row and the others in a grid that folds.
 * Initialize starts afresh, while OnGiftSent and Refresh adjust the views already there; each ends
 * by ordering the views if there are any packs to place. Views are kept by gift id and reused
 * through a pool. _isOpen records what the user chose and is changed by OnExpandPressed and Clear,
 * not by Expand or Collapse, so an open grid can be measured again by calling Expand.
 */
namespace Zarn.UI.PlayerProfile;

/// <summary>The gifts of a profile counted by kind: the first four in a row, the rest in a grid that unfolds.</summary>
public sealed class GiftPacksWidget(SceneObject addButton) : Component
{
    private const int maxDefaultPlachoderCount = 4;
    private const int GridColumns = 6;
    private const float _expandBtnRotDuration = 0.5f;
    private const float _packInitDelay = 0.2f;
    private const float FoldSeconds = 1;

    /// <summary>
    /// Hidden views waiting for reuse. A view is either here or in _giftPackViews, not in both.
    /// </summary>
    private readonly Queue<GiftPackItemView> _pool = [];
    private readonly Dictionary<uint, GiftPackItemView> _giftPackViews = [];
    private SceneObject _previewPanelPlaceHolder = null!;
    private SceneObject _expandedPanelPlaceholder = null!;
    private SceneObject _gridPlaceholder = null!;
    private Label _emptyGiftsPlaceholder = null!;
    private Icon _expandButtonIcon = null!;
    private Button _expandButton = null!;
    private ProfileReadOnly? _profile;
    private Tween? _folding;
    /// <summary>
    /// The height last written by the fold animation, from which the next one starts.
    /// </summary>
    private float _unfoldedHeight;
    private bool _isOpen;

    /// <summary>
    /// Read from the profile at each use, so counts are as current as the profile itself.
    /// </summary>
    private List<GiftPack> packs => _profile?.giftPacks ?? [];

    public void Initialize(ProfileReadOnly profile)
    {
        _profile = profile;
        Clear();
        ShowEmpty(packs.Count == 0);
        if (packs.Count > 0)
            InitializeViews(packs);
        else
            Collapse();
    }

    public void OnGiftSent(List<uint> giftIds)
    {
        if (giftIds.Count == 0)
            return;
        ShowEmpty(false);
        foreach (var id in giftIds)
        {
            // The count comes from the profile, which therefore has to hold the sent gift already.
            // An id that it lacks is logged and skipped, and the other ids are still handled.
            if (packs.Find(candidate => candidate.giftId == id) is not { } pack)
                Log.Error($"Gift pack with id {id} doesn't exist!");
            else if (_giftPackViews.TryGetValue(id, out var view))
                view.UpdateCount(pack.count);
            else
                InitializeGiftPackView(pack);
        }
        CalculateGiftsOrder();

        // The grid may have gained a row.
        if (_isOpen)
            Expand();
    }

    /// <summary>Brings the packs in line with the profile's, as gifts reach it while it is shown.</summary>
    public void Refresh()
    {
        if (_profile is null)
            return;
        // The views to remove are listed before the loop, which changes the dictionary that they
        // are found in.
        foreach (
            var (giftId, view) in _giftPackViews
                .Where(shown => !packs.Exists(pack => pack.giftId == shown.Key))
                .ToList()
        )
        {
            MoveToPool(view);
            _giftPackViews.Remove(giftId);
        }
        // If the profile lists an id twice, the first pack decides the count, as it does with Find
        // in OnGiftSent.
        foreach (var pack in packs.DistinctBy(pack => pack.giftId))
        {
            if (_giftPackViews.TryGetValue(pack.giftId, out var view))
                view.UpdateCount(pack.count);
            else
                InitializeGiftPackView(pack);
        }
        ShowEmpty(packs.Count == 0);
        CalculateGiftsOrder();
        if (_isOpen)
            Expand();
    }

    public void OnExpandPressed()
    {
        if (_isOpen)
            Collapse();
        else
            Expand();
        Statistic.Send(LogKeys.profileButtonClick, nameof(GiftPacksWidget), "", _isOpen ? "Open" : "Close");
        _isOpen = !_isOpen;
    }

    public void Expand()
    {
        // Cancels the delayed Collapse from InitializeViews, which would otherwise fold a grid
        // opened within its 0.2 seconds.
        RoutinesHost.PreventDelayedInvoke(Collapse);
        _expandedPanelPlaceholder.SetActive(true);
        // The height is needed now, so the grid is laid out at once, after its panel has been made
        // active. Reading it earlier could give the height from before the latest change.
        _gridPlaceholder.LayoutNow();
        Fold(_gridPlaceholder.Height, iconAngle: -180);
    }

    public void Collapse()
    {
        _expandedPanelPlaceholder.SetActive(false);
        Fold(0, iconAngle: -0.1f);
    }

    public void SetActive(bool isActive) => Object.SetActive(isActive);

    public void Clear()
    {
        _isOpen = false;
        foreach (var view in _giftPackViews.Values)
            MoveToPool(view);
        // Emptied after the loop, since MoveToPool leaves the dictionary alone. A view left in it
        // would be both shown and free for reuse.
        _giftPackViews.Clear();
    }

    protected override SceneObject Build() =>
        Ui.Column(
            Ui.Row(
                    addButton,
                    ProfileGiftsWidget.NoGiftsYet().Pad(Theme.SmallGap, 0).Into(out _emptyGiftsPlaceholder),
                    Ui.Row().Gap(Theme.SmallGap).Grow().Named("preview").Into(out _previewPanelPlaceHolder),
                    Theme
                        .RoundButton(Theme.Glyph(Glyphs.Down, 22).Into(out _expandButtonIcon), OnExpandPressed)
                        .Named("expand")
                        .Into(out _expandButton)
                )
                .Gap(Theme.SmallGap),
            Ui.Stack(
                    Ui.Grid(GridColumns)
                        .Gap(Theme.SmallGap)
                        .Pad(0, Theme.Gap, 0, 0)
                        .Dock(Align.Top)
                        .Named("grid")
                        .Into(out _gridPlaceholder)
                )
                .Height(0)
                .Clipped()
                .Hidden()
                .Into(out _expandedPanelPlaceholder)
        );

    /// <summary>
    /// A Collapse still waiting would otherwise run on a discarded widget.
    /// </summary>
    protected override void OnDiscarded() => RoutinesHost.PreventDelayedInvoke(Collapse);

    private void ShowEmpty(bool isEmpty)
    {
        _emptyGiftsPlaceholder.Object.SetActive(isEmpty);
        _expandButton.Interactable = !isEmpty;
    }

    private void Fold(float height, float iconAngle)
    {
        // Stops the running animation so that two do not write the same height. The new one starts
        // from the height reached: a grid stopped at 120 on its way to 300 folds from 120 to 0,
        // without a jump.
        _folding?.Kill();
        _folding = Tween.Value(
            Object,
            _unfoldedHeight,
            height,
            FoldSeconds,
            now => _expandedPanelPlaceholder.Height(_unfoldedHeight = now),
            Ease.OutQuint
        );
        _expandButtonIcon.KillTweens();
        _expandButtonIcon.TweenRotation(iconAngle, _expandBtnRotDuration);
    }

    private void InitializeViews(List<GiftPack> giftPacks)
    {
        foreach (var pack in giftPacks.DistinctBy(pack => pack.giftId))
            InitializeGiftPackView(pack);
        CalculateGiftsOrder();
        RoutinesHost.DelayedInvoke(_packInitDelay, Collapse);
    }

    /// <summary>
    /// Overwrites the entry for the id, so callers make sure that there is none; otherwise the
    /// former view would stay in the tree with nothing to return it to the pool.
    /// </summary>
    private void InitializeGiftPackView(GiftPack pack) =>
        (_giftPackViews[pack.giftId] = GetFromPool()).UpdateView(pack);

    private void CalculateGiftsOrder()
    {
        // The profile's order decides the places. Packs without a view are left out, and a view
        // met twice counts once, so the indexes run without gaps.
        var views = packs
            .Select(pack => _giftPackViews.GetValueOrDefault(pack.giftId))
            .OfType<GiftPackItemView>()
            .Distinct();
        foreach (var (index, view) in views.Index())
        {
            view.SetParent(index < maxDefaultPlachoderCount ? _previewPanelPlaceHolder : _gridPlaceholder);
            // Indexes 0 to 3 keep their number in the row, and the grid counts from 0 again: the
            // sixth view, index 5, becomes child 1 of the grid.
            view.SetSiblingIndex(index < maxDefaultPlachoderCount ? index : index - maxDefaultPlachoderCount);
        }
    }

    private GiftPackItemView GetFromPool()
    {
        // The view hangs directly under this widget for now; CalculateGiftsOrder then moves it to
        // the row or the grid.
        var view = _pool.TryDequeue(out var pooled) ? pooled : Object.Add(new GiftPackItemView());
        view.SetActive(true);
        return view;
    }

    private void MoveToPool(GiftPackItemView giftPackItemView)
    {
        giftPackItemView.SetActive(false);
        // Taken out of the row or grid so that their children are only views in use, which the
        // sibling indexes rely on.
        giftPackItemView.SetParent(Object);
        _pool.Enqueue(giftPackItemView);
    }
}
