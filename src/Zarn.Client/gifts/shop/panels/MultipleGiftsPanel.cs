/*
 * Keeps the cards of possible gift recipients on three pages and reports a change of page to the
 * shop. Initialize must come before either Show, since both end in Fill, which uses the shop's
 * view. Fill clears the former cards, adds the new ones, subscribes to page changes and hiding,
 * and sets the height. While the table's list is in view, OnUserEnter and OnUserExit keep it up to
 * date. Cards move between the pages and one shared queue, and are hidden rather than destroyed
 * when they leave a page.
 */
using Zarn.UI.Shop;
using SeatedPlayer = Zarn.Room.Player;

namespace Zarn.UI;

/// <summary>The players who could get a gift, on three pages: everyone, men and women. The page in view receives.</summary>
public sealed class MultipleGiftsPanel : Component, IRoomTransportEvents
{
    /// <summary>The panel's height with two rows of cards; more rows scroll.</summary>
    public const float Height = 196;

    // A card and the gap below it.
    private const float RowHeight = MultipleGiftsPanelWidget.Height + 2;

    /// <summary>
    /// The order must match the tab captions in Build, because OnPageChanged turns the page index
    /// into a gender through this array.
    /// </summary>
    private readonly Page[] _pages = [new(Gender.Both), new(Gender.Male), new(Gender.Female)];
    private readonly Queue<MultipleGiftsPanelWidget> _playerWidgetPool = [];
    private HorizontalPager _horizontalPager = null!;
    private SceneObject _tutorialBlocker = null!;
    private GiftsAndCollectionsShop _shop = null!;
    private GiftsAndCollectionsShopView _shopView = null!;
    /// <summary>
    /// The gender last reported to the shop, kept so that a page event that leaves it unchanged is
    /// not reported again.
    /// </summary>
    private Gender _lastList = Gender.Both;
    private bool _isShort;

    public Gender selectedGender { get; private set; } = Gender.Both;
    public HorizontalPager horizontalPager => _horizontalPager;

    /// <summary>
    /// Only the table's list follows players who come and go; one shown from an explicit list of
    /// speakers stays as it was filled.
    /// </summary>
    private bool followsTable => _shop.isVisible && _shop.isMultipleGifts && !_isShort;

    public void Initialize(GiftsAndCollectionsShop shop, GiftsAndCollectionsShopView shopView) =>
        (_shop, _shopView, selectedGender) = (shop, shopView, Gender.Both);

    /// <summary>Shows the players at the table.</summary>
    public void Show() => Fill(_shop.room.players.Select(player => player?.readOnly), isShort: false);

    /// <summary>Shows the speakers of a voice room.</summary>
    public void Show(IReadOnlyList<PlayerReadOnly?> players) => Fill(players, isShort: true);

    /// <summary>Where a gift for this player lands on the page in view; nothing if they are not on it.</summary>
    public SceneObject? GetAnimationTargetForProfile(ProfileReadOnly profile) =>
        (Array.Find(_pages, page => page.gender == selectedGender) ?? _pages[0])
            .cards.Find(card => card.player.profile.userId == profile.userId)
            ?.giftTarget;

    /// <summary>
    /// Fill hides the blocker again, so this has to be called after Show.
    /// </summary>
    public void SetTutorialBlocker() => _tutorialBlocker.SetActive(true);

    /// <summary>
    /// Changes only the stored value: the pager does not turn and the shop is not told.
    /// </summary>
    public void SetSelectedGender(Gender gender) => selectedGender = gender;

    public void OnUserEnter(int position, SeatedPlayer player)
    {
        if (!followsTable)
            return;

        AddCards(player.readOnly);
        FitToCards();
        _shop.UpdateProfiles();
    }

    public void OnUserExit(int position, SeatedPlayer player)
    {
        if (!followsTable)
            return;

        // Matches the seat that the card stored when it was filled, and so clears that player from
        // the everyone page and the gender page alike.
        AddToPool(card => card.position == position);
        FitToCards();
        _shop.UpdateProfiles();
    }

