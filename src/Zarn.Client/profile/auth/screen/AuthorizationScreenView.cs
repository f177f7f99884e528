/*
 * Connects the sign-in screen's controls to its view model and adapts its look to the edition of
 * the game. SetupPanels is the entry point: it reveals and configures the button panel, picks the
 * welcome panel and starts listening for presses on the legal links. A network press arrives as a
 * type and is translated into the matching view model call.
 */
using Tamvorix.Socnet;

namespace Zarn.UI;

/// <summary>Shows the <see cref="AuthorizationScreen"/>.</summary>
public sealed partial class AuthorizationScreenView : AScreenView<AuthorizationScreen>
{
    private AuthExpButtonsPanel _expButtonsPanel = null!;
    private SceneObject _defaultAuthPanel = null!;
    private SceneObject _pimAuthPanel = null!;
    private SceneObject _iosPanel = null!;
    private Label _terms = null!;

    /// <summary>Grounds that the Pim and voice editions leave transparent, and texts that they turn white.</summary>
    private List<Shape> imageToAlphaHides { get; } = [];

    /// <summary>
    /// Build fills both lists, so another shape or label joins the recolouring by being added
    /// there.
    /// </summary>
    private List<Label> textToChangeColor { get; } = [];

    /// <summary>
    /// Call it once per view: each call adds another LinkClicked handler, and a second one would
    /// open the legal text twice for one press.
    /// </summary>
    public void SetupPanels()
    {
        _expButtonsPanel.Object.SetActive(true);
        _expButtonsPanel.Initialize();
        SetActualAuthPanel(GameConfig.instance);
        _terms.LinkClicked += OnLinkPressed;
    }

    private static void OnLinkPressed(string id)
    {
        if (id == "Agreement")
            ZarnUI.instance.OpenTermsAndConditions();
        else if (id == "Policy")
            ZarnUI.instance.OpenConfidentialityPolicy();
    }

    private void SetActualAuthPanel(GameConfig config)
    {
        // Starts from the default panel so that exactly one is visible whichever branch follows,
        // including none.
        _defaultAuthPanel.SetActive(true);
        _pimAuthPanel.SetActive(false);
        _iosPanel.SetActive(false);
        // Checked before the platform, so a Pim or voice edition on iOS gets the Pim panel and not
        // the iOS one.
        if (config.isPim || config.isVoiceGame)
        {
            _defaultAuthPanel.SetActive(false);
            _pimAuthPanel.SetActive(true);
            imageToAlphaHides.ForEach(image => image.Color = Color.Clear);
            textToChangeColor.ForEach(text => text.Color = Color.White);
        }
        else if (config.isZarn && config.buildConfig.platform == BuildPlatform.iOS)
        {
            _defaultAuthPanel.SetActive(false);
            _iosPanel.SetActive(true);
        }
    }

    private void OnNetworkPressed(SocnetType type)
    {
        // The last arm catches MobileDevice and also any type without an arm of its own, so a
        // newly added network would log in by device until it gets one.
        Action pressed = type switch
        {
            SocnetType.VKontakte => OnVKButtonPressed,
            SocnetType.Odnoklassninki => OnOKButtonPressed,
            SocnetType.Facebook => OnFBButtonPressed,
            SocnetType.Google => OnGGButtonPressed,
            SocnetType.Apple => OnAPButtonPressed,
            SocnetType.Auth => OnAuthPressed,
            _ => OnMDButtonPressed,
        };
        pressed();
    }

    private void OnVKButtonPressed() => _viewModel.LoginVKontakte();

    private void OnFBButtonPressed() => _viewModel.LoginFacebook();

    private void OnOKButtonPressed() => _viewModel.LoginOdnoklassniki();

    private void OnGGButtonPressed() => _viewModel.LoginGoogle();

    private void OnAPButtonPressed() => _viewModel.LoginApple();

    private void OnMDButtonPressed() => _viewModel.LoginMobileDevice("");

    private void OnAuthPressed() => _viewModel.LoginAuth("");

    private static void OnRestorePressed() => ZarnUI.instance.OpenAccountRestoreDialog();
}
