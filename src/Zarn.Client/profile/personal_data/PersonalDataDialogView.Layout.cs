/*
 * Builds the personal data form: a photo on top, then the title, a name field beside an age list,
 * the start button, the network buttons and the legal links. Build and Photo put the parts in
 * fields, which Fill, SetUploading and Mark change later, so none of these may run before Build.
 * The start button runs Save, closing logs the player out, and a network button starts linking an
 * account.
 */
using Tamvorix.Socnet;
using static Zarn.LocalizationData;

namespace Zarn.UI.Dialogs;

public sealed partial class PersonalDataDialogView
{
    private DialogFrame _frame = null!;
    private Label _title = null!;
    private Label _description = null!;
    private PlayerAvatar _avatar = null!;
    /// <summary>
    /// Comes from the click handler of the photo stack; switching off Interactable blocks the
    /// picker during an upload and after the photo limit.
    /// </summary>
    private Button _avatarButton = null!;
    /// <summary>
    /// The whole tag, which SetLimitPhoto hides; _changeLabel is the text inside it, which
    /// SetUploading rewrites.
    /// </summary>
    private SceneObject _changeTag = null!;
    private Label _changeLabel = null!;
    private LoadingSpinner _spinner = null!;
    private Label _nameTitle = null!;
    private FieldWell _nameWell = null!;
    private TextField _nameInput = null!;
    private Label _ageTitle = null!;
    private Dropdown _ageList = null!;
    private TextButton _startButton = null!;
    /// <summary>
    /// Holds the caption and the buttons together, so SetDialogMode can show them to guests and
    /// hide them from others in one call.
    /// </summary>
    private SceneObject _networkPanel = null!;

    /// <summary>
    /// Closing means logging out, so ClosesFromOutside is off to keep a stray tap from ending the
    /// session. The start button has no text here because SetDialogMode sets it for each mode. Save
    /// runs on RoutinesHost, not on the view, which is hidden when saving succeeds.
    /// </summary>
    protected override SceneObject Build() =>
        Theme
            .Dialog(
                onClose: () => _model.Logout(),
                Theme.Title().Into(out _title),
                Theme
                    .Body("Tell the others at the table who you are.")
                    .Localized("engine_personal_data_description")
                    .Into(out _description),
                Ui.Row(
                        Ui.Column(
                                Theme.Caption(GetString("engine_settings_name", "Your name")).Into(out _nameTitle),
                                Theme.Field("name", "", out _nameInput).Into(out _nameWell)
                            )
                            .Gap(6)
                            .Grow(),
                        Ui.Column(
                                Theme.Caption(GetString("engine_personal_data_age", "Age")).Into(out _ageTitle),
                                Theme.Dropdown().Named("age").Into(out _ageList)
                            )
                            .Gap(6)
                            .Width(116)
                    )
                    .Gap(Theme.Gap),
                Theme.PrimaryButton("", () => RoutinesHost.StartRoutine(Save())).Named("start").Into(out _startButton),
                Ui.Column(
                        Theme
                            .Caption("Or sign up with a social network")
                            .Localized("engine_autoreg_networks")
                            .Centered(),
                        Ui.Row(
                                Networks(GameConfig.instance.buildConfig)
                                    .Select(type =>
                                        SocnetButtons.Short(type, () => _model.LinkSocialNetwork(type)).Grow()
                                    )
                            )
                            .Gap(6)
                    )
                    .Gap(Theme.SmallGap)
                    .Into(out _networkPanel),
                SocnetButtons.LegalLinks()
            )
            .Hero(Palette.Romance, Photo(), height: 200)
            .Set(frame => frame.ClosesFromOutside = false)
            .Into(out _frame);

    /// <summary>
    /// The order here is the order of the buttons. Facebook is offered in each build, the rest
    /// depend on its settings: an iOS build with UDP off and showRuSocnetButtons off gives Google,
    /// Facebook, Apple.
    /// </summary>
    private static IEnumerable<SocnetType> Networks(BuildConfig build)
    {
        if (!build.isUdpEnabled)
            yield return SocnetType.Google;
        yield return SocnetType.Facebook;
        if (build.showRuSocnetButtons)
        {
            yield return SocnetType.VKontakte;
            yield return SocnetType.Odnoklassninki;
        }
        if (build.platform == BuildPlatform.iOS)
            yield return SocnetType.Apple;
    }

    /// <summary>
    /// The click belongs to the whole stack, so tapping the avatar works as well as tapping the
    /// tag. Hiding the tag therefore does not stop the picker; the button must be switched off too.
    /// </summary>
    private SceneObject Photo() =>
        Ui.Stack(
                new PlayerAvatar().Size(140).Into(out _avatar),
                new LoadingSpinner().At(Align.Center).Into(out _spinner),
                Theme
                    .Tag(Theme.Small(changeText).Into(out _changeLabel), Palette.Night)
                    .Height(28)
                    .Pad(Theme.Gap, 0)
                    .At(Align.Bottom, 0, -12)
                    .Into(out _changeTag)
            )
            .Named("photo")
            .OnClick(GetPhoto, out _avatarButton);
}
