/*
 * Shows whether a picture may be sent and gives a press the matching action. The colour and the
 * click handler are set together in UpdateButton, which runs on Init and whenever the
 * ChatImageController reports a change. A chosen picture starts the controller's pause and then
 * goes to the callback given to Init.
 */
namespace Zarn.UI;

/// <summary>The picture button of a chat's input. While it is closed, a press says why.</summary>
public sealed class ChatImageButton : Component
{
    private static readonly Color _activeColor = new(0.32f, 0.47f, 0.57f);
    private static readonly Color _inactiveColor = new(0.77f, 0.77f, 0.77f);

    private readonly Icon _imageIc = new Icon(Glyphs.Camera).Size(26).Tinted(_activeColor);
    private readonly PopupWithText _hint = new();
    private Button _imageBtn = null!;
    private Action<FileZarn>? _onImageSelected;

    private static ChatImageController controller => ChatImageController.instance;

    private static bool isOpen =>
        controller.GetImageButtonInteractable() && !ModerationController.instance.isImageBanActive;

    public void Init(Action<FileZarn> onImageSelected)
    {
        _onImageSelected = onImageSelected;
        // Makes a repeated Init leave one subscription instead of two.
        Clear();
        controller.onButtonStateUpdated += UpdateButton;
        UpdateButton();
    }

    public void Clear() => controller.onButtonStateUpdated -= UpdateButton;

    protected override SceneObject Build() =>
        Ui.Stack(Theme.BareButton(_imageIc).Named("picture").Into(out _imageBtn), _hint);

    /// <summary>
    /// The controller is a singleton and would go on calling a discarded button.
    /// </summary>
    protected override void OnDiscarded() => Clear();

    private void UpdateButton()
    {
        _imageIc.Color = isOpen ? _activeColor : _inactiveColor;
        // Without this the old action would stay beside the new one, and a press would run both.
        _imageBtn.ClearListeners();
        _imageBtn.Clicked += isOpen ? OpenGallery : ExplainWhyClosed;
    }

    private void OpenGallery() => PhotoUtils.GetPhoto(OnImageSelected);

    private void ExplainWhyClosed()
    {
        // Asked first because the controller's hint knows nothing of a moderator's ban.
        if (ModerationController.instance.isImageBanActive)
            ZarnUI.instance.ShowAccordingError(SettingsErrorType.banImage);
        else if (isOpen)
        {
            // A moderator's ban ends unannounced, and there is nothing left to explain.
            UpdateButton();
            OpenGallery();
        }
        else
            _hint.Show(_imageBtn.Object.GetScreenRect(), controller.GetImageButtonHintText());
    }

    private void OnImageSelected(FileZarn file, bool isGif)
    {
        controller.StartCooldown();
        _onImageSelected?.Invoke(file);
    }
}
