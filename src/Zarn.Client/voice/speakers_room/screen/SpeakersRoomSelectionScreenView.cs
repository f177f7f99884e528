/*
 * Draws the voice room browser: a page of all rooms and a page of favourites under shared tag
 * filters, header buttons for the player's own room, and a create panel. Build makes the parts
 * first, since Initialize, CheckCreateButton and currentTabName use fields it assigns. Initialize
 * then fills the lists from the view model's loaded rooms, and Clear undoes its pager subscription
 * when the screen hides. A tag press runs Refilter, which passes both lists through the tag match
 * and shows a stub where nothing is left. Presses that open a room, go back or confirm a creation
 * are handed to the view model.
 */
using Zarn.Config;

namespace Zarn.UI.SpeakersRoom;

/// <summary>
/// Pages of all rooms and of the favourites, the tags that filter both, and the way to one's own room: made here, or
/// gone to once it is.
/// </summary>
public sealed class SpeakersRoomSelectionScreenView : AScreenView<SpeakersRoomSelectionScreen>
{
    public const string tagCLicked = "tag_clicked";

    private readonly SpeakersRoomSelectionRecyclerListAdapter _allRoomsScrollList = new();
    private readonly SpeakersRoomSelectionRecyclerListAdapter _favoritesRoomsScrollList = new();
    private readonly HashTagsGroupView _hashTagsGroup = new();
    private readonly CreateSpeakersRoomView _createPanel;
    private TabChanger _tabs = null!;
    private HorizontalPager _pager = null!;
    private TextButton _myRoomBtn = null!;
    private TextButton _createBtn = null!;
    private SceneObject _allRoomsStub = null!;
    private SceneObject _favoritesStub = null!;
    /// <summary>
    /// Set only while ClearHashTagsSort switches the tags off. OnTagPressed still refilters then,
    /// but sends no statistic.
    /// </summary>
    private bool _isTabPressed;
    /// <summary>
    /// Whether ClearHashTagsSort is attached to the pager. Initialize can run again before Clear,
    /// and a second subscription would run the handler twice for one page change.
    /// </summary>
    private bool _isListening;

    /// <summary>
    /// The panel gets a function, not a name: the pager does not exist yet at this point, and the
    /// current page changes later.
    /// </summary>
    public SpeakersRoomSelectionScreenView() => _createPanel = new(() => currentTabName);

    public CreateSpeakersRoomView createPanel => _createPanel;

    /// <summary>
    /// Page 0 is all rooms, by the order in which Build passes the pages to the pager.
    /// ClearHashTagsSort repeats this mapping for its index, so reordering the pages means changing
    /// both.
    /// </summary>
    public string currentTabName => _pager.currentPage != 0 ? "favorite_rooms" : "all_rooms";

    /// <summary>
    /// May be null. The readers here then fall back to no tags, a cost of 0 and both own-room
    /// buttons hidden.
    /// </summary>
    private static SpeakersRoomConfig? config => GameConfig.instance.speakersRoomConfig;

    /// <summary>The lists as last loaded; or, opened for creation, the create panel alone, which leaves the screen.</summary>
    public void Initialize(bool isCreateRoomNeed)
    {
        if (isCreateRoomNeed)
        {
            // No list was loaded behind the panel, so hiding it has to leave the screen as well.
            // The return skips the lists and the pager subscription.
            CreateRoom(onHide: OnBackPressed);
            return;
        }
        // The tags and both adapters are set up before Refilter, which reads the tag states and
        // pushes data into the adapters.
        _hashTagsGroup.Initialize(config?.hashTags ?? []);
        _hashTagsGroup.SubscribeOnValueChanged(OnTagPressed);
        _allRoomsScrollList.Initialize(OnRoomEnterPressed);
        _favoritesRoomsScrollList.Initialize(OnRoomEnterPressed);
        Refilter();
        if (!_isListening)
            _pager.onPageChanged += ClearHashTagsSort;
        _isListening = true;
        CheckCreateButton();
    }

