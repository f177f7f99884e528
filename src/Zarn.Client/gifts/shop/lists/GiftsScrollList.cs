/*
 * Turns groups of gifts into the rows of a recycling list and keeps those rows priced.
 * InitializeData builds the rows, then InitializeView writes the prices, counts and handlers into
 * them and hands them to the scroller, so the two must run in that order. Later changes go through
 * ChangeRows, which edits the same row objects in place and has the scroller redraw.
 */
using Zarn.UI.Room;

namespace Zarn.UI.Shop;

/// <summary>The gifts of one tab, four in a row.</summary>
public sealed class GiftsScrollList()
    : BaseListScroll<IScrollElementData>(
        new(GiftsItemsLineData.Type, () => new GiftsItemsLineView()),
        new(GiftsGroupCaptionData.Type, () => new GiftsGroupCaptionView())
    )
{
    private const int GiftsInRow = GiftsItemsLineView.CellsCount;
    private const uint UnlistedGiftId = 372;

    /// <summary>
    /// Keys that InitializeData skips. A change made here leaves rows already built as they are
    /// until the next InitializeData, which itself sets the clan and VIP keys anew; a block on the
    /// role group set beforehand stays.
    /// </summary>
    private readonly HashSet<string> _blockedGiftsGroups = [];
    private PopupWithText? _hint;

    public void Initialize(List<GiftGroup> giftsGroups, AnimatedTabButton tabButton, GiftsGroupWidgetParams parameters)
    {
        InitializeData(giftsGroups, tabButton);
        InitializeView(parameters);
    }

    /// <summary>Builds the rows. Several groups each get a caption.</summary>
    public void InitializeData(List<GiftGroup> giftsGroups, AnimatedTabButton tabButton)
    {
        this.tabButton = tabButton;
        SetAccessClanGifts(PlayerStats.readOnly.profile.isInClan);
        SetAccessVipGifts(!RoomState.readOnly.isTutorial);
        data = [];
        foreach (var group in giftsGroups.Where(group => !_blockedGiftsGroups.Contains(group.group)))
        {
            // A lone group needs no caption, as when each tab holds one group. The count includes
            // blocked groups, so two groups with one blocked still give a caption.
            if (giftsGroups.Count > 1)
                data.Add(
                    new GiftsGroupCaptionData
                    {
                        text = group.name,
                        group = group.group,
                        onHelpBtnPressed = OnCaptionHelpBtnPressed,
                    }
                );
            // Filtering comes before chunking so that the unlisted gift leaves no gap: with four
            // in a row, ten gifts of which one is unlisted make rows of 4, 4 and 1.
            foreach (var gifts in group.gifts.Where(gift => gift.giftId != UnlistedGiftId).Chunk(GiftsInRow))
                data.Add(new GiftsItemsLineData { gifts = [.. gifts], group = group.group });
        }
    }

    /// <summary>
    /// Overwrites the settings of every gift row, so it also undoes an earlier SetCostsZero or
    /// tutorial flag. The new rows reach the scroller only here.
    /// </summary>
    public void InitializeView(GiftsGroupWidgetParams parameters)
    {
        _hint = parameters.hint;
        foreach (var row in data.OfType<GiftsItemsLineData>())
        {
            var isVip = row.group == GiftGroupKeys.Vip;
            row.costMultiplier = parameters.costMultiplier;
            row.tourPointsMultiplier = parameters.tourPointsMultiplier;
            row.contestPointsMultiplier = parameters.contestPointsMultiplier;
            row.clanPointsMultiplier = parameters.clanPointsMultiplier;
            row.receiversCount = parameters.receiversCount;
            row.baseMultiplier = parameters.baseMultiplier;
            row.selectedGiftList = parameters.selectedGiftList;
            row.isTutorialLongPressed = false;
            row.isMyStore = parameters.isMyProfile;
            row.onIconPressed = isVip ? parameters.onVipGiftPressed : parameters.onGiftPressed;
            row.onIconLongPressed = isVip ? parameters.onVipGiftLongPressed : parameters.onGiftLongPressed;
        }
        verticalScroller.SetData(data);
    }

    public void SetAccessGifts(string groupName, bool isAvailable)
    {
        if (isAvailable)
            _blockedGiftsGroups.Remove(groupName);
        else
            _blockedGiftsGroups.Add(groupName);
    }

    public void SetAccessClanGifts(bool isAvailable) => SetAccessGifts(GiftGroupKeys.Clan, isAvailable);

    public void SetAccessVipGifts(bool isAvailable) => SetAccessGifts(GiftGroupKeys.Vip, isAvailable);

    public void SetAccessRoleGifts(bool isAvailable) => SetAccessGifts(GiftGroupKeys.Role, isAvailable);

    public void SetReceiversCount(int count) => ChangeRows(row => row.receiversCount = count);

    /// <summary>
    /// Zeroes the multiplier and not the gifts' own prices, so the next InitializeView brings the
    /// costs back.
    /// </summary>
    public void SetCostsZero() => ChangeRows(row => row.costMultiplier = 0);

    /// <summary>Changes every row of gifts and redraws those in view.</summary>
    public void ChangeRows(Action<GiftsItemsLineData> change)
    {
        foreach (var row in data.OfType<GiftsItemsLineData>())
            change(row);
        verticalScroller.NotifyListChangedExternally();
    }

    /// <summary>
    /// Splits the place into a row and a cell: with four in a row, 6 is row 6 / 4 = 1, cell 6 % 4 =
    /// 2. Gives null when no gift row is found in view there, as when a caption is.
    /// </summary>
    public GiftItemView? GetElementById(int id) =>
        (
            verticalScroller.FindVisibleWidget(typeof(GiftsItemsLineView), id / GiftsInRow) as GiftsItemsLineView
        )?.GetIconById(id % GiftsInRow);

    /// <summary>
    /// Reads the hint at the time of the press, so captions may be built before InitializeView
    /// supplies it. Without a hint the press does nothing.
    /// </summary>
    private void OnCaptionHelpBtnPressed(SceneObject rect) =>
        _hint?.Show(
            rect.GetScreenRect(),
            LocalizationData.GetString(
                "engine_action_role_shop_help",
                "To unlock gifts of this category, get the corresponding role"
            )
        );
}

/// <summary>The name of a group, in a list that holds several.</summary>
public sealed class GiftsGroupCaptionData : IScrollElementData
{
    /// <summary>
    /// Pairs the data with its view: the list registers its caption template under this key, and
    /// each caption row reports it as its type.
    /// </summary>
    public const string Type = "GiftsGroupCaption";

    public string text = "";
    public string group = "";
    public Action<SceneObject>? onHelpBtnPressed;

    public override string type => Type;
}

/// <summary>Shows a <see cref="GiftsGroupCaptionData"/>.</summary>
public sealed class GiftsGroupCaptionView : IScrollElementWidget
{
    private readonly Label _text = Theme.Strong().OneLine();
    private Action<SceneObject>? _onHelpBtnPressed;

    /// <summary>
    /// Views are reused for other rows, so the text and the handler are replaced together, a null
    /// handler included.
    /// </summary>
    public override void SetupData(IScrollElementData data)
    {
        if (data is GiftsGroupCaptionData caption)
            (_text.Text, _onHelpBtnPressed) = (caption.text, caption.onHelpBtnPressed);
    }

    public void OnHelpButtonPressed() => _onHelpBtnPressed?.Invoke(Object);

    protected override SceneObject Build() =>
        Ui.Row(_text.Grow(), Theme.BareButton(Theme.Glyph(Glyphs.Info), OnHelpButtonPressed));
}
