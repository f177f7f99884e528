using Zarn.Config;
using Zarn.Network;

namespace Zarn.UI.SpeakersRoom;

/// <summary>
/// What a room is made of: its picture, name, description and tags. The entries can be confirmed once there is a
/// picture, a name and a description; tags are not needed. The picture is chosen and uploaded by the panel's owner,
/// which hands its address back to <see cref="LoadIcon"/>.
/// </summary>
public abstract class BaseSpeakersRoomEditPanel : Component
{
    public const int NameLimit = 40;
    public const int DescriptionLimit = 200;
    public const int TagLimit = 3;

    protected readonly RemoteRawImage _icon = new();
    protected readonly LoadingSpinner _spinner = new(32, 0);
    protected readonly HashTagsGroupView _hashTags = new() { SelectionLimit = TagLimit };
    protected readonly SpeakersRoomCreationInputFieldView _nameInput = new(
        "roomName",
        LocalizationData.GetString("engine_speaker_room_name", "Name"),
        NameLimit
    );
    protected readonly SpeakersRoomCreationInputFieldView _descriptionInput = new(
        "roomDescription",
        LocalizationData.GetString("engine_speaker_room_description", "Description"),
        DescriptionLimit
    );
    protected TextButton _confirmButton = null!;
    protected SceneObject _iconStub = null!;
    protected bool _isIconLoaded;
    protected Action? _onChooseIconPressed;
    protected Action<CreateEditSpeakersRoomData>? _onConfirmPressed;
    private string? _iconUrl;

    /// <summary>The address of the picture shown, as it goes to the backend.</summary>
    public string? iconUrl => _iconUrl;

    public bool isIconSpinning => _spinner.Object.ActiveSelf;

    public void Initialize(
        Action<CreateEditSpeakersRoomData> onConfirmPressed,
        Action onChooseIconPressed,
        IEnumerable<HashTag> hashTags
    )
    {
        Clear();
        (_onConfirmPressed, _onChooseIconPressed) = (onConfirmPressed, onChooseIconPressed);
        _hashTags.Initialize(hashTags);
        _nameInput.Initialize(CheckRoomEditingPossibility);
        _descriptionInput.Initialize(CheckRoomEditingPossibility);
        _confirmButton.Interactable = false;
    }

    /// <summary>The uploaded picture, as the backend serves it.</summary>
    public virtual void LoadIcon(string url)
    {
        ShowIcon(url);
        _spinner.HideForce();
        _isIconLoaded = true;
        CheckRoomEditingPossibility();
    }

    /// <summary>No picture came of the choice (none was picked, or the upload failed): the spinner stops.</summary>
    public void OnIconFailed() => _spinner.HideForce();

    public virtual void OnChooseIconPressed()
    {
        // The spinner turns first: a picker that answers at once may already have said that nothing came.
        _spinner.ShowImmediate();
        _onChooseIconPressed?.Invoke();
    }

    public virtual void OnCancelButtonPressed() => SetActive(false);

    /// <param name="text">The entry just edited, which is judged with the rest.</param>
    public virtual void CheckRoomEditingPossibility(string text = "") =>
        _confirmButton.Interactable = _isIconLoaded && _nameInput.IsValidate() && _descriptionInput.IsValidate();

    public virtual void Clear()
    {
        _iconUrl = null;
        _icon.Reset();
        _icon.Object.SetActive(false);
        _nameInput.Clear();
        _descriptionInput.Clear();
        _iconStub.SetActive(true);
        _spinner.HideForce();
        _isIconLoaded = false;
    }

    public void SetActive(bool isActive) => Object.SetActive(isActive);

    /// <summary>The ids of the tags that are on, in the order they stand.</summary>
    public List<int> CollectSelectedHashtagIds() =>
        [.. _hashTags.hashTagsInGroupList.Where(tag => tag.isOn).Select(tag => tag.id)];

    public abstract void OnConfirmButtonPressed();

    /// <summary>What is sent for the entries as they stand.</summary>
    protected CreateEditSpeakersRoomData Collect(int roomId) =>
        new()
        {
            roomId = roomId,
            title = _nameInput.text,
            description = _descriptionInput.text,
            iconUrl = _iconUrl,
            hashTags = CollectSelectedHashtagIds(),
        };

    /// <summary>Shows the picture and keeps its address for what is sent.</summary>
    protected void ShowIcon(string? url)
    {
        _iconUrl = url;
        var hasIcon = !string.IsNullOrEmpty(url);
        _icon.Object.SetActive(hasIcon);
        _iconStub.SetActive(!hasIcon);
        if (hasIcon)
            _icon.Load(url, RemoteRawImage.DefaultAppearTime);
    }

    /// <summary>The picture in its rounded well, with the stub that stands in while there is none and the spinner.</summary>
    protected SceneObject IconWell(params IEnumerable<INode?> over) =>
        Ui.Stack([
                new Shape(Color.Clear, 14).Toned(tone => tone.Control).Fill(),
                Ui.Stack(Theme.Emoji("🎙️", 30)).Fill().Into(out _iconStub),
                _icon.Fill().Hidden(),
                _spinner.At(Align.Center),
                .. over,
            ])
            .Size(76)
            .Clipped(14);

    /// <summary>The name and description, one over the other.</summary>
    protected SceneObject Inputs() => Ui.Column(_nameInput, _descriptionInput).Gap(Theme.SmallGap).Grow();

    protected override void OnAttached()
    {
        // On a desktop the entries are judged as they are typed, not only when the field is left.
        _nameInput.onValueChanged += () => CheckRoomEditingPossibility();
        _descriptionInput.onValueChanged += () => CheckRoomEditingPossibility();
    }
}