    /// <summary>One room per player: who has none may make one, who has one goes to it.</summary>
    public void CheckCreateButton()
    {
        // The two patterns are not simple opposites: with a null config neither matches, and both
        // buttons stay hidden. The view model calls this again once it has stored a newly found
        // room's id.
        _myRoomBtn.Object.SetActive(config is { personalRoomId: not 0 });
        _createBtn.Object.SetActive(config is { personalRoomId: 0 });
    }

    public void Clear()
    {
        if (_isListening)
            _pager.onPageChanged -= ClearHashTagsSort;
        _isListening = false;
        _createPanel.Hide();
    }

    /// <summary>The rooms that carry any of the tags switched on; all of them when none is.</summary>
    public IEnumerable<SpeakersRoomShort> FindHashTagIdsMatch(IEnumerable<SpeakersRoomShort> rooms)
    {
        // With tags 3 and 5 on, a room tagged 5 and 9 passes, while one tagged only 9, or with
        // null tags, does not. The selection is read once here, but the room query is lazy and
        // runs when the caller enumerates it.
        var selected = _hashTagsGroup.hashTagsInGroupList.Where(tag => tag.isOn).Select(tag => tag.id).ToHashSet();
        return selected.Count == 0 ? rooms : rooms.Where(room => room.hashTags?.Any(selected.Contains) == true);
    }

    protected override SceneObject Build()
    {
        // Made before the pager, which takes it as its page index view. The titles follow the
        // order of the pages.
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
                            .Compact()
                            .Named("myRoom")
                            .Hidden()
                            .Into(out _myRoomBtn),
                        Theme
                            .PrimaryButton(
                                LocalizationData.GetString("engine_speaker_create", "Create"),
                                OnCreateRoomPressed
                            )
                            .Compact()
                            .Named("createRoomButton")
                            .Hidden()
                            .Into(out _createBtn)
                    ),
                    _tabs,
                    _hashTagsGroup.Named("tags"),
                    new HorizontalPager(
                        Page(_allRoomsScrollList.Named("rooms"), out _allRoomsStub),
                        Page(_favoritesRoomsScrollList.Named("favoriteRooms"), out _favoritesStub)
                    )
                    {
                        pageIndexView = _tabs,
                        verticalFitter = true,
                    }
                        .Grow()
                        .Into(out _pager)
                ),
                _createPanel.Fill()
            )
            .Fill();
    }

    /// <summary>
    /// The stub is handed out so that Fill can switch it on and off with the list's content.
    /// </summary>
    private static SceneObject Page(INode list, out SceneObject stub) =>
        Theme.ListWithStubs(
            list,
            Theme
                .EmptyState("🎙️", LocalizationData.GetString("engine_speaker_no_rooms", "No voice rooms here yet."))
                .Into(out stub)
        );

    /// <summary>
    /// Both pages are refilled, not just the visible one, because they share one tag selection.
    /// </summary>
    private void Refilter()
    {
        Fill(_allRoomsScrollList, _allRoomsStub, _viewModel.roomList);
        Fill(_favoritesRoomsScrollList, _favoritesStub, _viewModel.SortRoomsByFavorite());
    }

    private void Fill(
        SpeakersRoomSelectionRecyclerListAdapter list,
        SceneObject stub,
        IEnumerable<SpeakersRoomShort> rooms
    )
    {
        // Made into a list so that the data and the emptiness check come from one pass over the
        // rooms.
        var shown = FindHashTagIdsMatch(rooms).ToList();
        list.SetData(shown);
        stub.SetActive(shown.Count == 0);
    }

    /// <summary>
    /// The id serves only the statistic; the filter reads the state of the whole tag group.
    /// </summary>
    private void OnTagPressed(int tagId)
    {
        if (!_isTabPressed)
            Statistic.Send(LogKeys.speakersRoomButtonClick, tagCLicked, currentTabName, $"{tagId}");
        Refilter();
    }

    // Another page starts without a filter: every tag goes off, without a word to analytics.
    private void ClearHashTagsSort(int index)
    {
        // Sends the page now shown, then the one left. With two pages the one left must be the
        // other: index 1 sends "favorite_rooms", then "all_rooms".
        Statistic.Send(
            LogKeys.speakersRoomScreenOpen,
            index != 0 ? "favorite_rooms" : "all_rooms",
            index != 0 ? "all_rooms" : "favorite_rooms"
        );
        // The flag has to surround the call, as it silences only those tag callbacks that arrive
        // before it is lowered again.
        _isTabPressed = true;
        _hashTagsGroup.DeactivateAllHashTags();
        _isTabPressed = false;
    }

    private void OnRoomEnterPressed(int roomId) =>
        _viewModel.GoToSpeakersRoomScreen(new SpeakersRoomIdData { roomId = roomId, fromPlace = currentTabName });

    /// <summary>
    /// CheckCreateButton shows this button only for a non-zero id; the 0 covers a config that is
    /// null at the moment of the press.
    /// </summary>
    private void OnMyRoomPressed() =>
        _viewModel.GoToSpeakersRoomScreen(
            new SpeakersRoomIdData { roomId = config?.personalRoomId ?? 0, fromPlace = "home_button" }
        );

    private void OnBackPressed() => _viewModel.GoToPreviousScreen();

    /// <summary>
    /// With no hide action, closing the panel leaves the player on the list.
    /// </summary>
    private void OnCreateRoomPressed()
    {
        Statistic.Send(LogKeys.speakersRoomScreenOpen, nameof(CreateSpeakersRoomView), "");
        CreateRoom(onHide: null);
    }

    private void CreateRoom(Action? onHide) =>
        _createPanel.Initialize(OnConfirmCreatePressed, _viewModel.GetPhoto, config?.hashTags ?? [], onHide);

    // Too few coins ask for the rest instead of asking the backend.
    private void OnConfirmCreatePressed(Network.CreateEditSpeakersRoomData data)
    {
        // Clamped before the cast, because a negative cost turned into an unsigned number would
        // become enormous. A missing config counts as a cost of 0, so the request goes ahead.
        var cost = (ulong)Math.Max(0, config?.roomCreateCost ?? 0);
        var coins = PlayerStats.readOnly.money;
        // The comparison also protects the unsigned subtraction below from wrapping. With a cost
        // of 500 and 120 coins, the dialog is given 380.
        if (coins >= cost)
            _viewModel.CreateRoom(data);
        else
            ZarnUI.instance.ShowNotEnoughMoneyDialog(NotEnoughMoneyReason.CreateSpeakerRoom, cost - coins);
    }
}

