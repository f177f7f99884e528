/*
 * Runs one sheet in two modes, making a new room or editing an existing one, and hands the filled
 * form to a callback without sending it itself. Initialize resets the form, stores the caller's
 * callbacks and shows the sheet; Edit goes through Initialize first and then lays the room's
 * values over the blank form. The picture follows a path of its own: a tap calls the owner's
 * callback, UploadIcon picks and uploads, and LoadIcon records the resulting address. Changes to
 * the picture, name or description lead back to one check that enables the confirm button.
 * Confirming leaves the sheet open, so closing it after that falls to the owner through Hide.
 */
using Zarn.Config;
using Zarn.Network;

namespace Zarn.UI.SpeakersRoom;

/// <summary>
/// Where a player makes a room of their own: its picture, name, description and tags, and what it costs. It can be
/// confirmed once it has a picture, a name and a description.
/// </summary>
public sealed class CreateSpeakersRoomView : Component
{
    /// <summary>
    /// Sent with the statistics events as the screen's name; being a nameof, it changes if the
    /// class is renamed.
    /// </summary>
    private const string Place = nameof(CreateSpeakersRoomView);
    private const int NameLimit = 40;
    private const int DescriptionLimit = 200;

    private readonly RemoteRawImage _icon = new();
    /// <summary>
    /// Holds the same chips as the children of _hashTagsGroup, in the order of the tags given. The
    /// two must be filled and emptied together, since confirming reads the selection from this list
    /// and not from the scene.
    /// </summary>
    private readonly List<HashTagChip> _hashTags = [];
    private SheetFrame _sheet = null!;
    private SceneObject _iconStub = null!;
    private SceneObject _spinner = null!;
    private SceneObject _hashTagsGroup = null!;
    private TextField _nameInput = null!;
    private TextField _descriptionInput = null!;
    private Label _buttonCost = null!;
    private TextButton _confirmButton = null!;
    /// <summary>
    /// Null until a picture has been loaded, which keeps the confirm button disabled.
    /// </summary>
    private string? _iconUrl;
    /// <summary>
    /// Stays 0 for a room being made; Edit sets the id of an existing one.
    /// </summary>
    private int _roomId;
    private Action<CreateEditSpeakersRoomData>? _onConfirmPressed;
    private Action? _onChooseIconPressed;
    private Action? _onHide;
    /// <summary>
    /// A function rather than a string, so the tab is read when the player leaves, not when the
    /// sheet opens.
    /// </summary>
    private Func<string> _currentTabName = () => "all_rooms";

    public bool isShown => _sheet.Object.ActiveSelf;

    public void Initialize(
        Action<CreateEditSpeakersRoomData> onConfirmPressed,
        Action onChooseIconPressed,
        IEnumerable<HashTag> hashTags,
        Func<string> currentTabName,
        Action? onHide = null
    )
    {
        // Has to come before the chips are added, because it destroys the tag group's children and
        // empties the list.
        Clear();
        (_onConfirmPressed, _onChooseIconPressed, _onHide, _currentTabName) = (
            onConfirmPressed,
            onChooseIconPressed,
            onHide,
            currentTabName
        );
        foreach (var tag in hashTags)
            _hashTags.Add(_hashTagsGroup.Add(new HashTagChip(tag, null)));
        // A missing config or cost counts as 0, which hides the price label; a cost of 500 shows
        // as ":coins: 500".
        var cost = GameConfig.instance.speakersRoomConfig?.roomCreateCost ?? 0;
        _buttonCost.Object.SetActive(cost != 0);
        _buttonCost.Text = $":coins: {cost}";
        _confirmButton.Text = LocalizationData.GetString("engine_speaker_create", "Create");
        CheckRoomEditingPossibility();
        _sheet.Object.SetActive(true);
        _sheet.Object.GetComponentInChildren<Animator>()!.SetBool(PanelFrame.Visible, true);
    }