    void IRoomTransportEvents.OnRoomEnter(
        List<SeatedPlayer?> players,
        int timeoutChance,
        int timeoutSpinning,
        int timeoutAnswer,
        int timeoutAfterAnswer,
        int bottleId,
        bool isResuming,
        string? roomLabel
    ) { }

    void IRoomTransportEvents.OnRoomExit() { }

    protected override SceneObject Build() =>
        Ui.Column(
                new TabChanger(
                    LocalizationData.GetString("gift_shop_everyone", "Everyone"),
                    LocalizationData.GetString("gift_shop_men", "Men"),
                    LocalizationData.GetString("gift_shop_women", "Women")
                ).Into(out var tabs),
                Ui.Stack(
                        new HorizontalPager(_pages)
                        {
                            defaultPosition = HorizontalPager.DefaultPosition.Unused,
                            pageIndexView = tabs,
                        }
                            .Fill()
                            .Into(out _horizontalPager)
                    )
                    .Grow(),
                Ui.Stack().Fill().Solid().Hidden().Into(out _tutorialBlocker)
            )
            .Gap(4)
            .Height(Height)
            .Named("recipients");

    private void Fill(IEnumerable<PlayerReadOnly?> players, bool isShort)
    {
        // Returns the former cards and drops the handlers, so that a second Show without a hide
        // between neither doubles the cards nor subscribes twice. On the first call there is
        // nothing to remove, and removing an absent handler does nothing.
        OnHide();
        _isShort = isShort;
        foreach (var player in players)
        {
            // Caught for each player, so that one whose card fails does not keep the rest off the
            // list.
            try
            {
                AddCards(player);
            }
            catch (Exception exception)
            {
                Log.Error($"Multiple gifts panel exception: {exception}");
            }
        }
        _tutorialBlocker.SetActive(false);
        _horizontalPager.onPageChanged += OnPageChanged;
        _shopView.onHide += OnHide;
        FitToCards();
    }

    /// <summary>
    /// Takes one row of cards when the fullest page needs no more, so that the gifts follow close under the
    /// recipients, and tells the sheet its new height. A page left with nobody on it says so.
    /// </summary>
    private void FitToCards()
    {
        foreach (var page in _pages)
            page.SayIfEmpty();
        // At least one card per row, which also keeps the division below from dividing by zero.
        var perRow = Math.Max(1, (int)(GiftsAndCollectionsShopView.ContentWidth / MultipleGiftsPanelWidget.Width));
        // Rounds up: at 4 cards per row, 4 cards give 7 / 4 = 1 row and 5 give 8 / 4 = 2. Taking
        // the fullest page keeps the height the same whichever page is in view.
        var rows = _pages.Max(page => (page.cards.Count + perRow - 1) / perRow);
        // Two or more rows give 196; one row or none gives 196 - 71 = 125.
        Object.Height = rows > 1 ? Height : Height - RowHeight;
        if (Object.ActiveSelf)
            _shopView.UseMultipleGiftsPosition();
    }

    private void AddCards(PlayerReadOnly? player)
    {
        var me = PlayerStats.readOnly;
        if (player is not { isValid: true, profile: { isValid: true } profile } || !me.profile.isValid)
            return;
        // The player's own profile and those on their blacklist get no card.
        if (profile.userId == me.profile.userId || me.blackList.IsPlayerInBlackList(profile))
            return;

        // A man gets a card on the everyone page and another on the men's page, since a card can
        // hang under only one grid at a time.
        foreach (var page in _pages.Where(page => page.gender == Gender.Both || page.gender == profile.gender))
        {
            var card = _playerWidgetPool.TryDequeue(out var spare) ? spare : new();
            page.Add(card);
            card.Initialize(player.position, player);
        }
    }