/// <summary>A list of rooms; a press on one tells its id.</summary>
public sealed class SpeakersRoomSelectionRecyclerListAdapter()
    : SimpleBaseRecyclerListAdapter<SpeakersRoomShort>(() => new SpeakersRoomListItem())
{
    /// <summary>
    /// The base list reports the whole room; callers here receive only its id.
    /// </summary>
    public void Initialize(Action<int> onRoomEnter)
    {
        Spacing = Theme.SmallGap;
        Initialization(room => onRoomEnter(room.roomId));
    }
}

/// <summary>A tag that filters the rooms: on in its bright colour, off in its pale one.</summary>
public sealed class HashTagChip(HashTag tag, Action<int>? onPressed) : Component
{
    private Shape _ground = null!;

    public int id => tag.id;
    public bool isOn { get; private set; }

    /// <summary>
    /// Changes state and colour without calling onPressed, which only Toggle does. It needs the
    /// ground that Build creates.
    /// </summary>
    public void SetOn(bool on)
    {
        isOn = on;
        _ground.Color = ColorOf(on ? tag.colorActive : tag.colorInactive, on ? Palette.Main : Palette.Veil);
    }

    /// <summary>
    /// The ground starts in the inactive colour, matching isOn, which starts false.
    /// </summary>
    protected override SceneObject Build() =>
        Ui.Stack(
                new Shape(ColorOf(tag.colorInactive, Palette.Veil), Corners.Full).Fill().Into(out _ground),
                // The tags' grounds are pale, on a dark screen too: their words are dark wherever they stand.
                Theme.Small(tag.title ?? "").Plain().Tinted(Tone.Light.Text).Pad(14, 6)
            )
            .Hug()
            // Drawn as small as its word, it takes a press beyond its edge, as far out as a finger's width.
            .Set(chip => chip.HitPadding = 7)
            .Named($"tag{tag.id}")
            .OnClick(Toggle);

