using Zarn.Config;
using Zarn.UI.SpeakersRoom;

namespace Zarn.UI.VoiceGame;

/// <summary>
/// The rooms area of the voice lobby: the tasks button, and three tabs of room lists under a strip: explore (the
/// widgets, the tags and the hot rooms), related (the own room, the recent and the followed rooms) and all (the
/// slider, the popular and the recommended rooms).
/// </summary>
public sealed class VoiceGameLobbyHomePanel : Component
{
    private readonly VoiceGameLobbyExploreTab _exploreTab = new();
    private readonly VoiceGameLobbyRelatedTab _relatedTab = new();
    private readonly VoiceGameLobbyAllTab _allTab = new();
    private VoiceGameTopPanel _topStatsPanel = null!;
    private VoiceGameLobbyTopTabsPanel _topTabsPanel = null!;
    private ButtonWithCount _dailyTaskButton = null!;

    public sealed class InitParameters
    {
        public Action? onTasksButtonPressed;
        public bool isHideTaskButton;
        public VoiceGameLobbyExploreTab.InitParameters exploreParameters = new();
        public VoiceGameLobbyRelatedTab.InitParameters relatedParameters = new();
        public VoiceGameLobbyAllTab.InitParameters allParameters = new();
    }

    // The tabs have their service before one is chosen: a chosen tab asks for its list at once.
    public void Initialize(InitParameters p)
    {
        _topStatsPanel.SetupStatisticPlace("voice_game_lobby_screen");
        _exploreTab.Initialize(p.exploreParameters);
        _relatedTab.Initialize(p.relatedParameters);
        _allTab.Initialize(p.allParameters);
        _dailyTaskButton.Object.SetActive(!p.isHideTaskButton);
        if (!p.isHideTaskButton)
            _dailyTaskButton.Initialize(p.onTasksButtonPressed, PlayerStats.readOnly.userTasks.taskCount);
        _topTabsPanel.Initialize();
    }

    public void UpdateSlider(IReadOnlyList<VoiceGameSlideInfo>? slideInfos, Action<VoiceGameSlideType> onPressed) =>
        _allTab.UpdateSlider(slideInfos, onPressed);

    public void Clear()
    {
        _exploreTab.Clear();
        _relatedTab.Clear();
        _allTab.Clear();
    }

    public void SetActive(bool value) => Object.SetActive(value);

    protected override SceneObject Build() =>
        Ui.Column(
                Ui.Row(
                        new VoiceGameTopPanel().Grow().Into(out _topStatsPanel),
                        new ButtonWithCount(Theme.RoundButton("📋").Named("voice-tasks")).Into(out _dailyTaskButton)
                    )
                    .Gap(Theme.Gap),
                new VoiceGameLobbyTopTabsPanel([_exploreTab, _allTab, _relatedTab]).Into(out _topTabsPanel),
                Ui.Stack(_exploreTab.Fill(), _relatedTab.Fill(), _allTab.Fill()).Grow()
            )
            .Gap(Theme.Gap);
}

/// <summary>The strip that chooses one of the three tabs; the others are hidden.</summary>
public sealed class VoiceGameLobbyTopTabsPanel(IReadOnlyList<AVoiceGameLobbyTab> _tabsContainers) : Component
{
    private TabChanger _tabs = null!;

    public const int FirstTab = 1;

    public void Initialize()
    {
        _tabs.onTabChanged -= OnTabChanged;
        _tabs.onTabChanged += OnTabChanged;
        _tabs.ManualTabSet(FirstTab);
    }

    protected override SceneObject Build() =>
        _tabs = new TabChanger(
            LocalizationData.GetString("engine_voice_game_tab_explore", "Explore"),
            LocalizationData.GetString("engine_voice_game_tab_all", "All"),
            LocalizationData.GetString("engine_voice_game_tab_related", "Related")
        );

    private void OnTabChanged(int index)
    {
        for (var i = 0; i < _tabsContainers.Count; i++)
            if (i != index)
                _tabsContainers[i].OnSelected(false);
        if (index >= 0 && index < _tabsContainers.Count)
            _tabsContainers[index].OnSelected(true);
    }
}

