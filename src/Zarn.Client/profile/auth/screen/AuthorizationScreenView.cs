using Tamvorix.Socnet;

namespace Zarn.UI;

/// <summary>Shows the <see cref="AuthorizationScreen"/>.</summary>
public sealed partial class AuthorizationScreenView : AScreenView<AuthorizationScreen>
{
    private AuthExpButtonsPanel _expButtonsPanel = null!;
    private SceneObject _defaultAuthPanel = null!;
    private SceneObject _pimAuthPanel = null!;
    private SceneObject _iosPanel = null!;
    private Shape _buttonsGround = null!;
    private Label _terms = null!;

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
        var isPim = config.isPim || config.isVoiceGame;
        var isIos = !isPim && config.isZarn && config.buildConfig.platform == BuildPlatform.iOS;
        _defaultAuthPanel.SetActive(!isPim && !isIos);
        _pimAuthPanel.SetActive(isPim);
        _iosPanel.SetActive(isIos);
        if (!isPim)
            return;
        _buttonsGround.Color = Color.Clear;
        _terms.Color = Color.White;
    }

    private void OnNetworkPressed(SocnetType type)
    {
        Action login = type switch
        {
            SocnetType.VKontakte => _viewModel.LoginVKontakte,
            SocnetType.Odnoklassninki => _viewModel.LoginOdnoklassniki,
            SocnetType.Facebook => _viewModel.LoginFacebook,
            SocnetType.Google => _viewModel.LoginGoogle,
            SocnetType.Apple => _viewModel.LoginApple,
            SocnetType.Auth => () => _viewModel.LoginAuth(""),
            _ => () => _viewModel.LoginMobileDevice(""),
        };
        login();
    }
}