    private void AddToPool(Predicate<MultipleGiftsPanelWidget> isGone)
    {
        foreach (var page in _pages)
        {
            // FindAll returns a new list, so Take may remove from page.cards during the loop.
            foreach (var card in page.cards.FindAll(isGone))
            {
                page.Take(card);
                _playerWidgetPool.Enqueue(card);
            }
        }
    }

    private void OnPageChanged(int index)
    {
        // An index outside the pages leaves the selection as it was.
        selectedGender = _pages.ElementAtOrDefault(index)?.gender ?? selectedGender;
        if (selectedGender == _lastList)
            return;

        _lastList = selectedGender;
        _shop.UpdateGender(selectedGender, _isShort);
    }

    /// <summary>
    /// Runs both as the view's onHide handler and as the first step of Fill, so it must stay
    /// harmless when nothing is shown or subscribed.
    /// </summary>
    private void OnHide()
    {
        _horizontalPager.onPageChanged -= OnPageChanged;
        _shopView.onHide -= OnHide;
        AddToPool(_ => true);
    }

    private sealed class Page(Gender gender) : Component
    {
        /// <summary>
        /// The vertical gap of 2 is also counted in RowHeight; change the two together, or the
        /// one-row height will no longer fit.
        /// </summary>
        private readonly SceneObject _grid = Ui.Flow().Gap(0, 2).Pad(0, 6, 0, 0);
        private readonly Label _nobody = Theme.Body(
            LocalizationData.GetString("gift_shop_nobody", "Nobody here to give a gift to yet.")
        );

        public Gender gender { get; } = gender;
        public List<MultipleGiftsPanelWidget> cards { get; } = [];

        public void Add(MultipleGiftsPanelWidget card)
        {
            // A spare card still hangs under the grid it last served, perhaps another page's, so
            // it is moved here and then reordered among its new neighbours.
            card.Object.SetParent(_grid);
            card.Object.BringToFront();
            card.Object.SetActive(true);
            cards.Add(card);
            _nobody.Object.SetActive(false);
        }

        public void Take(MultipleGiftsPanelWidget card)
        {
            card.Object.SetActive(false);
            cards.Remove(card);
        }

        // Not as the cards go back on hiding: the sheet that slides away does not say that nobody is there.
        public void SayIfEmpty() => _nobody.Object.SetActive(cards.Count == 0);

        protected override SceneObject Build() => Ui.Stack(Theme.Scroll(_grid).Fill(), _nobody).Fill();
    }
}

/// <summary>The card of one recipient, on which their gifts land.</summary>
public sealed class MultipleGiftsPanelWidget : Component
{
    /// <summary>
    /// FitToCards derives the cards per row from this width and the panel's height from the height
    /// below.
    /// </summary>
    public const float Width = 83;
    public const float Height = 69;
    private const int maxCharInName = 10;

    private readonly PlayerAvatar _avatar = new();
    private readonly Label _userName = Theme.Caption().Plain().Centered().OneLine().Shrinks();

    public SceneObject giftTarget => _avatar.Object;
    public int position { get; private set; }
    public PlayerReadOnly player { get; private set; } = null!;

    /// <summary>
    /// Counts text elements, not chars, so an emoji or accented letter is not cut in half. Ten
    /// elements stay whole; the eleven of "Maximiliano" become "Maximilia..", nine and two dots.
    /// </summary>
    public static string GetShortName(string name)
    {
        var letters = new System.Globalization.StringInfo(name);
        return letters.LengthInTextElements <= maxCharInName
            ? name
            : letters.SubstringByTextElements(0, maxCharInName - 1) + "..";
    }

    public void Initialize(int pos, PlayerReadOnly player)
    {
        (position, this.player) = (pos, player);
        _avatar.LoadAvatar(player.profile.photo);
        _userName.Text = GetShortName(player.profile.firstName ?? "");
    }

    protected override SceneObject Build() =>
        Ui.Column(_avatar.Size(46), _userName).Gap(3).Size(Width, Height).Named("card");
}
