/*
 * Supplies the stops for the profile settings, the photo and avatar dialogs, and the screens for
 * choosing a sex and for low age. The settings pages are a chain: the screen is opened once, the
 * first Page clicks into it, and the later ones click #back before the next page, so they must
 * stay in this order. Stops that need another language, edition or world run through Alone.
 * WithNetwork wraps those that need a player signed in through a social network.
 */
using Tamvorix.Socnet;
using Zarn.Stats;
using Zarn.UI.LowAge;
using Zarn.UI.PlayerProfile.ChangePhoto;
using Zarn.UI.PlayerProfileSettings;

namespace Zarn.Driver;

public sealed class SettingsStops : TourStops
{
    public override IEnumerable<Stop> Stops =>
        [
            Dialog<ChangeNameDialog>().Then(player => player.Skip(1)),
            Dialog<ChangeAgeDialog>(),
            Dialog<ChangePhotoDialog>(() =>
                new ChangePhotoDialogParameters { isShowClose = true, isShowLinkSocNet = true }
            ),
            Dialog<GeneratedAvatarDialog>(() => new GeneratedAvatarDialog.ShowParams())
                .Then(player => player.Click("#filter-beard_length > #next")),
            Dialog<PhotoSelectDialog>(),
            Dialog<ZoomImageDialog>(() =>
                new ZoomImageDialog.ShowParametersPhoto { photo = PlayerStats.readOnly.profile.photo }
            ),
            Dialog<DatePickerDialog>(() => new DatePickerDialog.ShowParameters(new(1999, 5, 30), _ => { })),
            Screen<PhotoAlbumsScreen>().InState("empty"),
            Screen<PhotosScreen>(() => new PhotoAlbum { title = "Lost album" }).InState("empty"),
            Screen<ProfileSettingsScreen>(),
            Page("#settings-profile").InState("profile"),
            Page("#back", "#settings-privacy").InState("privacy"),
            Page("#back", "#settings-notifications").InState("notifications"),
            Page("#back", "#settings-accounts").InState("accounts"),
            Page("#back")
                .Then(player => player.Inside(() => Scene.Find<ProfileSettingsScreenView>()!.ShowTutorial()))
                .InState("tutorial"),
            Dialog<ChangePhotoDialog>(() => new ChangePhotoDialogParameters { isShowLinkSocNet = true })
                .Alone(Stop.UsualPlayer with { Locale = "ru_RU" }, "plain-photos")
                .InState("plain"),
            // The editions without the Russian networks offer the others' link in any language.
            Dialog<ChangePhotoDialog>(() => new ChangePhotoDialogParameters { isShowLinkSocNet = true })
                .Alone(Stop.UsualPlayer with { Locale = "ru_RU", BundleId = Editions.Nellow })
                .InState("nellow"),
            Dialog<ChangePhotoDialog>(() => new ChangePhotoDialogParameters { isShowLinkSocNet = true })
                .Alone(Stop.UsualPlayer with { Locale = "ru_RU", BundleId = Editions.Vark })
                .InState("vark"),
            Reached<SexSelectDialog>(player => player.Sees("#female")).Alone(new(), "ask-sex"),
            Reached<LowAgeScreen>(player => player.Sees("Not just yet")).Alone(new(), "low-age"),
            WithNetwork(Screen<PhotoAlbumsScreen>()),
            WithNetwork(
                Screen<PhotosScreen>(() => new PhotoAlbum { id = "2", title = "With friends" })
                    .Then(player => player.Click("#photo[2]"))
            ),
            WithNetwork(Page("#settings-accounts").After(Screen<ProfileSettingsScreen>().Open)).InState("network"),
        ];

    /// <summary>
    /// Clicks only and never opens the settings, so the screen must already be up. The network stop
    /// runs on its own, away from the chain, and therefore opens it through After.
    /// </summary>
    private static Stop Page(params string[] clicks) => Reached<ProfileSettingsScreen>(player => player.Click(clicks));

    /// <summary>
    /// Puts a sign-in ahead of the given stop and runs it alone with a blank player, since the
    /// usual one wouldn't start at the sign-in screen. It returns a Stop, so a state can still be
    /// named on the result, as the network stop does.
    /// </summary>
    private static Stop WithNetwork(Stop stop) =>
        stop.After(async player =>
            {
                // Chooses the network and then the account to enter with. Start-up has to be
                // passed afterwards, or the wrapped stop would begin before the game is ready for
                // it.
                await player.Click("#more", "#login-fb", "Alice");
                await player.GetPastStartUp();
            })
            .Alone(new(), "sign-in+no-tutorial");
}