/// <summary>One of the lobby's tabs: shown and loaded when chosen, only hidden when another is.</summary>
public abstract class AVoiceGameLobbyTab : Component
{
    public virtual void OnSelected(bool value)
    {
        Object.SetActive(value);
        if (value)
            LazyInit();
    }

    public abstract void LazyInit();

    public abstract void Clear();

    /// <summary>
    /// Gets a list ready and asks for its first page, unless one has come. <paramref name="request"/> asks for the
    /// first page with true and for the next with false, which the end of the list does.
    /// </summary>
    protected static void InitList(
        bool isInitialized,
        VoiceGameRoomListAdapter list,
        Action<int>? onRoomEnterPressed,
        Action<bool> request
    )
    {
        if (isInitialized)
            return;
        list.Initialize(onRoomEnterPressed, () => request(false));
        list.ShowSpinner();
        request(true);
    }
}

/// <summary>The explore tab: the widgets, the tags and the hot rooms that carry any of those switched on.</summary>
public sealed class VoiceGameLobbyExploreTab : AVoiceGameLobbyTab
{
    private readonly VoiceGameRoomListAdapter _hotRecyclerGridAdapter = new("hot");
    private VoiceGameLobbyWidgetsPanel _widgetsPanel = null!;
    private VoiceGameHashTagPanel _hashTagPanel = null!;
    private VoiceGameController? _voiceGameController;
    private Action<int>? _onRoomEnterPressed;
    private bool _isInitializedHot;

    public sealed class InitParameters
    {
        public RatingsController? ratingsController;
        public VoiceGameController? voiceGameController;
        public Action<int>? onRoomEnterPressed;
        public IReadOnlyList<HashTag>? hashTags;
    }

    public void Initialize(InitParameters p)
    {
        (_voiceGameController, _onRoomEnterPressed) = (p.voiceGameController, p.onRoomEnterPressed);
        _widgetsPanel.Initialize(p.ratingsController);
        _hashTagPanel.Initialize(p.hashTags, OnTagsChanged);
    }

    public override void OnSelected(bool value)
    {
        base.OnSelected(value);
        if (value)
            Statistic.Send(LogKeys.voiceGameLobbyScreenOpen, "explore", "hot_rooms");
    }

    public override void LazyInit() =>
        InitList(
            _isInitializedHot,
            _hotRecyclerGridAdapter,
            _onRoomEnterPressed,
            clear => _voiceGameController?.GetHotRooms(UpdateDataRecyclerHot, _hashTagPanel.selectedTags, clear)
        );

    public override void Clear()
    {
        _widgetsPanel.Clear();
        _isInitializedHot = false;
    }

    protected override SceneObject Build() =>
        Ui.Column(
                new VoiceGameLobbyWidgetsPanel().Into(out _widgetsPanel),
                new VoiceGameHashTagPanel().Into(out _hashTagPanel),
                _hotRecyclerGridAdapter.Grow()
            )
            .Gap(Theme.Gap);

    private void UpdateDataRecyclerHot(IReadOnlyList<SpeakersRoomShort> rooms, bool isFirst)
    {
        _hotRecyclerGridAdapter.OnPage(rooms, isFirst, _voiceGameController?.hotRoomList);
        _isInitializedHot |= isFirst;
    }

    private void OnTagsChanged()
    {
        var tags = _hashTagPanel.selectedTags;
        Statistic.Send(LogKeys.homeScreenButtonClick, "room_tags", string.Join(",", tags));
        if (!_isInitializedHot)
        {
            LazyInit();
            return;
        }
        _hotRecyclerGridAdapter.ShowSpinner();
        _voiceGameController?.GetHotRooms(UpdateDataRecyclerHot, tags, isClearData: true);
    }
}

/// <summary>A page of a tab's pager: its list's name, its tab's caption and the place its opening is counted at.</summary>
public sealed record ListPage(string Name, string Caption, string Place);

