/*
 * Lets the player see, pick and save a photo inside the change photo dialog, and passes presses
 * back to that dialog, which does the uploading, linking and closing. Initialize must come first:
 * it chooses between two modes, with generated avatars on or off, and the same two buttons get
 * their captions and actions from that choice. During an upload the dialog drives this content
 * through HideResult, ShowSpinner, ShowResult and ShowPhoto. The picture is read from the shared
 * player profile, so the profile has to be reloaded before ShowPhoto can show a new one.
 */
using Tamvorix.Socnet;

namespace Zarn.UI.Dialogs;

/// <summary>What the content of the <see cref="ChangePhotoDialog"/> offers.</summary>
public sealed class ChangePhotoDialogContentParams : ADialogContentParams
{
    public bool isShowLinkSocNet;
    public bool isShowOk;
    public bool isShowClose;
    public bool isGeneratedAvatarsEnabled;
}

/// <summary>The photo and the buttons of the <see cref="ChangePhotoDialog"/>.</summary>
public sealed class ChangePhotoDialogContent : ADialogContent
{
    private const float PhotoSide = 168;

    private TextButton _saveButton = null!;
    private TextButton _selectOtherPhotoButton = null!;
    private TextButton _selectPhotoButton = null!;
    private TextButton _selectAvatarButton = null!;
    private Button _addPhotoIcon = null!;
    private PlayerAvatar _photo = null!;
    private SceneObject _photoPanel = null!;
    private LoadingSpinner _spinner = null!;
    private ValidateInfoPanel _validateInfoPanel = null!;
    private SceneObject _linkPanel = null!;
    private TextButton _fbButton = null!;
    private SceneObject _sngButtons = null!;
    private TextButton _okButton = null!;
    /// <summary>
    /// Kept from Initialize because the save and avatar buttons are built once, and their handlers
    /// decide at each press what the button means.
    /// </summary>
    private bool _isGeneratedAvatarsEnabled;

    private ChangePhotoDialog dialog => (ChangePhotoDialog)_model;

    public override void Initialize(ADialogContentParams? parameters)
    {
        // Null or parameters of another type leave the content as Build made it, with no captions
        // on the save and avatar buttons.
        if (parameters is not ChangePhotoDialogContentParams offer)
            return;
        ShowLinkButtons(offer);
        // The cross belongs to the frame around this content, so the content must already sit
        // under a DialogFrame here; without one this line throws.
        Object.GetComponentInParent<DialogFrame>()!.CanClose = offer.isShowClose;
        _isGeneratedAvatarsEnabled = offer.isGeneratedAvatarsEnabled;
        _saveButton.Text = _isGeneratedAvatarsEnabled
            ? Text("engine_change_photo_select_photo", "Change photo")
            : Text("save", "Save");
        _selectAvatarButton.Text = Text(
            _isGeneratedAvatarsEnabled ? "engine_gen_avatar_create_avatar" : "engine_change_photo_skip_btn",
            "Skip"
        );
        // Without generated avatars the content starts with the camera icon and the choose button,
        // and the save button stays hidden until ShowPhoto runs after an upload.
        if (!_isGeneratedAvatarsEnabled)
            return;
        ShowPhoto();
        // Must follow ShowPhoto, which turns this button on. In this mode the save button already
        // reads "Change photo" and leads to the gallery, so a second way there is not needed at
        // the start.
        _selectOtherPhotoButton.SetActive(false);
    }

    /// <summary>
    /// Swaps the camera icon and choose button for the picture, the save button and the link to
    /// another photo. The picture comes from the profile as it stands now, not from the file that
    /// was uploaded.
    /// </summary>
    public void ShowPhoto()
    {
        _addPhotoIcon.SetActive(false);
        _photo.LoadAvatar(PlayerStats.readOnly.profile.photo);
        _photo.SetActive(true);
        _selectOtherPhotoButton.SetActive(true);
        _selectPhotoButton.SetActive(false);
        _saveButton.SetActive(true);
    }

    /// <summary>
    /// Overrides the isShowClose that Initialize applied; the dialog calls it once a photo is given
    /// while generated avatars are on.
    /// </summary>
    public void OfferClose() => Object.GetComponentInParent<DialogFrame>()!.CanClose = true;

    /// <summary>
    /// Hides the panel around both the camera icon and the picture rather than either of them, so
    /// whichever was showing comes back when the spinner ends.
    /// </summary>
    public void ShowSpinner(bool isShown)
    {
        _photoPanel.SetActive(!isShown);
        if (isShown)
            _spinner.ShowImmediate();
        else
            _spinner.HideForce();
    }

    /// <summary>
    /// Success is told by the shared ZarnUI message, while a failure goes to the strip over the
    /// photo, where it stays until HideResult is called before the next try.
    /// </summary>
    public void ShowResult(SettingsErrorType result)
    {
        if (result == SettingsErrorType.photoSuccess)
            ZarnUI.instance.ShowAccordingError(result);
        else
            _validateInfoPanel.ShowError(result);
    }

