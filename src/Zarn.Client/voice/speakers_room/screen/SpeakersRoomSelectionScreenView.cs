using Zarn.Config;

namespace Zarn.UI.SpeakersRoom;

/// <summary>Tabs of all rooms and of the favourites, the tags that filter both, the rooms, and the way to one's own.</summary>
public sealed class SpeakersRoomSelectionScreenView : AScreenView<SpeakersRoomSelectionScreen>
{
    public const string tagCLicked = "tag_clicked";

    private readonly SimpleBaseRecyclerListAdapter<SpeakersRoomShort> _roomsList = new(() => new SpeakersRoomListItem())
    {
        Spacing = Theme.SmallGap,
    };
    private readonly List<HashTagChip> _tags = [];
    private TabChanger _tabs = null!;
    private SceneObject _hashTagsGroup = null!;
    private TextButton _myRoomBtn = null!;
    private TextButton _createBtn = null!;
    private readonly CreateSpeakersRoomView _createPanel = new();
    private SceneObject _emptyStub = null!;
    private bool _isTabPressed;

    public CreateSpeakersRoomView createPanel => _createPanel;

    public string currentTabName => _tabs.currentTab != 0 ? "favorite_rooms" : "all_rooms";

    private static SpeakersRoomConfig? config => GameConfig.instance.speakersRoomConfig;

    public void Initialize()
    {
        if (_tags.Count == 0)
            foreach (var tag in config?.hashTags ?? [])
                _tags.Add(_hashTagsGroup.Add(new HashTagChip(tag, OnTagPressed)));
        _roomsList.Initialization(room => OnRoomEnterPressed(room.roomId));
        Refilter();
        _tabs.onTabChanged = ClearHashTagsSort;
        CheckCreateButton();
    }

    /// <summary>One room per player: who has none may make one, who has one goes to it.</summary>
    public void CheckCreateButton()
    {
        _myRoomBtn.Object.SetActive(config is { personalRoomId: not 0 });
        _createBtn.Object.SetActive(config is { personalRoomId: 0 });
    }

    public void Clear()
    {
        _tabs.onTabChanged = null;
        _createPanel.Hide();
    }

    /// <summary>The rooms that carry any of the tags switched on; all of them when none is.</summary>
    public IEnumerable<SpeakersRoomShort> FindHashTagIdsMatch(IEnumerable<SpeakersRoomShort> rooms)
    {
        var selected = _tags.Where(tag => tag.isOn).Select(tag => tag.id).ToHashSet();
        return selected.Count == 0 ? rooms : rooms.Where(room => room.hashTags?.Any(selected.Contains) == true);
    }

    protected override SceneObject Build()
    {
        _tabs = new TabChanger(
            LocalizationData.GetString("engine_speaker_tab_all_rooms", "All rooms"),
            LocalizationData.GetString("engine_speaker_tab_favorites", "Favourites")
        );
        return Ui.Stack(
                Theme.Page(
                    Theme.Header(
                        LocalizationData.GetString("engine_speaker_room_main_title", "Voice rooms"),
                        OnBackPressed,
                        Theme
                            .SecondaryButton(
                                LocalizationData.GetString("engine_speaker_my_room", "My room"),
                                OnMyRoomPressed
                            )
                            .Named("myRoom")
                            .Hidden()
                            .Into(out _myRoomBtn),
                        Theme
                            .PrimaryButton(
                                LocalizationData.GetString("engine_speaker_create", "Create"),
                                OnCreateRoomPressed
                            )
                            .Named("createRoomButton")
                            .Hidden()
                            .Into(out _createBtn)
                    ),
                    _tabs,
                    Ui.Flow().Gap(Theme.SmallGap).Named("tags").Into(out _hashTagsGroup),
                    Theme.ListWithStubs(
                        _roomsList.Named("rooms"),
                        Theme
                            .EmptyState(
                                "🎙️",
                                LocalizationData.GetString("engine_speaker_no_rooms", "No voice rooms here yet.")
                            )
                            .Into(out _emptyStub)
                    )
                ),
                _createPanel.Fill()
            )
            .Fill();
    }

    private void Refilter()
    {
        var rooms = _tabs.currentTab == 0 ? _viewModel.roomList : _viewModel.SortRoomsByFavorite();
        var shown = FindHashTagIdsMatch(rooms).ToList();
        _roomsList.SetData(shown);
        _emptyStub.SetActive(shown.Count == 0);
    }

    private void OnTagPressed(int tagId)
    {
        if (!_isTabPressed)
            Statistic.Send(LogKeys.speakersRoomButtonClick, tagCLicked, currentTabName, $"{tagId}");
        Refilter();
    }

    // Another tab starts without a filter: every tag goes off, without a word to analytics.
    private void ClearHashTagsSort(int index)
    {
        Statistic.Send(
            LogKeys.speakersRoomScreenOpen,
            index != 0 ? "favorite_rooms" : "all_rooms",
            index != 0 ? "all_rooms" : "favorite_rooms"
        );
        _isTabPressed = true;
        foreach (var tag in _tags)
            tag.SetOn(false);
        _isTabPressed = false;
        Refilter();
    }

    private void OnRoomEnterPressed(int roomId) =>
        _viewModel.GoToSpeakersRoomScreen(new SpeakersRoomIdData { roomId = roomId, fromPlace = currentTabName });

