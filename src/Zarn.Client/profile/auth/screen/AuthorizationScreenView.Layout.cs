/*
 * Builds the sign-in screen as one column: logo, welcome panel, sign-in buttons and legal text.
 * The three welcome panels are all created here with only the default one visible, and
 * SetActualAuthPanel later picks one. Build also fills the fields and the two recolouring lists
 * that SetupPanels relies on, so it must run before that method.
 */
namespace Zarn.UI;

public sealed partial class AuthorizationScreenView
{
    protected override SceneObject Build() =>
        Theme.Screen(
            Ui.Column(
                    Ui.Stack(new Picture().With(new SpriteRegionalReplacer(SpriteRegionalType.ZarnLogo)).Size(315, 84)),
                    Welcome(Palette.Romance, "engine_auth_slogan", "Spin the bottle, meet new people!")
                        .Into(out _defaultAuthPanel),
                    Welcome(Palette.Ocean, "engine_auth_slogan_pim", "Play, chat and find new friends!")
                        .Hidden()
                        .Into(out _pimAuthPanel),
                    Welcome(Palette.Dusk, "engine_auth_slogan_ios", "There is a seat for you at the table!")
                        .Hidden()
                        .Into(out _iosPanel),
                    Ui.Column(
                            new AuthExpButtonsPanel(OnNetworkPressed, OnRestorePressed)
                                .Hidden()
                                .Into(out _expButtonsPanel)
                        )
                        .With(new Shape(Tone.Dark.Card, Theme.CardRadius).Set(imageToAlphaHides.Add)),
                    // Its links are small type: they take a press as tall as a finger, above and below their letters.
                    Theme
                        .Caption(TermsText())
                        .Centered()
                        .Named("terms")
                        .Into(out _terms)
                        .Set(textToChangeColor.Add)
                        .Set(terms => terms.Object.HitPadding = 13)
                )
                .Gap(Theme.Margin)
                .Pad(Theme.Margin, 32, Theme.Margin, 24)
                .Fill()
        );

    /// <summary>
    /// Both the scene and the card itself grow, so whichever welcome panel is visible takes the
    /// height that the other parts of the column leave free.
    /// </summary>
    private static SceneObject Welcome(Gradient ground, string sloganKey, string slogan) =>
        Ui.Column(new TableScene().Grow(), Theme.Heading(LocalizationData.GetString(sloganKey, slogan)).Centered())
            .Pad(Theme.SmallGap, Theme.SmallGap, Theme.SmallGap, 24)
            .Background(ground, Theme.CardRadius)
            .Grow();

    /// <summary>
    /// OnLinkPressed compares the link ids "Agreement" and "Policy" exactly. A translation of this
    /// text has to keep both ids unchanged, or pressing its links does nothing.
    /// </summary>
    private static string TermsText() =>
        LocalizationData.GetString(
            "engine_auth_terms",
            "By signing in you accept the <link=\"Agreement\"><u>Terms of Use</u></link> and the <link=\"Policy\"><u>Privacy Policy</u></link>"
        );
}