    public void HideResult() => _validateInfoPanel.Hide();

    protected override SceneObject Build() =>
        Ui.Column(
                Ui.Stack(
                        Ui.Stack(
                                Theme
                                    .RoundButton(Theme.Glyph(Glyphs.Camera, 56), () => dialog.GetPhoto("plus_button"))
                                    .Size(128)
                                    .Named("add-photo")
                                    .Into(out _addPhotoIcon),
                                new PlayerAvatar { ringColor = Palette.Gold }
                                    .Size(PhotoSide)
                                    .Named("photo")
                                    .Hidden()
                                    .Into(out _photo)
                            )
                            .Fill()
                            .Into(out _photoPanel),
                        new LoadingSpinner().At(Align.Center).Into(out _spinner),
                        new ValidateInfoPanel()
                            .Size(36)
                            .Background(Palette.Paper, Corners.Full)
                            .OnLight()
                            .At(Align.Bottom, 0, Theme.SmallGap)
                            .Into(out _validateInfoPanel)
                    )
                    .Height(PhotoSide + 40)
                    .Background(ProfileDialogVariants.ground, Theme.CardRadius)
                    .OnDark(),
                Theme
                    .Body("Players with a photo get far more attention at the table.")
                    .Localized("engine_change_photo_text"),
                Theme
                    .PrimaryButton(
                        Text("engine_change_photo_choose", "Choose a photo"),
                        () => dialog.GetPhoto("text_button")
                    )
                    .Named("select-photo")
                    .Into(out _selectPhotoButton),
                Theme.PrimaryButton("", OnSavePressed).Named("save").Hidden().Into(out _saveButton),
                Theme.SecondaryButton("", OnSelectAvatarPressed).Named("select-avatar").Into(out _selectAvatarButton),
                Theme
                    .LinkButton(
                        Text("engine_change_photo_other", "Choose another photo"),
                        () => dialog.GetPhoto("other_button")
                    )
                    .Named("other-photo")
                    .Hidden()
                    .Into(out _selectOtherPhotoButton),
                Ui.Column(
                        Theme.Caption("Or link a social network").Localized("engine_change_photo_link").Centered(),
                        Theme
                            .ButtonRow(Link(SocnetType.VKontakte), Link(SocnetType.Odnoklassninki).Into(out _okButton))
                            .Into(out _sngButtons),
                        Link(SocnetType.Facebook).Into(out _fbButton)
                    )
                    .Gap(Theme.SmallGap)
                    .Into(out _linkPanel)
            )
            .Gap(Theme.Margin);

    private static string Text(string key, string defaultText) => LocalizationData.GetString(key, defaultText);

    private TextButton Link(SocnetType type) => SocnetButtons.Short(type, () => dialog.LinkSocialNetwork(type));

    /// <summary>
    /// Link buttons are for guests, whose current network is MobileDevice. For example, a guest who
    /// is offered links, with isSng true and hasNoRuNetworks false, gets the VKontakte and
    /// Odnoklassniki row and no Facebook button; with isSng false it is the other way round.
    /// </summary>
    private void ShowLinkButtons(ChangePhotoDialogContentParams offer)
    {
        var isGuest = SocialNetwork.instance.currentSocnet == SocnetType.MobileDevice;
        var offersLink = isGuest && offer.isShowLinkSocNet;
        var hasNoRuNetworks = GameConfig.instance.IsGameWithoutRuSocials();
        _sngButtons.SetActive(offersLink && LanguageZarn.isSng && !hasNoRuNetworks);
        _fbButton.SetActive((offersLink && !LanguageZarn.isSng) || hasNoRuNetworks);
        // This button sits inside the _sngButtons row, so turning it on has no visible effect
        // while that row is off.
        _okButton.SetActive(isGuest && offer.isShowOk);
        // True exactly when one of the two rows above is on, so the caption never stands without a
        // button under it.
        _linkPanel.SetActive(offersLink || hasNoRuNetworks);
    }

    private void OnSavePressed()
    {
        // The place sent to the statistics is the same as that of the link to another photo, so
        // presses on the two count together.
        if (_isGeneratedAvatarsEnabled)
            dialog.GetPhoto("other_button");
        else
            dialog.Save();
    }

    private void OnSelectAvatarPressed()
    {
        if (_isGeneratedAvatarsEnabled)
        {
            dialog.SelectGenAvatar();
            return;
        }
        dialog.SetDefaultPhoto();
        // Stops a second request while the first is under way. The dialog finishes and closes
        // after the answer, failed or not, so the button is not turned on again here.
        _selectAvatarButton.Interactable = false;
    }
}
