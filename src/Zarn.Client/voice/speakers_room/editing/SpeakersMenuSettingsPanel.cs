using Zarn.Config;
using Zarn.Network;

namespace Zarn.UI.SpeakersRoom;

using SpeakersRoom = Zarn.Config.SpeakersRoom;

/// <summary>
/// The room as it stands, sliding up over the room: the owner may edit and save it, anyone else only reads it. While a
/// save runs the screen waits behind a spinner, for ten seconds at most.
/// </summary>
public sealed class SpeakersMenuSettingsPanel : SpeakersMenuPanelBase
{
    public const float delay = 10.0f;

    private readonly OwnerBlockView _ownerBlock = new();
    private readonly SpectatorBlockView _spectatorBlock = new();
    private Label _title = null!;
    private bool _isOwner;
    private SpeakersRoom? _roomData;
    private Action<CreateEditSpeakersRoomData>? _onConfirmButtonPressed;
    private Action? _onChooseIconPressed;
    private bool _isWaiting;
    private int _wait;

    public OwnerBlockView ownerBlock => _ownerBlock;

    public void Initialize(
        bool isOwner,
        SpeakersRoom roomData,
        Action<CreateEditSpeakersRoomData> onConfirmButtonPressed,
        Action onChooseIconPressed
    )
    {
        // A fetch of the same room again (as after a resume) leaves the owner's edit and its save as they stand.
        var keepsEdit = isOwner && _isOwner && _ownerBlock.isEditing && _ownerBlock.currentRoomId == roomData.roomId;
        (_isOwner, _roomData, _onConfirmButtonPressed, _onChooseIconPressed) = (
            isOwner,
            roomData,
            onConfirmButtonPressed,
            onChooseIconPressed
        );
        if (!keepsEdit)
            InitBlocks(roomData);
    }

    public void InitBlocks(SpeakersRoom roomData)
    {
        var currentTags = GetRoomHashTags(roomData);
        if (_isOwner)
        {
            _spectatorBlock.SetActive(false);
            _ownerBlock.Initialize(
                roomData,
                OnConfirmButtonPressed,
                () => _onChooseIconPressed?.Invoke(),
                GameConfig.instance.speakersRoomConfig?.hashTags ?? [],
                currentTags
            );
            _title.Text = LocalizationData.GetString("engine_speaker_room_settings", "Room settings");
        }
        else
        {
            _ownerBlock.SetActive(false);
            _spectatorBlock.Initialize(_roomData ?? roomData, currentTags);
            _title.Text = LocalizationData.GetString("engine_speaker_about_room", "About the room");
        }
    }

    public void Show(SpeakersRoom roomData)
    {
        InitBlocks(roomData);
        ShowBase();
    }

    /// <summary>Hidden after a save, the owner's entries are cleared until the panel shows again.</summary>
    public void Hide()
    {
        StopWaiting();
        if (_ownerBlock.isSaving)
            _ownerBlock.Clear();
        HideBase();
    }

    public void LoadIcon(string url) => _ownerBlock.LoadIcon(url);

    /// <summary>The upload of a picture came to nothing: the owner's picture stops turning.</summary>
    public void OnIconFailed() => _ownerBlock.OnIconFailed();

    /// <summary>The save was refused or failed: the wait ends and the owner's entries stand as they were typed.</summary>
    public void OnEditFailed()
    {
        StopWaiting();
        _ownerBlock.OnEditFailed();
    }

    /// <summary>The configuration's tags of the room, in the room's order; ids it lacks are passed over.</summary>
    public static List<HashTag> GetRoomHashTags(SpeakersRoom roomData)
    {
        var known = GameConfig.instance.speakersRoomConfig?.hashTags ?? [];
        return [.. (roomData.hashTags ?? []).Select(id => known.FirstOrDefault(tag => tag.id == id)).OfType<HashTag>()];
    }

    protected override SceneObject Build() =>
        Panel(Hide, Theme.Heading().Into(out _title), _ownerBlock, _spectatorBlock.Hidden()).Named("roomSettingsPanel");

    private void OnConfirmButtonPressed(CreateEditSpeakersRoomData data)
    {
        _onConfirmButtonPressed?.Invoke(data);
        _isWaiting = true;
        var wait = ++_wait;
        ZarnUI.instance.ShowLoadingSpinner(new FunctionalTask(state => WaitForAnswer(state, wait)));
    }