/// <summary>
/// A tab with something on top and a pager of two room lists below, each loaded when its page is first shown and
/// again after each hiding of the lobby.
/// </summary>
public abstract class VoiceGameLobbyPagerTab(string statValue, ListPage first, ListPage second) : AVoiceGameLobbyTab
{
    private readonly VoiceGameRoomListAdapter[] _lists = [new(first.Name), new(second.Name)];
    private readonly bool[] _isInitialized = new bool[2];
    private HorizontalPager _horizontalPager = null!;
    private bool _isListening;
    private int _page;

    protected VoiceGameController? _voiceGameController;
    protected Action<int>? _onRoomEnterPressed;

    public override void OnSelected(bool value)
    {
        base.OnSelected(value);
        if (value)
            SendOpened(_horizontalPager.currentPage);
    }

    // The pager tells of every release of a drag, and of its first placing, also on the page that it stands on:
    // only a turn to the other page gets that page's list ready and is counted.
    public void OnPageChanged(int page)
    {
        if (page == _page)
            return;
        _page = page;
        InitByPage(page);
        SendOpened(page);
    }

    /// <summary>Page 1 gets the second list ready, any other page the first.</summary>
    public void InitByPage(int page)
    {
        var index = page == 1 ? 1 : 0;
        InitList(
            _isInitialized[index],
            _lists[index],
            _onRoomEnterPressed,
            clear =>
                Request(
                    index,
                    (rooms, isFirst) =>
                    {
                        _lists[index].OnPage(rooms, isFirst, StoredList(index));
                        _isInitialized[index] |= isFirst;
                    },
                    clear
                )
        );
    }

    public override void Clear()
    {
        if (_isListening)
            _horizontalPager.onPageChanged -= OnPageChanged;
        _isListening = false;
        _isInitialized[0] = _isInitialized[1] = false;
    }

    protected void Initialize(VoiceGameController? voiceGameController, Action<int>? onRoomEnterPressed)
    {
        (_voiceGameController, _onRoomEnterPressed) = (voiceGameController, onRoomEnterPressed);
        if (!_isListening)
            _horizontalPager.onPageChanged += OnPageChanged;
        _isListening = true;
    }

    protected int currentPage => _horizontalPager.currentPage;

    /// <summary>Asks the service for a page of list <paramref name="index"/>: the first with true, the next with false.</summary>
    protected abstract void Request(int index, RoomsDataLoaded onPage, bool isClearData);

    protected abstract IReadOnlyList<SpeakersRoomShort>? StoredList(int index);

    protected abstract INode BuildTop();

    protected override SceneObject Build()
    {
        var pages = new TabChanger(first.Caption, second.Caption);
        return Ui.Column(
                BuildTop(),
                pages,
                new HorizontalPager(_lists[0].Fill(), _lists[1].Fill())
                {
                    pageIndexView = pages,
                    verticalFitter = true,
                    enableClipping = false,
                }
                    .Grow()
                    .Into(out _horizontalPager)
            )
            .Gap(Theme.Gap);
    }

    private void SendOpened(int page) =>
        Statistic.Send(LogKeys.voiceGameLobbyScreenOpen, statValue, page == 0 ? first.Place : second.Place);
}

/// <summary>The related tab: the own room, and a pager of the recent rooms and the followed ones.</summary>
public sealed class VoiceGameLobbyRelatedTab()
    : VoiceGameLobbyPagerTab(
        "related",
        new("recent", LocalizationData.GetString("engine_voice_game_recent", "Recent"), "recent"),
        new("following", LocalizationData.GetString("engine_voice_game_following", "Following"), "followers")
    )
{
    private VoiceGameMyRoom _myRoom = null!;

    public sealed class InitParameters
    {
        public Action? onMyRoomPressed;
        public SpeakersRoomShort? myRoomData;
        public VoiceGameController? voiceGameController;
        public Action<int>? onRoomEnterPressed;
    }

    public void Initialize(InitParameters p)
    {
        Initialize(p.voiceGameController, p.onRoomEnterPressed);
        _myRoom.Initialize(p.onMyRoomPressed, p.myRoomData);
    }

    public override void LazyInit() => InitByPage(currentPage);

    protected override void Request(int index, RoomsDataLoaded onPage, bool isClearData)
    {
        if (index == 1)
            _voiceGameController?.GetFollowersRooms(onPage, isClearData);
        else
            _voiceGameController?.GetRecentRooms(onPage, isClearData);
    }

    protected override IReadOnlyList<SpeakersRoomShort>? StoredList(int index) =>
        index == 1 ? _voiceGameController?.followersRoomList : _voiceGameController?.recentRoomList;

    protected override INode BuildTop() => new VoiceGameMyRoom().Into(out _myRoom);
}