    /// <summary>A tag's colour comes without its "#"; one that does not parse leaves the chip's own.</summary>
    public static Color ColorOf(string? html, Color fallback) =>
        html is { Length: > 0 } && Color.TryParse("#" + html, out var color) ? color : fallback;

    private void Toggle()
    {
        // The state flips before the callback, so a handler that reads isOn to filter sees the new
        // value.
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
    private readonly HashTagLineElement _hashTagLineElement = new();
    /// <summary>
    /// Null until Initialize has run; a press before that does nothing.
    /// </summary>
    private SpeakersRoomShort? _data;
    private Action<SpeakersRoomShort>? _onRoomEnter;

    /// <summary>
    /// Overwrites or hides each part, so a row given another room shows nothing of the previous
    /// one.
    /// </summary>
    public void Initialize(SpeakersRoomShort data, Action<SpeakersRoomShort>? itemPressed)
    {
        (_data, _onRoomEnter) = (data, itemPressed);
        _title.Text = data.title ?? "";
        _description.Text = data.description ?? "";
        _description.Object.SetActive(!string.IsNullOrEmpty(data.description));
        // Without a picture address the image is hidden, and the microphone on its plain ground,
        // stacked with it in Build, is what remains.
        _icon.Object.SetActive(!string.IsNullOrEmpty(data.iconUrl));
        if (!string.IsNullOrEmpty(data.iconUrl))
            _icon.Load(data.iconUrl);
        _pointsCount.Text = $"{data.points}";
        _membersCount.Text = $"{data.userCount}";
        _hashTagLineElement.AddHashTags(data);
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
                        _hashTagLineElement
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
                // The fields are read at the press, not when the row is built, so the row opens
                // the room it was last given.
                if (_data != null)
                    _onRoomEnter?.Invoke(_data);
            });
}

/// <summary>A room's tags, small and in their bright colours, as its row shows them.</summary>
public sealed class HashTagLineElement : Component
{
    public void AddHashTags(SpeakersRoomShort room)
    {
        // Emptied first, otherwise a second call would append its tags to those of the earlier
        // room.
        Object.DestroyChildren();
        // A room carries only tag ids; titles and colours come from the config. Ids it does not
        // know are skipped, and the rest keep the room's order. For ids 2 and 7 with only 2
        // configured, one tag appears.
        var tags = GameConfig.instance.speakersRoomConfig?.hashTags ?? [];
        foreach (var id in room.hashTags ?? [])
            if (tags.FirstOrDefault(tag => tag.id == id) is { } tag)
                Object.Add(new HashTagLineItemView()).Initialize(tag);
    }

    protected override SceneObject Build() => Ui.Row().Gap(4);
}

/// <summary>One tag of a room's row.</summary>
public sealed class HashTagLineItemView : Component
{
    private Shape _stateImage = null!;
    private Label _hashTagText = null!;

    /// <summary>
    /// Must follow Build, which creates both parts, so AddHashTags adds the item before filling it.
    /// </summary>
    public void Initialize(HashTag tag)
    {
        // A colour that does not parse leaves the ground as it was, which on a new item is the
        // main colour from Build.
        if (HashTagView.TryColor(tag.colorActive, out var color))
            _stateImage.Color = color;
        _hashTagText.Text = tag.title ?? "";
    }

    protected override SceneObject Build() =>
        Ui.Stack(
                new Shape(Palette.Main, Corners.Full).Fill().Into(out _stateImage),
                Theme.TagText(Theme.Caption().Plain()).Into(out _hashTagText).Pad(Theme.SmallGap, 0)
            )
            .Height(22)
            .Hug();
}