    // The screen's spinner is shared: it is taken down only when this panel put it up.
    private void StopWaiting()
    {
        if (_isWaiting)
            ZarnUI.instance.HideLoadingSpinner();
        _isWaiting = false;
        _wait++;
    }

    // The wait ends with the answer, so that its end cannot take down a spinner put up after it.
    private IEnumerator WaitForAnswer(ProgressState state, int wait)
    {
        var end = Time.GameTime + delay;
        yield return Wait.Until(() => _wait != wait || Time.GameTime >= end);
        if (_wait == wait)
            _isWaiting = false;
        state.Complete();
    }
}

/// <summary>
/// The owner's room: read first, then edited after the edit button. Saving locks the entries until the answer: a room
/// saved clears them, a refusal gives them back as they were typed.
/// </summary>
public sealed class OwnerBlockView : BaseSpeakersRoomEditPanel
{
    private TextButton _editButton = null!;
    private SceneObject _cameraIcon = null!;
    private Button _photoButton = null!;
    private int _currentRoomId;
    private bool _isEditMode;
    private bool _isSaving;
    private bool _isListeningToTags;

    public bool isSaving => _isSaving;

    /// <summary>Whether the owner has entries open for editing or waiting for their save.</summary>
    public bool isEditing => _isEditMode || _isSaving;

    public int currentRoomId => _currentRoomId;

    public void Initialize(
        SpeakersRoom roomData,
        Action<CreateEditSpeakersRoomData> onConfirmPressed,
        Action onChooseIconPressed,
        IEnumerable<HashTag> hashTags,
        IReadOnlyList<HashTag> currentRoomTags
    )
    {
        Initialize(onConfirmPressed, onChooseIconPressed, hashTags);
        _currentRoomId = roomData.roomId;
        _nameInput.text = roomData.title ?? "";
        _descriptionInput.text = roomData.description ?? "";
        _isIconLoaded = true;
        _hashTags.DeactivateAllHashTags();
        if (currentRoomTags.Count > 0)
            _hashTags.ActivateSelectedHashtags(currentRoomTags);
        if (!_isListeningToTags)
            _hashTags.SubscribeOnValueChanged(OnTagPressed);
        _isListeningToTags = true;
        _cameraIcon.SetActive(true);
        ShowIcon(roomData.iconUrl);
        SetEditMode(false);
        SetActive(true);
    }

    public void SetEditMode(bool isActive)
    {
        _isEditMode = isActive;
        _nameInput.Interactable = isActive;
        _descriptionInput.Interactable = isActive;
        _photoButton.Interactable = isActive;
        if (isActive)
            SetHashtagsInsteadOfLimit();
        else
            _hashTags.SetHashTagsInteractable(false);
    }

    public void OnEditButtonPressed()
    {
        SetEditMode(true);
        _editButton.Interactable = false;
    }

    /// <summary>At the limit only switching off is left; below it every tag can be pressed.</summary>
    public void SetHashtagsInsteadOfLimit()
    {
        if (_hashTags.GetActiveHashtagsCount() != _hashTags.SelectionLimit)
            _hashTags.SetHashTagsInteractable(true);
        else
        {
            _hashTags.SetHashTagsInteractable(false);
            _hashTags.SetActiveHashTagsInteractable();
        }
    }

    public void OnTagPressed(bool isOn) => CheckRoomEditingPossibility();

    // The entries are kept until the answer comes, so that a refusal can give them back.
    public override void OnConfirmButtonPressed()
    {
        if (_onConfirmPressed is not { } confirm)
            return;
        _isSaving = true;
        SetEditMode(false);
        _confirmButton.Interactable = false;
        confirm(Collect(_currentRoomId));
    }

    public void OnEditFailed()
    {
        if (!_isSaving)
            return;
        _isSaving = false;
        SetEditMode(true);
        CheckRoomEditingPossibility();
    }

    // Nothing read can be saved: only a change made in edit mode lets the button on.
    public override void CheckRoomEditingPossibility(string text = "")
    {
        if (_isSaving || !_isEditMode)
            return;
        base.CheckRoomEditingPossibility(text);
    }