/// <summary>The all tab: the slider, and a pager of the popular rooms and the recommended ones.</summary>
public sealed class VoiceGameLobbyAllTab()
    : VoiceGameLobbyPagerTab(
        "all",
        new("popular", LocalizationData.GetString("engine_voice_game_popular", "Popular"), "popular"),
        new("recommended", LocalizationData.GetString("engine_voice_game_recommended", "Recommended"), "recommended")
    )
{
    private VoiceGameLobbySlider _slider = null!;
    private bool _isInitialized;

    public sealed class InitParameters
    {
        public Action<VoiceGameSlideType>? onSliderPressed;
        public IReadOnlyList<VoiceGameSlideInfo>? slideInfos;
        public VoiceGameController? voiceGameController;
        public Action<int>? onRoomEnterPressed;
    }

    public void Initialize(InitParameters p)
    {
        _slider.Initialize(p.slideInfos, p.onSliderPressed);
        Initialize(p.voiceGameController, p.onRoomEnterPressed);
        _isInitialized = true;
    }

    public void UpdateSlider(IReadOnlyList<VoiceGameSlideInfo>? slideInfos, Action<VoiceGameSlideType> onPressed) =>
        _slider.Initialize(slideInfos, onPressed);

    /// <summary>Nothing before the tab has its service.</summary>
    public override void LazyInit()
    {
        if (_isInitialized)
            InitByPage(currentPage);
    }

    protected override void Request(int index, RoomsDataLoaded onPage, bool isClearData)
    {
        if (index == 1)
            _voiceGameController?.GetRecommendedRooms(onPage, isClearData);
        else
            _voiceGameController?.GetPopularRooms(onPage, isClearData);
    }

    protected override IReadOnlyList<SpeakersRoomShort>? StoredList(int index) =>
        index == 1 ? _voiceGameController?.recommendedRoomList : _voiceGameController?.popularRoomList;

    protected override INode BuildTop() => new VoiceGameLobbySlider().Into(out _slider);
}

/// <summary>One room list: a spinner while the first page comes, a word when it is empty, then the grid of cards.</summary>
public sealed class VoiceGameRoomListAdapter(string name) : Component
{
    private readonly VoiceGameRoomRecyclerGridAdapter _recyclerGridAdapter = new();
    private LoadingSpinner _loadingSpinner = null!;
    private SceneObject _emptyStubPanel = null!;

    public VoiceGameRoomRecyclerGridAdapter grid => _recyclerGridAdapter;

    public void Initialize(Action<int>? onRoomEnter, Action updateData) =>
        _recyclerGridAdapter.Initialize(onRoomEnter, updateData);

    public void ShowSpinner()
    {
        _recyclerGridAdapter.ClearData();
        _emptyStubPanel.SetActive(false);
        _loadingSpinner.Show();
    }

    public void SetData(IReadOnlyList<SpeakersRoomShort>? rooms)
    {
        _loadingSpinner.Hide();
        _recyclerGridAdapter.SetData(rooms ?? []);
        _emptyStubPanel.SetActive(rooms is not { Count: > 0 });
    }

    public void InsertItemsAtEnd(IReadOnlyList<SpeakersRoomShort> rooms) =>
        _recyclerGridAdapter.InsertItemsAtEnd(rooms);

    /// <summary>A page came: a first one shows the whole stored list, a later one is added at the end.</summary>
    public void OnPage(IReadOnlyList<SpeakersRoomShort> rooms, bool isFirst, IReadOnlyList<SpeakersRoomShort>? stored)
    {
        if (isFirst)
            SetData(stored);
        else
            _recyclerGridAdapter.InsertItemsAtEnd(rooms);
    }

