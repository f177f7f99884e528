/*
 * Decides which sign-in buttons a player sees and builds the panel that holds them.
 * AuthButtons.For turns the build settings and the language flag into a set of booleans, and
 * Initialize applies that set to buttons that Build has already created, so Build has to come
 * first. Google buttons and the restore link are then adjusted from the configuration. A press on
 * a network button goes to the single onPressed callback with its network type, while the short
 * buttons wait in a hidden row until the link above them is pressed.
 */
using Tamvorix.Socnet;
using static Tamvorix.Socnet.SocnetType;

namespace Zarn.UI;

/// <summary>
/// Which of the panel's buttons are shown: the long ones (1), the short ones of the row that opens on request (2), the
/// gift icon and the two forms of the login-and-password button.
/// </summary>
public sealed record AuthButtons(
    bool fb1,
    bool gg1,
    bool vk1,
    bool ok1,
    bool ai1,
    bool md1,
    bool fb2,
    bool vk2,
    bool gg2,
    bool ok2,
    bool ai2,
    bool gift,
    bool auth1,
    bool auth2
)
{
    /// <summary>Before the build hides Google where it has no Google services.</summary>
    public static AuthButtons For(BuildConfig build, bool isCis)
    {
        var isIos = build.platform == BuildPlatform.iOS;
        // With a custom splash the language flag is ignored: only the platform and
        // showRuSocnetButtons vary the result. On iOS that gives a long Apple and a short Google
        // button; on other platforms it gives a long Google button and no Apple one.
        if (build.useCustomSplash)
            return new(
                fb1: false,
                gg1: !isIos,
                vk1: false,
                ok1: false,
                ai1: isIos,
                md1: true,
                fb2: true,
                vk2: build.showRuSocnetButtons,
                gg2: isIos,
                ok2: false,
                ai2: false,
                gift: false,
                auth1: true,
                auth2: false
            );
        // Language and platform together move a network between the long list and the short row.
        // With isCis true on iOS, VKontakte, Apple and mobile device are long, while Facebook,
        // Google, Odnoklassniki and the login-and-password button are short. With isCis false on
        // another platform, Google, mobile device and login-and-password are long, while Facebook,
        // VKontakte and Odnoklassniki are short.
        return new(
            fb1: false,
            gg1: !isCis && !isIos,
            vk1: isCis,
            ok1: isCis && !isIos,
            ai1: isIos,
            md1: true,
            fb2: true,
            vk2: !isCis,
            gg2: isCis || isIos,
            ok2: !isCis || isIos,
            ai2: false,
            gift: false,
            auth1: !isCis,
            auth2: isCis
        );
    }
}

/// <summary>The login buttons that suit the player's language, the platform and the build.</summary>
public sealed class AuthExpButtonsPanel(Action<SocnetType> onPressed, Action onRestorePressed) : Component
{
    /// <summary>
    /// Names the trigger in both places: Build registers the fade under it and
    /// OnShowMoreButtonPressed fires it, so the two must keep the same string.
    /// </summary>
    private const string ShowButtons = "ShowButtons";

    private TextButton _showMoreButton = null!;
    private SceneObject _shortButtons = null!;

    /// <summary>
    /// These properties hold null until Build assigns them, despite their non-nullable types.
    /// </summary>
    public TextButton btnFbLong { get; private set; } = null!;
    public TextButton btnGgLong { get; private set; } = null!;
    public TextButton btnVkLong { get; private set; } = null!;
    public TextButton btnOkLong { get; private set; } = null!;
    public TextButton btnMdLong { get; private set; } = null!;
    public TextButton btnAiLong { get; private set; } = null!;
    public TextButton btnAuthLong { get; private set; } = null!;
    public TextButton btnFbShort { get; private set; } = null!;
    public TextButton btnVkShort { get; private set; } = null!;
    public TextButton btnGgShort { get; private set; } = null!;
    public TextButton btnOkShort { get; private set; } = null!;
    public TextButton btnAiShort { get; private set; } = null!;
    public TextButton btnAuthShort { get; private set; } = null!;
    public Emoji giftIc { get; private set; } = null!;
    public Animator miniButtonsAnimator { get; private set; } = null!;
    public TextButton restoreButton { get; private set; } = null!;

    public void Initialize()
    {
        var config = GameConfig.instance;
        // The choice depends on the language at this moment; a later language change has no effect
        // on the buttons until Initialize runs again.
        var shown = AuthButtons.For(config.buildConfig, LanguageZarn.isSng);
        SetupButton(
            shown.fb1,
            shown.gg1,
            shown.vk1,
            shown.ok1,
            shown.ai1,
            shown.md1,
            shown.fb2,
            shown.vk2,
            shown.gg2,
            shown.ok2,
            shown.ai2,
            shown.gift,
            shown.auth1,
            shown.auth2
        );
        // A null or empty restoreLink hides the restore button.
        restoreButton.SetActive(!string.IsNullOrEmpty(config.restoreLink));
        // Has to follow SetupButton, which sets the active state of both Google buttons and would
        // bring them back if it ran last.
        if (config.buildConfig.isUdpEnabled)
            HideUdpGoogleButtons();
    }