    public override void Clear()
    {
        (_isEditMode, _isSaving) = (false, false);
        base.Clear();
        _editButton.Interactable = true;
        _confirmButton.Interactable = false;
    }

    protected override SceneObject Build() =>
        Ui.Column(
                Ui.Row(
                        IconWell(
                                Ui.Stack(Theme.Emoji("📷", 16))
                                    .Size(28)
                                    .Background(Palette.Paper, Corners.Full)
                                    .At(Align.BottomRight, 4, 4)
                                    .Into(out _cameraIcon)
                            )
                            .Named("chooseIcon")
                            .OnClick(OnChooseIconPressed, out _photoButton)
                            .DarkensOnHover(),
                        Inputs()
                    )
                    .Gap(Theme.Gap),
                _hashTags.Named("roomTags"),
                Ui.Row(
                        Theme
                            .SecondaryButton(
                                LocalizationData.GetString("engine_speaker_edit", "Edit"),
                                OnEditButtonPressed
                            )
                            .Named("editRoom")
                            .Grow()
                            .Into(out _editButton),
                        Theme
                            .PrimaryButton(
                                LocalizationData.GetString("engine_speaker_save", "Save"),
                                OnConfirmButtonPressed
                            )
                            .Named("saveRoom")
                            .Grow()
                            .Into(out _confirmButton)
                    )
                    .Gap(Theme.Gap)
            )
            .Gap(Theme.Gap);
}

/// <summary>Another's room, to read: its picture, name, description and tags, none of which can be changed.</summary>
public sealed class SpectatorBlockView : Component
{
    private readonly RemoteRawImage _icon = new();
    private readonly HashTagsGroupView _hashTags = new();
    private SceneObject _iconStub = null!;
    private SceneObject _cameraIcon = null!;
    private Button _photoButton = null!;
    private Label _nameInput = null!;
    private Label _descriptionInput = null!;

    public void Initialize(SpeakersRoom roomData, IReadOnlyList<HashTag> currentRoomTags)
    {
        _nameInput.Text = roomData.title ?? "";
        _descriptionInput.Text = roomData.description ?? "";
        var hasIcon = !string.IsNullOrEmpty(roomData.iconUrl);
        _icon.Object.SetActive(hasIcon);
        _iconStub.SetActive(!hasIcon);
        if (hasIcon)
            _icon.Load(roomData.iconUrl, RemoteRawImage.DefaultAppearTime);
        _cameraIcon.SetActive(false);
        _hashTags.Clear();
        _hashTags.Initialize(GetRoomHashTags(roomData));
        if (currentRoomTags.Count > 0)
            _hashTags.ActivateSelectedHashtags(currentRoomTags);
        _hashTags.SetHashTagsInteractable(false);
        foreach (var tag in _hashTags.hashTagsInGroupList)
            tag.dimsWhenLocked = false;
        _photoButton.Interactable = false;
        _photoButton.DimsWhenLocked = false;
        SetActive(true);
    }

    public void SetActive(bool isActive) => Object.SetActive(isActive);

    public static List<HashTag> GetRoomHashTags(SpeakersRoom roomData) =>
        SpeakersMenuSettingsPanel.GetRoomHashTags(roomData);

    protected override SceneObject Build() =>
        Ui.Column(
                Ui.Row(
                        Ui.Stack(
                                new Shape(Palette.Veil, 14).Fill(),
                                Ui.Stack(Theme.Emoji("🎙️", 30)).Fill().Into(out _iconStub),
                                _icon.Fill().Hidden(),
                                Ui.Stack(Theme.Emoji("📷", 16)).At(Align.BottomRight, 4, 4).Into(out _cameraIcon)
                            )
                            .Size(76)
                            .Clipped(14)
                            .AsButton(out _photoButton),
                        Ui.Column(
                                Theme.Strong().Plain().Named("aboutName").Into(out _nameInput),
                                Theme.Quiet().Plain().Named("aboutDescription").Into(out _descriptionInput)
                            )
                            .Gap(4)
                            .Grow()
                    )
                    .Gap(Theme.Gap),
                _hashTags.Named("roomTags")
            )
            .Gap(Theme.Gap);
}