    protected override SceneObject Build() =>
        Ui.Stack(
                _recyclerGridAdapter.Fill().Named($"rooms-{name}"),
                Theme
                    .EmptyState(
                        "🎙️",
                        LocalizationData.GetString("engine_voice_game_no_rooms", "No voice rooms here yet.")
                    )
                    .At(Align.Center)
                    .Hidden()
                    .Into(out _emptyStubPanel),
                new LoadingSpinner().At(Align.Center).Into(out _loadingSpinner)
            )
            .Named($"list-{name}");
}

/// <summary>A grid of room cards, two to a line, that asks for more once it is scrolled into its last twentieth.</summary>
public sealed class VoiceGameRoomRecyclerGridAdapter()
    : SimpleRecyclerGridAdapter<SpeakersRoomShort>(2, () => new VoiceGameRoomItemView())
{
    public const float BottomShare = 0.05f;

    private Action<int>? _onRoomEnter;
    private Action? _onBottomReached;
    private bool _bottomReachedFired;

    public void Initialize(Action<int>? onRoomEnter, Action? onBottomReached)
    {
        (_onRoomEnter, _onBottomReached) = (onRoomEnter, onBottomReached);
        _bottomReachedFired = false;
        Initialization(room => _onRoomEnter?.Invoke(room.roomId));
    }

    /// <summary>1 at the start of the list and 0 at its end: each entry into the last twentieth asks once.</summary>
    public void OnScrollPositionChanged(float normalizedPosition)
    {
        if (normalizedPosition >= BottomShare)
        {
            _bottomReachedFired = false;
            return;
        }
        if (_bottomReachedFired)
            return;
        _bottomReachedFired = true;
        _onBottomReached?.Invoke();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Spacing = Theme.SmallGap;
        Scrolled += OnScrolled;
    }

    // A list shorter than its view has no end to scroll to, and no more to ask for.
    private void OnScrolled(float position)
    {
        if (Range > 0)
            OnScrollPositionChanged(position);
    }
}

/// <summary>A room's card: its picture, title, first tag and listeners; a press enters it.</summary>
public sealed class VoiceGameRoomItemView : Component, IItemView<SpeakersRoomShort>
{
    private readonly RemoteRawImage _remoteRawImage = new();
    private Label _title = null!;
    private Label _userCount = null!;
    private SceneObject _hashTagItemView = null!;
    private Label _hashTagText = null!;
    private Shape _hashTagGround = null!;
    private SpeakersRoomShort? _room;
    private Action<SpeakersRoomShort>? _onRoomItemPressed;

    public void Initialize(SpeakersRoomShort room, Action<SpeakersRoomShort>? onRoomItemPressed)
    {
        (_room, _onRoomItemPressed) = (room, onRoomItemPressed);
        _title.Text = room.title ?? "";
        _remoteRawImage.Object.SetActive(!string.IsNullOrEmpty(room.iconUrl));
        if (!string.IsNullOrEmpty(room.iconUrl))
            _remoteRawImage.Load(room.iconUrl);
        _userCount.Text = $"{room.userCount}";
        _hashTagItemView.SetActive(room.hashTags is { Count: > 0 });
        if (
            room.hashTags is [var first, ..]
            && GameConfig.instance.speakersRoomConfig?.hashTags?.Find(tag => tag.id == first) is { } tag
        )
        {
            _hashTagText.Text = tag.title ?? "";
            _hashTagGround.Color = HashTagChip.ColorOf(tag.colorActive, Palette.Main);
        }
    }

