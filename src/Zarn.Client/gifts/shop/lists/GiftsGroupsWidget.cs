namespace Zarn.UI.Shop;

/// <summary>The keys of the groups of gifts that have rules of their own.</summary>
internal static class GiftGroupKeys
{
    public const string Clan = "clan_league";
    public const string Vip = "special_premium";
    public const string Relationships = "relationships";
    public const string Role = "event_actions_contest";
    public const string Contest = "event_contest";
}

/// <summary>How the gifts page is priced, which of its groups are open, and what its cells do.</summary>
public sealed class GiftsGroupWidgetParams : ShopWidgetParams
{
    public float costMultiplier = 1;
    public float tourPointsMultiplier = 1;
    public float contestPointsMultiplier = 1;
    public float clanPointsMultiplier = 1;
    public int receiversCount = 1;

    /// <summary>The pieces for each receiver.</summary>
    public int baseMultiplier = 1;
    public List<int>? selectedGiftList;
    public PopupWithText? hint;
    public bool isMyProfile;
    public bool isClanGiftsAvailable;
    public bool isVipGiftsAvailable;
    public bool isRelationshipGiftsAvailable;
    public Action<GiftItemView>? onGiftPressed;
    public Action<GiftItemView>? onGiftLongPressed;
    public Action<GiftItemView>? onVipGiftPressed;
    public Action<GiftItemView>? onVipGiftLongPressed;
}

/// <summary>The gifts page of the shop: a tab for each group that is offered for the receiver's gender.</summary>
public sealed class GiftsGroupsWidget : ShopCategoryBaseWidget<GiftsScrollList, GiftsGroupWidgetParams, GiftGroup>
{
    private static readonly Dictionary<string, string> _categoryImage = new()
    {
        [GiftGroupKeys.Clan] = ":clanPoint:",
        [GiftGroupKeys.Role] = ":actionPoint:",
        [GiftGroupKeys.Contest] = ":contestPoint:",
    };

    private readonly HashSet<string> _blockedGiftsGroups = [];

    public override void Initialize(ProfileReadOnly profile, GiftsGroupWidgetParams parameters)
    {
        SetAccessClanGifts(parameters.isClanGiftsAvailable);
        SetAccessVipGifts(parameters.isVipGiftsAvailable);
        SetAccessRelationshipGifts(parameters.isRelationshipGiftsAvailable);
        base.Initialize(profile, parameters);
    }

    public void SetAccessGifts(string groupName, bool isAvailable) =>
        _groupsChanged |= isAvailable ? _blockedGiftsGroups.Remove(groupName) : _blockedGiftsGroups.Add(groupName);

    public void SetAccessClanGifts(bool isAvailable) => SetAccessGifts(GiftGroupKeys.Clan, isAvailable);

    public void SetAccessVipGifts(bool isAvailable) => SetAccessGifts(GiftGroupKeys.Vip, isAvailable);

    public void SetAccessRelationshipGifts(bool isAvailable) =>
        SetAccessGifts(GiftGroupKeys.Relationships, isAvailable);

    public void SetReceiversCount(int count) => pages.ForEach(page => page.SetReceiversCount(count));

    public void SetCostsZero() => pages.ForEach(page => page.SetCostsZero());

    public void SetBaseCostMultiplier(int baseMultiplier) =>
        pages.ForEach(page => page.ChangeRows(row => row.baseMultiplier = baseMultiplier));

    /// <summary>While it is set, every press is a step of the tutorial.</summary>
    public void SetLockPressed(bool value) =>
        pages.ForEach(page => page.ChangeRows(row => row.isTutorialLongPressed = value));

    /// <summary>The cell at this place of the page in view, counted from its first row in view.</summary>
    public GiftItemView? GetElementById(int id) =>
        pages
            .Where(page => page.Object.ActiveSelf)
            // The pages beside the one in view stay active too.
            .MinBy(page => Math.Abs(page.Object.GetScreenRect().Min.X - Object.GetScreenRect().Min.X))
            ?.GetElementById(id);

    protected override List<GiftGroup>? GetGroupsDataFromGameConfig() =>
        GameConfig
            .instance.gifts?.groupsByGender.Find(entry => entry.gender == gender)
            ?.groups.FindAll(group => !_blockedGiftsGroups.Contains(group.group));

    protected override void InitGroupScroll(
        GiftsScrollList groupScroll,
        GiftGroup groupData,
        AnimatedTabButton groupTab
    )
    {
        groupTab.caption = _categoryImage.TryGetValue(groupData.group, out var image)
            ? $"{image} {groupData.name}"
            : groupData.name;
        groupScroll.InitializeData([groupData], groupTab);
    }

    protected override void InitializeCategoryScrollList(
        GiftsScrollList scroll,
        ProfileReadOnly profile,
        GiftsGroupWidgetParams parameters
    ) => scroll.InitializeView(parameters);
}