    /// <summary>
    /// The parameters are all bool, so swapped arguments still compile; the order here must match
    /// the order in which Initialize passes them. Suffix 1 stands for the long form and 2 for the
    /// short one.
    /// </summary>
    public void SetupButton(
        bool fb1,
        bool gg1,
        bool vk1,
        bool ok1,
        bool ai1,
        bool md1,
        bool fb2,
        bool vk2,
        bool gg2,
        bool ok2,
        bool ai2,
        bool gift,
        bool auth1,
        bool auth2
    )
    {
        btnFbLong.SetActive(fb1);
        btnGgLong.SetActive(gg1);
        btnVkLong.SetActive(vk1);
        btnOkLong.SetActive(ok1);
        btnAiLong.SetActive(ai1);
        btnMdLong.SetActive(md1);
        btnFbShort.SetActive(fb2);
        btnVkShort.SetActive(vk2);
        btnGgShort.SetActive(gg2);
        btnOkShort.SetActive(ok2);
        btnAiShort.SetActive(ai2);
        giftIc.SetActive(gift);
        btnAuthLong.SetActive(auth1);
        btnAuthShort.SetActive(auth2);
    }

    /// <summary>For a store without Google's services.</summary>
    public void HideUdpGoogleButtons()
    {
        // Hides both forms, because AuthButtons.For may have placed Google in either the long list
        // or the short row.
        btnGgLong.SetActive(false);
        btnGgShort.SetActive(false);
    }

    /// <summary>
    /// Swaps the link for the short row, which shares its place in the stack. The row is both
    /// inactive and fully transparent at first, so it needs activating as well as the trigger that
    /// raises its opacity to 1 over 0.2 seconds.
    /// </summary>
    public void OnShowMoreButtonPressed()
    {
        _showMoreButton.SetActive(false);
        _shortButtons.SetActive(true);
        miniButtonsAnimator.SetTrigger(ShowButtons);
    }

    /// <summary>
    /// Creates both forms of the buttons whatever the configuration, so SetupButton can toggle them
    /// without null checks. The order on screen comes from the argument lists of the column and the
    /// row, not from the order of these assignments.
    /// </summary>
    protected override SceneObject Build()
    {
        btnVkLong = Long(VKontakte);
        btnOkLong = Long(Odnoklassninki);
        btnGgLong = Long(Google);
        btnAiLong = Long(Apple);
        btnFbLong = Long(Facebook);
        btnMdLong = Long(MobileDevice);
        btnAuthLong = Long(Auth);
        btnFbShort = Short(Facebook);
        btnVkShort = Short(VKontakte);
        btnGgShort = Short(Google);
        btnOkShort = Short(Odnoklassninki);
        btnAiShort = Short(Apple);
        btnAuthShort = Short(Auth);
        giftIc = Theme.Emoji("🎁", 32);
        return Ui.Column(
                Ui.Column(
                        btnVkLong,
                        btnOkLong,
                        btnGgLong,
                        btnAiLong,
                        btnFbLong,
                        btnMdLong,
                        btnAuthLong,
                        giftIc.At(Align.TopRight, 4, 10).Named("gift")
                    )
                    .Gap(Theme.Margin),
                Ui.Stack(
                        Theme
                            .LinkButton(
                                LocalizationData.GetString("engine_auth_more", "More ways to sign in"),
                                OnShowMoreButtonPressed
                            )
                            .Named("more")
                            .Into(out _showMoreButton),
                        Ui.Row(btnFbShort, btnVkShort, btnGgShort, btnOkShort, btnAiShort, btnAuthShort)
                            .Gap(Theme.SmallGap)
                            .Fill()
                            .Faded(0)
                            .Hidden()
                            .OnTrigger(ShowButtons, row => row.TweenOpacity(1, 0.2f))
                            .Into(out _shortButtons)
                    )
                    .Height(Theme.Touch),
                restoreButton = Theme
                    .LinkButton(
                        LocalizationData.GetString("engine_auth_restore", "Restore my account"),
                        onRestorePressed
                    )
                    .Named("restore")
            )
            .Gap(Theme.Margin)
            .Pad(20, 20, 20, Theme.Margin)
            .Animated(out var animator)
            .Set(_ => miniButtonsAnimator = animator);
    }

    /// <summary>
    /// The lambda captures the type, so the button reports its own network and the owner needs just
    /// one handler.
    /// </summary>
    private TextButton Long(SocnetType type) => SocnetButtons.Long(type, () => onPressed(type));

    /// <summary>
    /// Grow lets the visible short buttons share the width of the row.
    /// </summary>
    private TextButton Short(SocnetType type) => SocnetButtons.Short(type, () => onPressed(type)).Grow();
}
