/*
 * Joins the category bar, the list of sections and the hint for locked stickers into one panel.
 * Initialize builds the sections from the catalogue, gives them to the bar and the list, and
 * listens to the controller for new rewards and recent emoji. A press on the bar scrolls the list,
 * and scrolling the list moves the bar's underline through FollowScroll. A press on a sticker
 * either sends it or explains how to win it.
 */
namespace Zarn.UI.UserDialogs;

/// <summary>The stickers and emoji under a chat's input. It starts hidden.</summary>
public sealed class MessageStickersPanel : Component
{
    public const int PanelHeight = 368;

    private const float scrollAnimateTime = 0.5f;
    private const float ShowDelay = 0.1f;

    private readonly MessageStickersCategoryPanel _categoryPanel = new();
    private readonly MessageStickersCategoryEmojiPanel _categoryEmojiPanel = new();

    // The room below lets the last pack reach the top, where the bar counts it as the one in view.
    private readonly MessageStickersRecyclerAdapter _messageStickersRecyclerAdapter = new()
    {
        Padding = new(0, 0, 0, 72),
    };
    private readonly PopupWithText _hintTooltip = new();
    private MessageStickersController? _controller;
    private MessageStickersConfig? _config;
    private bool _isEmojiEnabled;
    /// <summary>
    /// Tells whether the first section is the recent one, and so where the emoji section stands. It
    /// is set in Initialize, before SectionsOf reads it.
    /// </summary>
    private bool _isRecent;
    private Action? _onCloseHandler;
    private Action<int>? _onSendSticker;

    public bool isShowed { get; private set; }
    public SceneObject rectTransform => Object;

    private MessageStickersCategoryPanel activeBar => _isEmojiEnabled ? _categoryEmojiPanel : _categoryPanel;

    /// <summary>Only the first call for a catalogue counts; another account's, or a reloaded one, is shown anew.</summary>
    public void Initialize(
        Action<int> onSendSticker,
        Action? onCloseHandler,
        bool isEmojiEnabled = false,
        Action<string>? onEmojiPressed = null
    )
    {
        // Without a catalogue nothing is stored, so a later call can still set the panel up.
        if (GameConfig.instance.messageStickersConfig is not { } config || config == _config)
            return;
        (_config, _onSendSticker, _onCloseHandler, _isEmojiEnabled) = (
            config,
            onSendSticker,
            onCloseHandler,
            isEmojiEnabled
        );
        var packs = config.packs ?? [];
        _categoryPanel.SetActive(!isEmojiEnabled);
        _categoryEmojiPanel.SetActive(isEmojiEnabled);
        if (isEmojiEnabled)
            _categoryEmojiPanel.Initialize(packs, ScrollToCategory, ScrollToRecentCategory, ScrollToEmojiCategory);
        else
            _categoryPanel.Initialize(packs, ScrollToCategory, ScrollToRecentCategory, isEmojiEnabled: false);

        // Null when emoji are off for this panel or in the catalogue; both the recent section and
        // the emoji section depend on it.
        var emoji = isEmojiEnabled && config.emoji is { enabled: true } ? config.emoji : null;
        _isRecent = config.recentStickers is { Count: > 0 } || emoji?.recentEmoji != null;
        var sections = SectionsOf(packs, emoji);
        _messageStickersRecyclerAdapter.Initialization(OnStickerPressed, onEmojiPressed, _isRecent, isEmojiEnabled);
        _messageStickersRecyclerAdapter.SetData(sections);
        // Underlines the first section now, without waiting for a scroll.
        if (sections.Count > 0)
            activeBar.SetSelectCategory(sections[0].id);

        // Drops the earlier subscription first; otherwise a second catalogue would make each
        // reward refresh the panel twice.
        StopListening();
        _controller = MessageStickersController.instance;
        _controller.onRewardsAdded += OnRewardsAdded;
        _controller.onRecentEmojiChanged += OnRecentEmojiChanged;
    }

    public void Show()
    {
        isShowed = true;
        Object.SetActive(true);
    }

    /// <summary>
    /// The panel is active at once, but isShowed turns true only after 0.1 seconds, so the two
    /// differ for that time.
    /// </summary>
    public void DelayedShow()
    {
        Object.SetActive(true);
        StartRoutine(CountAsShownSoon());
    }

    public void Hide()
    {
        isShowed = false;
        Object.SetActive(false);
    }

    public void OnClosePressed() => _onCloseHandler?.Invoke();

    /// <summary>
    /// An id without a section gives -1, which ScrollToSection raises to 0, the top of the list.
    /// </summary>
    public void ScrollToCategory(int packId) =>
        ScrollToSection(_messageStickersRecyclerAdapter.GetData().FindIndex(section => section.id == packId));

    public void ScrollToRecentCategory(int ignored) => ScrollToSection(0);

    /// <summary>
    /// Sections run recent, emoji, packs, so the emoji are second when there is a recent section
    /// and first when there isn't.
    /// </summary>
    public void ScrollToEmojiCategory(int ignored) => ScrollToSection(_isRecent ? 1 : 0);

