/*
 * Builds the sign-in buttons for the kinds of login, the entry for linking a network and the legal
 * links. Long and Short differ in text and size, but both go through Make, which sets the style,
 * the click handler and the object's name. The class keeps no state, so each call creates new
 * controls.
 */
using Tamvorix.Socnet;

namespace Zarn.UI;

/// <summary>The button of each kind of login, in its own colour and named by its platform code: "login-vk".</summary>
public static class SocnetButtons
{
    /// <summary>
    /// A kind without a case of its own is shown by its enum name, so Google gives "Google". A new
    /// kind therefore works without a change here, but its label is not localized.
    /// </summary>
    public static string NameOf(SocnetType type) =>
        type switch
        {
            SocnetType.VKontakte => "VK",
            SocnetType.Odnoklassninki => "OK",
            SocnetType.MobileDevice => LocalizationData.GetString("engine_auth_guest_short", "Guest"),
            SocnetType.Auth => LocalizationData.GetString("engine_auth_password_short", "Password"),
            _ => type.ToString(),
        };

    /// <summary>
    /// Guest and password logins have whole sentences of their own, because the general one needs a
    /// network's name. For VKontakte "Sign in with {network}" becomes "Sign in with VK"; a
    /// translation has to keep the {network} mark for the name to appear.
    /// </summary>
    public static TextButton Long(SocnetType type, Action onClick) =>
        type switch
        {
            SocnetType.MobileDevice => Make(
                type,
                LocalizationData.GetString("engine_auth_guest", "Play as a guest"),
                onClick
            ),
            SocnetType.Auth => Make(
                type,
                LocalizationData.GetString("engine_auth_password", "Sign in with a password"),
                onClick
            ),
            _ => Make(
                type,
                LocalizationData
                    .GetString("engine_auth_network", "Sign in with {network}")
                    .Replace("{network}", NameOf(type)),
                onClick
            ),
        };

    /// <summary>
    /// Uses the bare name as its text. The object's name is the same as that of the long button of
    /// this kind, so the two cannot be told apart by name when shown together.
    /// </summary>
    public static TextButton Short(SocnetType type, Action onClick) =>
        Make(type, NameOf(type), onClick).Compact().Pad(Theme.SmallGap, 0);

    /// <summary>The row that leads a guest to linking a network.</summary>
    public static Button LinkEntry(Action onClick) =>
        Theme
            .MenuRow("🔗", LocalizationData.GetString("engine_settings_link_account", "Link a social network"), onClick)
            .Named("link-account");

    /// <summary>The terms and the privacy policy, which belong with every offer to sign in.</summary>
    public static SceneObject LegalLinks() =>
        Theme.ButtonRow(
            Theme
                .LinkButton(
                    LocalizationData.GetString("engine_terms_of_use", "Terms of Use"),
                    () => ZarnUI.instance.OpenTermsAndConditions()
                )
                .Named("terms"),
            Theme
                .LinkButton(
                    LocalizationData.GetString("engine_privacy_policy", "Privacy Policy"),
                    () => ZarnUI.instance.OpenConfidentialityPolicy()
                )
                .Named("policy")
        );

    /// <summary>
    /// The name comes from the platform code and not from the label, so it does not change with the
    /// language.
    /// </summary>
    private static TextButton Make(SocnetType type, string text, Action onClick) =>
        new TextButton(text, StyleOf(type)).OnClick(onClick).Named($"login-{SocialNetwork.PlatformIdOf(type)}");

    /// <summary>
    /// Kinds not listed, the password login among them, get the quiet style. Facebook's colour lies
    /// a quarter of the way from Link to Night, which keeps it apart from VKontakte's plain Link.
    /// </summary>
    private static ButtonStyle StyleOf(SocnetType type) =>
        type switch
        {
            SocnetType.MobileDevice => ButtonStyle.Go,
            SocnetType.Google => ButtonStyle.Of(Palette.Main),
            SocnetType.Odnoklassninki => ButtonStyle.Gold,
            SocnetType.VKontakte => ButtonStyle.Of(Palette.Link),
            SocnetType.Facebook => ButtonStyle.Of(Color.Lerp(Palette.Link, Palette.Night, 0.25f)),
            SocnetType.Apple => ButtonStyle.Of(Tone.Light.Text),
            _ => ButtonStyle.Quiet,
        };
}