    /// <summary>The same panel for the owner's room as it stands: what is sent names the room, and costs nothing.</summary>
    public void Edit(
        Config.SpeakersRoom room,
        Action<CreateEditSpeakersRoomData> onConfirmPressed,
        Action onChooseIconPressed,
        IEnumerable<HashTag> hashTags
    )
    {
        // Passes no onHide, so one left from an earlier Initialize is replaced by null and leaving
        // an edit calls nothing back.
        Initialize(onConfirmPressed, onChooseIconPressed, hashTags, () => "all_rooms");
        // Must follow Initialize, whose Clear puts the id back to 0: for room 57 the field goes to
        // 0 and then to 57. The same order holds for the cost and button text below, which
        // Initialize sets for a new room.
        _roomId = room.roomId;
        _buttonCost.Object.SetActive(false);
        _confirmButton.Text = LocalizationData.GetString("engine_speaker_save", "Save");
        _nameInput.SetTextWithoutNotify(room.title ?? "");
        _descriptionInput.SetTextWithoutNotify(room.description ?? "");
        // A room with null hashTags matches no chip, since null == true is false, so its chips are
        // left as created.
        foreach (var tag in _hashTags.Where(tag => room.hashTags?.Contains(tag.id) == true))
            tag.SetOn(true);
        if (!string.IsNullOrEmpty(room.iconUrl))
            LoadIcon(room.iconUrl);
        // The texts were set without notifying, so the Changed handlers cannot be relied on to
        // update the button.
        CheckRoomEditingPossibility();
    }

    /// <summary>Picks a picture from the gallery and uploads it, telling how that went; the spinner stops either way.</summary>
    public void UploadIcon(SpeakersRoomController controller) =>
        PhotoUtils.GetPhoto((file, _) => controller.AddIcon(file, OnAddIconComplete, _ => OnIconFailed()));

    /// <summary>
    /// Success needs both an empty error code and an address. "limit" gives photoLimit, while a
    /// reply with neither a code nor an address falls through to "other". On failure _iconUrl is
    /// left alone, so a picture loaded earlier stays in the form and still counts for confirming.
    /// </summary>
    private void OnAddIconComplete(SpeakersRoomAddIconResponse reply)
    {
        if (string.IsNullOrEmpty(reply.errorCode) && !string.IsNullOrEmpty(reply.url))
        {
            ZarnUI.instance.ShowAccordingError(SettingsErrorType.photoSuccess);
            LoadIcon(reply.url);
            Statistic.Send(LogKeys.speakersRoomButtonClick, "choose_icon_button_clicked", "", "loaded");
            return;
        }
        OnIconFailed();
        ZarnUI.instance.ShowAccordingError(
            reply.errorCode switch
            {
                "rejected" => SettingsErrorType.photoReject,
                "limit" => SettingsErrorType.photoLimit,
                _ => SettingsErrorType.other,
            }
        );
    }

    /// <summary>The uploaded picture, as the backend serves it.</summary>
    public void LoadIcon(string url)
    {
        // Set before the check at the end, which reads it to decide whether the room can be
        // confirmed.
        _iconUrl = url;
        _icon.Object.SetActive(true);
        _icon.Load(url);
        _iconStub.SetActive(false);
        _spinner.SetActive(false);
        CheckRoomEditingPossibility();
    }

    /// <summary>The upload did not come back with a picture: the spinner stops and the choice can be made again.</summary>
    public void OnIconFailed() => _spinner.SetActive(false);

    /// <summary>
    /// Only deactivates the sheet: no statistics event and no _onHide, which belong to Leave. The
    /// entries remain until the next Initialize clears them.
    /// </summary>
    public void Hide() => _sheet.Object.SetActive(false);