    protected override SceneObject Build() =>
        Theme
            .Card(
                Ui.Stack(
                        new Shape(Palette.Veil, 14).Fill(),
                        Theme.Emoji("🎙️", 40).At(Align.Center),
                        // The cover fills its box; a square picture loses its top and bottom.
                        _remoteRawImage.Set(cover => cover.rawImage.Fit = PictureFit.Cover).Fill(),
                        Ui.Row(Theme.Emoji("👥", 14), Theme.Small().Plain().Into(out _userCount))
                            .Gap(4)
                            .Pad(8, 3)
                            .Background(Palette.Shade, Corners.Full)
                            .Hug()
                            .At(Align.BottomRight, -6, 6)
                    )
                    .Height(118)
                    .Clipped(14),
                Theme.Strong().Plain().OneLine().Shrinks().Named("title").Into(out _title),
                Ui.Row(
                        Ui.Stack(
                            new Shape(Palette.Main, Corners.Full).Fill().Into(out _hashTagGround),
                            Theme.TagText(Theme.Caption().Plain()).Pad(10, 3).Into(out _hashTagText)
                        ),
                        Ui.Spacer()
                    )
                    .Into(out _hashTagItemView)
            )
            .Pad(Theme.SmallGap)
            .Named("room")
            .OnClick(() =>
            {
                if (_room is { } room)
                    _onRoomItemPressed?.Invoke(room);
            });
}

/// <summary>The player's own room, or, without one, the way to make it.</summary>
public sealed class VoiceGameMyRoom : Component
{
    private readonly RemoteRawImage _remoteRawImage = new();
    private PlayerAvatar _ownPhoto = null!;
    private Label _title = null!;
    private Label _usersCountText = null!;
    private Action? _onPressed;

    public void Initialize(Action? onPressed, SpeakersRoomShort? room)
    {
        _onPressed = onPressed;
        _remoteRawImage.Object.SetActive(room is { iconUrl.Length: > 0 });
        _ownPhoto.Object.SetActive(room is null);
        if (room is null)
        {
            _ownPhoto.LoadAvatar(PlayerStats.readOnly.profile.photo);
            _title.Text = LocalizationData.GetString("engine_voice_game_my_room_title", "My room");
            _usersCountText.Text = "0";
            return;
        }
        if (!string.IsNullOrEmpty(room.iconUrl))
            _remoteRawImage.Load(room.iconUrl);
        _title.Text = room.title ?? "";
        _usersCountText.Text = $"{room.userCount}";
    }

    public void OnPressed() => _onPressed?.Invoke();

    public void SetActive(bool value) => Object.SetActive(value);

    protected override SceneObject Build() =>
        Theme
            .ListRow(
                Ui.Stack(
                        new Shape(Palette.Veil, 12).Fill(),
                        Theme.Emoji("🏠", 26).At(Align.Center),
                        _remoteRawImage.Fill(),
                        new PlayerAvatar().Fill().Into(out _ownPhoto)
                    )
                    .Size(56)
                    .Clipped(12),
                Theme.TwoLines(
                    Theme.Strong().Plain().OneLine().Named("my-room-title").Into(out _title),
                    Ui.Row(Theme.Emoji("👥", 14), Theme.Small().Into(out _usersCountText)).Gap(4)
                ),
                Theme.Glyph(Glyphs.Forward, 20).Toned(tone => tone.Quiet)
            )
            .Named("my-room")
            .OnClick(OnPressed);
}

/// <summary>The tags that filter the hot rooms; built once, so that the choice outlives a hiding.</summary>
public sealed class VoiceGameHashTagPanel : Component
{
    private readonly List<HashTagChip> _items = [];
    private SceneObject _content = null!;
    private Action? _onChanged;
    private bool _isInitialized;

    /// <summary>The tags switched on, in their order.</summary>
    public List<int> selectedTags => [.. _items.Where(item => item.isOn).Select(item => item.id)];

    public void Initialize(IReadOnlyList<HashTag>? hashTags, Action? onChanged)
    {
        _onChanged = onChanged;
        if (_isInitialized || hashTags is not { Count: > 0 })
            return;
        foreach (var tag in hashTags)
            _items.Add(_content.Add(new HashTagChip(tag, _ => OnHashTagPressed())));
        _isInitialized = true;
    }

    public void OnHashTagPressed() => _onChanged?.Invoke();

    protected override SceneObject Build() => Ui.Flow().Gap(Theme.SmallGap).Named("tags").Into(out _content);
}
