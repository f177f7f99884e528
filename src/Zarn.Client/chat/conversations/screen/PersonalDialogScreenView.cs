/*
 * Runs the input side of a private chat: typed text, stickers, pictures, the partner's online
 * status and the parts that open over the dialog. Text, stickers and pictures arrive through
 * separate handlers, and these end in Send, which starts the view model's sending routine. The
 * drop-down's state lives in its animator, the sticker panel's in the panel and the menu's in the
 * shared ChatPopupMenu, so this class keeps no open flags of its own here. OnInitialized has to
 * run first, because it builds the scroller and subscribes the input handlers.
 */
namespace Zarn.UI.UserDialogs;

/// <summary>Shows a <see cref="PersonalDialogScreen"/>.</summary>
public sealed partial class PersonalDialogScreenView : SpinnerLoadingScreen<PersonalDialogScreen>
{
    private const string Visible = "visible";
    private const string Shine = "Shine";
    private const double ShineChance = 0.1;

    private static MessageStickersController stickers => MessageStickersController.instance;

    public override void OnInitialized()
    {
        _chatScroller = new(_verticalScroller);
        _messageDataFactory = new(
            new PersonalDialogMessageDataFactory.MessageOnPressedData(
                Zarn.Dialogs.Message.BrelPromoType,
                _ => _viewModel.OpenBrelPromoUrl()
            )
        );
        CreatePopupSettings();
        _inputFieldMessage.Changed += OnInputChanged;
        _inputFieldMessage.Submitted += _ => OnSendPressed();
    }

    public override void OnShow() => _inputFieldMessage.Focus();

    /// <summary>
    /// OnShow only focuses the input, so whatever is left open here would still be open when the
    /// screen is next shown.
    /// </summary>
    public override void OnHide()
    {
        HideStickers();
        ShowDropdown(false);
        CloseMenu();
    }

    public void OnProfileInitialize(ShortProfileReadOnly profile)
    {
        _interlocutor.Show(profile);
        _status.Text = profile.isOnline
            ? LocalizationData.GetString("online", "Online")
            : LocalizationData.GetString("offline", "Offline");
    }

    public void SetDialogBadge(string? text) => _dialogBadgeView.Initialize(text);

    public void ShowDialogsStub() => _dialogStub.SetActive(true);

    public void HideDialogsStub() => _dialogStub.SetActive(false);

    public void ClearInput() => _inputFieldMessage.Text = "";

    public void ShowBlockEntry(bool isBlocked)
    {
        _blockUserBtnObj.SetActive(!isBlocked);
        _unblockUserBtnObj.SetActive(isBlocked);
    }

    public void InitializeMessageStickers()
    {
        _stickerButton.SetActive(stickers.messageStickersEnabled);
        // NextDouble gives a value from 0 up to but not including 1, so about one call in ten
        // shines: a roll of 0.07 does, 0.4 does not. While stickers are off no roll is made.
        if (stickers.messageStickersEnabled && App.Random.NextDouble() <= ShineChance)
            _stickerButtonAnimator.SetTrigger(Shine);
        _messageStickerNewIcon.SetActive(stickers.CheckShowNewToolTip());
    }

    public void InitializeMessageImagesButton()
    {
        // A missing game config or picture config hides the button just as the switch does. Init
        // may run again on a later call, since it drops its earlier subscription first.
        var isOn = GameConfig.instance is { chatImageEnabled: true, chatImageConfig: not null };
        _imageButton.SetActive(isOn);
        if (isOn)
            _imageButton.Init(OnImageSelected);
    }

    public void ShowStickers()
    {
        _viewModel.SendStickerButtonTapped();
        _messageStickersPanel.Initialize(stickerId => Send("sticker", stickerId), HideStickers);
        _messageStickersPanel.Show();
        // The panel's height is reported to the keyboard listener by hand, and HideStickers has to
        // cancel it again.
        _mobileKeyboardListener.SetManuallyChange(MessageStickersPanel.PanelHeight);
        // Stored before the icon's check is repeated, so that the check runs against the updated
        // setting.
        StoredSettings.SetInt(SettingsStoreKeys.messageStickersNewShownActive, 0);
        _messageStickerNewIcon.SetActive(stickers.CheckShowNewToolTip());
        _chatScroller.ScrollToBottom(_scrollToLastMessageTime);
    }

    public void HideStickers()
    {
        _mobileKeyboardListener.CancelManualChanging();
        _messageStickersPanel.Hide();
    }

    /// <summary>Closes the menu, the drop-down or the stickers, and says whether one was open.</summary>
    public bool CloseWhatIsOpen()
    {
        // One call closes one thing, in this order. With the menu and the stickers both open, the
        // first call closes the menu, the second the stickers, and a third returns false.
        if (ChatPopupMenu.isShown)
            CloseMenu();
        else if (_dialogDropdownAnimator.GetBool(Visible))
            ShowDropdown(false);
        else if (_messageStickersPanel.isShowed)
            HideStickers();
        else
            return false;
        return true;
    }

    private void OnStickerButtonPressed()
    {
        if (_messageStickersPanel.isShowed)
            HideStickers();
        else
            ShowStickers();
    }

    private void ShowDropdown(bool isShown)
    {
        _dialogDropdownAnimator.SetBool(Visible, isShown);
        if (isShown)
            _moreButtonImage.ShowEndColor();
        else
            _moreButtonImage.ShowStartColor();
    }

    private void OnInputChanged(string text)
    {
        if (text == "")
            _sendIcon.ShowStartColor();
        else
            _sendIcon.ShowEndColor();
    }

    private void OnSendPressed()
    {
        // Read before ClearInput, which would otherwise leave nothing to send. Blank text is still
        // cleared from the field, but it is neither counted in the statistics nor sent.
        var text = _inputFieldMessage.Text;
        ClearInput();
        _inputFieldMessage.Focus();
        if (string.IsNullOrWhiteSpace(text))
            return;
        Statistic.Send(LogKeys.personalChatSendMessageClick);
        Send(text);
    }

    private void OnImageSelected(FileZarn image)
    {
        ShowSendImageTechMessage(error: false);
        Send("image", image: image);
    }

    private void Send(string msg, int stickerId = 0, FileZarn? image = null) =>
        RoutinesHost.StartRoutine(_viewModel.SendMessageInDialog(msg, stickerId, image));
}