    protected override SceneObject Build() =>
        Theme
            .Sheet(
                onClose: OnBackButtonPressed,
                Theme.Heading(LocalizationData.GetString("engine_speaker_create_room", "Your voice room")),
                Ui.Row(
                        Ui.Stack(
                                new Shape(Palette.Veil, 14).Fill(),
                                Ui.Stack(Theme.Emoji("📷", 30)).Fill().Into(out _iconStub),
                                _icon.Fill().Hidden(),
                                Ui.Stack(Theme.Spinner(32)).Fill().Hidden().Into(out _spinner)
                            )
                            .Size(76)
                            .Clipped(14)
                            .Named("chooseIcon")
                            .OnClick(OnChooseIconPressed),
                        Ui.Column(
                                Theme.Field(
                                    "roomName",
                                    LocalizationData.GetString("engine_speaker_room_name", "Name"),
                                    out _nameInput
                                ),
                                Theme.Field(
                                    "roomDescription",
                                    LocalizationData.GetString("engine_speaker_room_description", "Description"),
                                    out _descriptionInput
                                )
                            )
                            .Gap(Theme.SmallGap)
                            .Grow()
                    )
                    .Gap(Theme.Gap),
                Ui.Flow().Gap(Theme.SmallGap).Named("createTags").Into(out _hashTagsGroup),
                Ui.Row(
                        Theme
                            .SecondaryButton(
                                LocalizationData.GetString("engine_cancel", "Cancel"),
                                OnCancelButtonPressed
                            )
                            .Named("cancelCreate")
                            .Grow(),
                        Theme
                            .PrimaryButton(
                                LocalizationData.GetString("engine_speaker_create", "Create"),
                                OnConfirmButtonPressed
                            )
                            .Named("confirmCreate")
                            .Grow()
                            .Into(out _confirmButton)
                    )
                    .Gap(Theme.Gap),
                Theme.Small().Named("cost").Into(out _buttonCost)
            )
            .Into(out _sheet)
            .Named("createRoom")
            .Hidden();

    protected override void OnCreate()
    {
        // Above a room's chat, which has a layer of its own.
        Object.Sorting = new(UILayers.Popups, 20);
        _nameInput.Limit = NameLimit;
        _descriptionInput.Limit = DescriptionLimit;
        _nameInput.Changed += _ => CheckRoomEditingPossibility();
        _descriptionInput.Changed += _ => CheckRoomEditingPossibility();
    }

    /// <summary>
    /// Text of spaces only counts as empty, but nothing is trimmed: " Jazz " passes and is sent
    /// with its spaces.
    /// </summary>
    private void CheckRoomEditingPossibility() =>
        _confirmButton.Interactable =
            _iconUrl != null
            && !string.IsNullOrWhiteSpace(_nameInput.Text)
            && !string.IsNullOrWhiteSpace(_descriptionInput.Text);

    /// <summary>
    /// Sends roomId 0 for a new room and the real id for an edit, which is how the receiver can
    /// tell them apart. Only the ids of chips switched on go along, in chip order.
    /// </summary>
    private void OnConfirmButtonPressed()
    {
        Statistic.Send(LogKeys.speakersRoomButtonClick, "confirm_button_clicked", Place);
        _onConfirmPressed?.Invoke(
            new CreateEditSpeakersRoomData
            {
                roomId = _roomId,
                title = _nameInput.Text,
                description = _descriptionInput.Text,
                iconUrl = _iconUrl,
                hashTags = [.. _hashTags.Where(tag => tag.isOn).Select(tag => tag.id)],
            }
        );
    }

    /// <summary>
    /// The spinner started here runs until LoadIcon, OnIconFailed or Clear stops it.
    /// </summary>
    private void OnChooseIconPressed()
    {
        Statistic.Send(LogKeys.speakersRoomButtonClick, "choose_icon_button_clicked", Place);
        _onChooseIconPressed?.Invoke();
        _spinner.SetActive(true);
    }

    private void OnCancelButtonPressed() => Leave("cancel_button_clicked");

    private void OnBackButtonPressed() => Leave("back_button_clicked");

    /// <summary>
    /// Shared by the cancel button and the sheet's own close, which differ only in the reference
    /// logged. _onHide runs before the sheet is deactivated, so isShown is still true inside that
    /// callback.
    /// </summary>
    private void Leave(string reference)
    {
        Statistic.Send(LogKeys.speakersRoomScreenOpen, _currentTabName(), Place, reference);
        _onHide?.Invoke();
        Hide();
    }

    /// <summary>
    /// Leaves the callbacks alone, as Initialize overwrites all four straight after, and does not
    /// update the confirm button, which Initialize checks once the form is blank.
    /// </summary>
    private void Clear()
    {
        _iconUrl = null;
        _roomId = 0;
        _icon.Object.SetActive(false);
        _iconStub.SetActive(true);
        _spinner.SetActive(false);
        _nameInput.SetTextWithoutNotify("");
        _descriptionInput.SetTextWithoutNotify("");
        _hashTagsGroup.DestroyChildren();
        _hashTags.Clear();
    }
}