    private void OnMyRoomPressed() =>
        _viewModel.GoToSpeakersRoomScreen(
            new SpeakersRoomIdData { roomId = config?.personalRoomId ?? 0, fromPlace = "home_button" }
        );

    private void OnBackPressed() => _viewModel.GoToPreviousScreen();

    /// <summary>Opens the form that makes a room, as its button does.</summary>
    public void OpenCreatePanel() => OnCreateRoomPressed();

    private void OnCreateRoomPressed()
    {
        Statistic.Send(LogKeys.speakersRoomScreenOpen, nameof(CreateSpeakersRoomView), "");
        _createPanel.Initialize(
            OnConfirmCreatePressed,
            _viewModel.GetPhoto,
            config?.hashTags ?? [],
            () => currentTabName
        );
    }

    // Too few coins ask for the rest instead of asking the backend.
    private void OnConfirmCreatePressed(Network.CreateEditSpeakersRoomData data)
    {
        var cost = (ulong)Math.Max(0, config?.roomCreateCost ?? 0);
        var coins = PlayerStats.readOnly.money;
        if (coins >= cost)
            _viewModel.CreateRoom(data);
        else
            ZarnUI.instance.ShowNotEnoughMoneyDialog(NotEnoughMoneyReason.CreateSpeakerRoom, cost - coins);
    }
}

/// <summary>A tag that filters the rooms: on in its bright colour, off in its pale one.</summary>
public sealed class HashTagChip(HashTag tag, Action<int>? onPressed) : Component
{
    private Shape _ground = null!;

    public int id => tag.id;
    public bool isOn { get; private set; }

    public void SetOn(bool on)
    {
        isOn = on;
        _ground.Color = ColorOf(on ? tag.colorActive : tag.colorInactive, on ? Palette.Main : Palette.Veil);
    }

    protected override SceneObject Build() =>
        Ui.Stack(
                new Shape(ColorOf(tag.colorInactive, Palette.Veil), Corners.Full).Fill().Into(out _ground),
                Theme.Small(tag.title ?? "").Plain().Pad(14, 6)
            )
            .Hug()
            .Named($"tag{tag.id}")
            .OnClick(Toggle);

    /// <summary>A tag's colour comes without its "#"; one that does not parse leaves the chip's own.</summary>
    public static Color ColorOf(string? html, Color fallback) =>
        html is { Length: > 0 } && Color.TryParse("#" + html, out var color) ? color : fallback;

    private void Toggle()
    {
        SetOn(!isOn);
        onPressed?.Invoke(tag.id);
    }
}

/// <summary>One room of the list: its picture, title, description, tags, points and listeners.</summary>
public sealed class SpeakersRoomListItem : Component, IItemView<SpeakersRoomShort>
{
    private readonly RemoteRawImage _icon = new();
    private Label _title = null!;
    private Label _description = null!;
    private Label _pointsCount = null!;
    private Label _membersCount = null!;
    private SceneObject _hashTagLineElement = null!;
    private SpeakersRoomShort? _data;
    private Action<SpeakersRoomShort>? _onRoomEnter;

    public void Initialize(SpeakersRoomShort data, Action<SpeakersRoomShort>? itemPressed)
    {
        (_data, _onRoomEnter) = (data, itemPressed);
        _title.Text = data.title ?? "";
        _description.Text = data.description ?? "";
        _description.Object.SetActive(!string.IsNullOrEmpty(data.description));
        _icon.Object.SetActive(!string.IsNullOrEmpty(data.iconUrl));
        if (!string.IsNullOrEmpty(data.iconUrl))
            _icon.Load(data.iconUrl);
        _pointsCount.Text = $"{data.points}";
        _membersCount.Text = $"{data.userCount}";
        _hashTagLineElement.DestroyChildren();
        var tags = GameConfig.instance.speakersRoomConfig?.hashTags ?? [];
        foreach (var id in data.hashTags ?? [])
            if (tags.FirstOrDefault(tag => tag.id == id) is { } tag)
                _hashTagLineElement.Add(
                    Theme.Tag(
                        Theme.Caption(tag.title ?? "").Plain(),
                        HashTagChip.ColorOf(tag.colorActive, Palette.Main)
                    )
                );
    }

    protected override SceneObject Build() =>
        Theme
            .ListRow(
                Ui.Stack(new Shape(Palette.Veil, 12).Fill(), Theme.Emoji("🎙️", 26).At(Align.Center), _icon.Fill())
                    .Size(56)
                    .Clipped(12),
                Ui.Column(
                        Theme.Strong().Plain().OneLine().Named("title").Into(out _title),
                        Theme.Caption().Plain().OneLine().Into(out _description),
                        Ui.Row().Gap(4).Into(out _hashTagLineElement)
                    )
                    .Gap(2)
                    .Grow(),
                Ui.Column(
                        Ui.Row(Theme.Emoji("👥", 14), Theme.Small().Into(out _membersCount)).Gap(4),
                        Ui.Row(Theme.Emoji("🏆", 14), Theme.Small().Into(out _pointsCount)).Gap(4)
                    )
                    .Gap(4)
            )
            .Named("room")
            .OnClick(() =>
            {
                if (_data != null)
                    _onRoomEnter?.Invoke(_data);
            });
}
