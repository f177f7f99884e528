using Tamvorix.Socnet;
using static Tamvorix.Socnet.SocnetType;

namespace Zarn.UI;

/// <summary>Which logins get a long button, and which a short one in the row that opens on request.</summary>
public sealed record AuthButtons(SocnetType[] Long, SocnetType[] Short)
{
    public static AuthButtons For(BuildConfig build, bool isCis)
    {
        var isIos = build.platform == BuildPlatform.iOS;
        AuthButtons buttons = (build.useCustomSplash, isCis, isIos) switch
        {
            (true, _, false) => new([Google, MobileDevice, Auth], [Facebook, VKontakte]),
            (true, _, true) => new([Apple, MobileDevice, Auth], [Facebook, VKontakte, Google]),
            (_, false, false) => new([Google, MobileDevice, Auth], [Facebook, VKontakte, Odnoklassninki]),
            (_, false, true) => new([Apple, MobileDevice, Auth], [Facebook, VKontakte, Google, Odnoklassninki]),
            (_, true, false) => new([VKontakte, Odnoklassninki, MobileDevice], [Facebook, Google, Auth]),
            (_, true, true) => new([VKontakte, Apple, MobileDevice], [Facebook, Google, Odnoklassninki, Auth]),
        };
        if (build is { useCustomSplash: true, showRuSocnetButtons: false })
            buttons = buttons.Without(VKontakte);
        return build.isUdpEnabled ? buttons.Without(Google) : buttons;
    }

    private AuthButtons Without(SocnetType type) => new([.. Long.Except([type])], [.. Short.Except([type])]);
}

/// <summary>The login buttons that suit the player's language, the platform and the build.</summary>
public sealed class AuthExpButtonsPanel(Action<SocnetType> onPressed) : Component
{
    private const string ShowButtons = "ShowButtons";

    private SceneObject _longButtons = null!;
    private SceneObject _shortButtons = null!;
    private TextButton _showMoreButton = null!;
    private TextButton _restoreButton = null!;
    private Animator _miniButtonsAnimator = null!;

    public void Initialize()
    {
        var buttons = AuthButtons.For(GameConfig.instance.buildConfig, LanguageZarn.isSng);
        _restoreButton.SetActive(!string.IsNullOrEmpty(GameConfig.instance.restoreLink));
        _longButtons.Holding(buttons.Long.Select(type => SocnetButtons.Long(type, () => onPressed(type))));
        _shortButtons.Holding(buttons.Short.Select(type => SocnetButtons.Short(type, () => onPressed(type)).Grow()));
    }

    protected override SceneObject Build() =>
        Ui.Column(
                Ui.Column().Gap(Theme.Margin).Into(out _longButtons),
                Ui.Stack(
                        Theme
                            .LinkButton(
                                LocalizationData.GetString("engine_auth_more", "More ways to sign in"),
                                OnShowMoreButtonPressed
                            )
                            .Named("more")
                            .Into(out _showMoreButton),
                        Ui.Row()
                            .Gap(Theme.SmallGap)
                            .Fill()
                            .Faded(0)
                            .Hidden()
                            .OnTrigger(ShowButtons, row => row.TweenOpacity(1, 0.2f))
                            .Into(out _shortButtons)
                    )
                    .Height(Theme.Touch),
                Theme
                    .LinkButton(
                        LocalizationData.GetString("engine_auth_restore", "Restore my account"),
                        () => ZarnUI.instance.OpenAccountRestoreDialog()
                    )
                    .Named("restore")
                    .Into(out _restoreButton)
            )
            .Gap(Theme.Margin)
            .Pad(20, 20, 20, Theme.Margin)
            .Animated(out _miniButtonsAnimator);

    private void OnShowMoreButtonPressed()
    {
        _showMoreButton.Object.SetActive(false);
        _shortButtons.SetActive(true);
        _miniButtonsAnimator.SetTrigger(ShowButtons);
    }
}