    protected override SceneObject Build()
    {
        _messageStickersRecyclerAdapter.Scrolled += _ => FollowScroll();
        return Ui.Column(
                Ui.Row(
                        _categoryPanel.Grow(),
                        _categoryEmojiPanel.Grow(),
                        Theme.RoundButton(Glyphs.Down, OnClosePressed).Named("close-stickers")
                    )
                    .Gap(Theme.SmallGap)
                    .Pad(Theme.SmallGap, 4, Theme.Gap, 0),
                Theme.Divider(),
                _messageStickersRecyclerAdapter.Grow(),
                _hintTooltip
            )
            .Height(PanelHeight)
            .Background(Palette.Paper, Corners.Top(Theme.CardRadius))
            .OnLight()
            .Solid()
            .Named("sticker-panel")
            .Hidden();
    }

    /// <summary>
    /// The controller's events hold a reference to this panel and would go on calling it after it
    /// is gone.
    /// </summary>
    protected override void OnDiscarded() => StopListening();

    private List<MessageStickerPack> SectionsOf(List<MessageStickerPack> packs, EmojiConfig? emoji)
    {
        // Works on a copy, so the catalogue's own pack list isn't changed. The emoji go in front
        // first and the recent section then pushes them to second place: packs 7 and 9 become -1,
        // -2, 7, 9.
        List<MessageStickerPack> sections = [.. packs];
        if (emoji?.emojis is { Count: > 0 })
        {
            sections.Insert(0, new(MessageStickersPackPanel.EmojiId));
            sections[0].TrySetEmoji(emoji.emojis);
        }
        if (_isRecent)
            sections.Insert(0, new(MessageStickersPackPanel.RecentId));
        return sections;
    }

    private void StopListening()
    {
        _controller?.onRewardsAdded -= OnRewardsAdded;
        _controller?.onRecentEmojiChanged -= OnRecentEmojiChanged;
    }

    private IEnumerator CountAsShownSoon()
    {
        yield return Wait.Seconds(ShowDelay);
        isShowed = true;
    }

    private void ScrollToSection(int index) =>
        _messageStickersRecyclerAdapter.SmoothScrollToWidget(Math.Max(index, 0), scrollAnimateTime);

    private void FollowScroll()
    {
        // A section whose lower edge merely touches the top of the list is not the one being looked at.
        var top = _messageStickersRecyclerAdapter.Viewport.WorldRect.YMax - 1;
        // Picks the first holder whose lower edge is below the top of the view. With the view's
        // top at 900 the limit is 899: a section ending at 900 is passed over and one ending at
        // 650 is taken. Repeated calls for the same section cost little, as the bar ignores an
        // unchanged id.
        if (
            _messageStickersRecyclerAdapter.VisibleHolders.FirstOrDefault(holder => holder.Root.WorldRect.Y < top) is
            { } first
        )
            activeBar.SetSelectCategory(first.messageStickersPackPanel.stickerPackId);
    }

    /// <summary>
    /// The controller sets the stickers' flags before it raises the event, so the bar and the list
    /// read the new state from the stickers and need no ids.
    /// </summary>
    private void OnRewardsAdded(List<int> rewards)
    {
        activeBar.UpdateProgress();
        _messageStickersRecyclerAdapter.UpdateAvailable();
    }

    private void OnRecentEmojiChanged(int newLineCount)
    {
        // A panel set up without emoji or without a recent section has no recent emoji to refresh.
        if (_isEmojiEnabled && _isRecent)
            _messageStickersRecyclerAdapter.UpdateRecentEmojisView();
    }

    private void OnStickerPressed(int stickerId, bool isAvailable, SceneObject cell)
    {
        if (isAvailable)
        {
            _onSendSticker?.Invoke(stickerId);
            return;
        }
        // An unknown sticker gives pack id 0; when no pack matches the id, neither the hint nor
        // the statistic follows.
        var packId = MessageStickersController.instance.GetPackIdByStickerId(stickerId);
        if (_config?.packs?.Find(candidate => candidate.id == packId) is not { } pack)
            return;
        _hintTooltip.Show(cell.GetScreenRect(), HowToWin(pack));
        Statistic.Send(LogKeys.lockedStickerTaped, $"{stickerId}", $"{packId}");
    }

    /// <summary>
    /// Names the lowest league that gives the pack's stickers, or falls back to a general text when
    /// that level has no league.
    /// </summary>
    private static string HowToWin(MessageStickerPack pack) =>
        GameConfig.instance.GetLeagueConfig((uint)pack.minLeagueLevel) is { } league
            ? LocalizationData
                .GetString(
                    "engine_message_stickers_tooltip",
                    "This sticker can be rewarded in leagues starting with {league}"
                )
                .Replace("{league}", league.namePrepositionalCase)
            : LocalizationData.GetString("message_stickers_locked", "This sticker is given only as a reward");
}
