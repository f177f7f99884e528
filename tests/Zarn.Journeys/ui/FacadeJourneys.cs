/*
 * Exercises the UI facade on a running client: the order in which the back key is answered, when
 * dialogs appear, what a reset discards, and how legal and web pages open. Calls to the facade go
 * through Inside, which runs them in the game, and the results are read from the screen or from
 * the list of visible dialogs. ElsewhereScreen is a bare second screen; Visit() opens it to leave
 * the lobby, so that going back and dialogs tied to leaving a screen can be tested. Note()
 * supplies dialogs that can be told apart by title.
 */
using Zarn.UI;
using Zarn.UI.Dialogs;

namespace Zarn.Driver.Journeys;

public sealed class FacadeJourneys
{
    /// <summary>
    /// Looked up on each use, so a test always speaks to the current instance.
    /// </summary>
    private static ZarnUI Facade => ZarnUI.instance;

    [Fact]
    public async Task Escape_walks_back_through_dialogs_a_handler_and_screens_to_the_quit_dialog()
    {
        await using var sam = await Player.InLobby();
        // Puts a second screen above the lobby, so the back key has one to leave before it reaches
        // the quit dialog.
        await Visit(sam);
        await sam.Inside(() =>
            Facade.SetBackButtonHandler(() => Facade.ShowDialogOverOthers<MessageDialog>(Note("From the handler")))
        );
        // Shown after the handler is set, yet closed first: an open dialog takes the key before
        // the handler does. The presses then run the handler, close its dialog, leave the screen
        // and finally ask about quitting.
        await sam.Inside(() => Facade.ShowJoinFriendQuedeDialog());
        await sam.Sees("You are in the queue");

        await sam.Key("Escape");
        await sam.SeesNo("You are in the queue");
        await sam.Key("Escape");
        await sam.Sees("From the handler");
        await sam.Key("Escape");
        await sam.Sees("Elsewhere");
        await sam.Key("Escape");
        await sam.IsShown<LobbyScreen>();
        await sam.Skip(1);
        await sam.Key("Escape");
        await sam.IsShown<QuitDialog>();
        Assert.True(await sam.Inside(() => UIManager.instance.isBackgroundBlurred));

        await sam.Click("#cancel");
        await sam.Sees("#my-name");
        Assert.False(await sam.Inside(() => UIManager.instance.isBackgroundBlurred));
        Assert.False(await sam.HasQuit());
    }

    /// <summary>
    /// In one case the handler sets itself again, in the other a different one. Either way the
    /// second press must go back to the lobby, so whatever is set while a handler runs is dropped
    /// along with it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_back_key_handler_takes_one_press_even_when_it_sets_a_handler_again(bool another)
    {
        await using var sam = await Player.InLobby();
        await Visit(sam);
        await sam.Inside(() =>
        {
            void Again() => Facade.ShowDialogOverOthers<MessageDialog>(Note("Set again"));
            void Handler()
            {
                Facade.ShowDialogOverOthers<MessageDialog>(Note("From the handler"));
                Facade.SetBackButtonHandler(another ? Again : Handler);
            }
            Facade.SetBackButtonHandler(Handler);
        });

        await sam.Key("Escape");
        await sam.Sees("From the handler");
        await sam.Click("OK");
        await sam.Key("Escape");
        await sam.IsShown<LobbyScreen>();
        await sam.Skip(1);
        Assert.Equal("", await OpenDialogs(sam));
    }

    [Fact]
    public async Task Pushed_dialogs_come_one_at_a_time_and_a_confirmation_opens_above_at_once()
    {
        await using var sam = await Player.InLobby();
        foreach (var title in new[] { "First news", "Second news" })
            await sam.Order(
                $$"""push Sam popup.simple-show {"type":1,"header_text":"{{title}}","body_text":"Hello","button_text":"Fine"}"""
            );
        await sam.Sees("First news");
        await sam.Skip(3);
        // Three seconds on, the second message is still waiting for the first to be closed.
        Assert.Equal("UniversalDialog", await OpenDialogs(sam));

        // The tag in the name must appear as typed, not be taken as markup. The short limit below
        // shows that this dialog does not queue behind the news.
        await sam.Inside(() => Facade.ShowSubscriptionDeleteWarning("<b>Mia", () => { }));
        await sam.Sees("unsubscribe <b>Mia?", within: 0.5);
        await sam.Click("Cancel");
        await sam.Sees("First news");
        await sam.Click("Fine");
        await sam.Sees("Second news");
    }

    [Fact]
    public async Task Each_way_of_asking_for_a_dialog_shows_it_at_its_own_moment()
    {
        await using var sam = await Player.InLobby();
        await sam.Inside(() =>
        {
            Facade.ShowDialogWhenPossible<MessageDialog>(Note("Queued one"));
            Facade.ShowDialogWhenPossible<QuitDialog>();
            Facade.ShowDialogWhenPossible<MessageDialog>(Note("Queued two"));
            // Takes the quit dialog out from between the two notes, so "Queued two" follows
            // "Queued one" directly.
            Facade.RemoveDialogFromQueue(typeof(QuitDialog));
            Facade.ShowDialogAfterExitScreen<MessageInfoDialog>();
            Facade.ShowDialogAfterExitScreen<MessageInfoDialog>();
            Facade.ShowDialogImmediately<MessageDialog>(Note("Now"));
            // A dialog of this type is already open, so this request is lost. The repeating call
            // below it allows a second one, which makes two message dialogs in all.
            Facade.ShowDialogImmediately<MessageDialog>(Note("Dropped"));
            Facade.ShowDialogRepeatImmediately<MessageDialog>(Note("Again"));
        });
        await sam.Sees("Again");
        Assert.Equal("MessageDialog MessageDialog", await OpenDialogs(sam));
        await sam.CloseDialogs();

        // Leaving the lobby the first time shows the info dialog, once although it was asked for
        // twice, so the second trip shows none. Each return to the lobby releases one queued note,
        // in the order they were asked for.
        foreach (var (elsewhere, inLobby) in new[] { ("MessageInfoDialog", "Queued one"), ("", "Queued two") })
        {
            await Visit(sam);
            Assert.Equal(elsewhere, await OpenDialogs(sam));
            await sam.CloseDialogs();
            await sam.Inside(() => Facade.ShowPreviousScreen());
            await sam.Sees(inLobby);
            Assert.Equal("MessageDialog", await OpenDialogs(sam));
            await sam.CloseDialogs();
        }
    }

    [Fact]
    public async Task Dialogs_wait_for_the_loading_overlay_and_do_not_outlive_the_account()
    {
        await using var sam = await Player.InLobby();
        await sam.Inside(() =>
        {
            Facade.loadingScreen.Show(null, false, false);
            Facade.ShowDialogImmediately<MessageDialog>(Note("Old account"));
            Facade.ShowDialogWhenPossible<MessageInfoDialog>();
            Facade.ShowDialogAfterExitScreen<MessageInfoDialog>();
            // If this handler survived the reset, the back key pressed later would quit the game
            // instead of returning to the lobby.
            Facade.SetBackButtonHandler(Facade.QuitApp);
            // Everything asked for above this call belongs to the old account and is discarded.
            // The request after it is kept and waits for the overlay to go.
            Facade.Reset();
            Facade.ShowDialogImmediately<MessageDialog>(Note("New account"));
        });
        await sam.Skip(2);
        Assert.Equal("", await OpenDialogs(sam));

        await sam.Inside(() => Facade.loadingScreen.Hide());
        await sam.Sees("New account");
        await sam.CloseDialogs();
        // Leaving the lobby and coming back are the two moments at which the discarded requests
        // would have shown themselves.
        await Visit(sam);
        await sam.Key("Escape");
        await sam.IsShown<LobbyScreen>();
        await sam.Skip(2);
        Assert.Equal("", await OpenDialogs(sam));
    }

    [Fact]
    public async Task Closing_the_banned_notice_with_the_back_key_quits()
    {
        await using var sam = await Player.InLobby();
        await sam.Inside(() => Facade.ShowYouBannedDialog());
        await sam.Sees("You have been banned");
        await sam.Key("Escape");
        Assert.True(await sam.HasQuit());
    }

    [Fact]
    public async Task Legal_pages_follow_the_edition_before_the_language()
    {
        await using var sam = await Player.InLobby();
        await sam.Inside(() => Facade.OpenTermsAndConditions());
        await sam.SetDevice(device => device.Locale = "ru_RU");
        await sam.Inside(() =>
        {
            Facade.OpenConfidentialityPolicy();
            // From here the edition decides: although the device is set to Russian, the page is
            // that edition's English agreement, not a Russian one.
            Platform.BundleId = Editions.Vark;
            Facade.OpenTermsAndConditions();
        });
        Assert.Equal(
            ["agreement/en", "privacy/ru", "agreement_wynt/en"],
            (await sam.OpenedUrls()).Select(url => url.Split("/legal/")[1])
        );
        using var browser = new HttpClient();
        Assert.Contains("Privacy policy", await browser.GetStringAsync((await sam.OpenedUrls())[1]));
    }

    [Fact]
    public async Task A_page_that_no_browser_takes_is_copied_for_the_player()
    {
        await using var sam = await Player.InLobby();
        // The browser now fails to open pages but still records the attempt, so the copied address
        // can be compared with the requested one.
        await sam.Inside(() => ((RecordingBrowser)Platform.Browser).IsMissing = true);
        await sam.Inside(() => Facade.OpenTermsAndConditions());
        await sam.Sees("No browser");
        Assert.Equal((await sam.OpenedUrls()).Single(), await sam.Inside(() => Input.Clipboard.Text));
        await sam.Click("Ok");
        await sam.SeesNo("No browser");

        // The web page lies over every dialog, so it says so itself.
        const string rules = "http://127.0.0.1/rules";
        await sam.Inside(() => Facade.ShowWebView(rules));
        await sam.Click("Open in browser");
        await sam.Sees("could not open the page");
        Assert.Equal(rules, await sam.Inside(() => Input.Clipboard.Text));
    }

    private static MessageDialogData Note(string title) => new() { title = title, button = "OK" };

    /// <summary>
    /// Joins the type names of the visible dialogs with spaces, so two open notes read
    /// "MessageDialog MessageDialog" and the number of dialogs is checked along with their kind.
    /// </summary>
    private static Task<string> OpenDialogs(Player player) =>
        player.Inside(() =>
            string.Join(' ', UIManager.instance.visibleDialogs.Select(dialog => dialog.GetType().Name))
        );

    private static async Task Visit(Player player)
    {
        await player.Inside(() => Facade.ShowScreen<ElsewhereScreen>());
        // Lets the change of screen settle, along with any dialog that leaving the previous one
        // brings up.
        await player.Skip(2);
    }

    [ScreenResource("Elsewhere", typeof(ElsewhereView))]
    private sealed class ElsewhereScreen : AScreenViewModel<ElsewhereView>
    {
        /// <summary>
        /// Without this the back key could not leave the screen for the lobby.
        /// </summary>
        public override bool canGoBack => true;
    }

    private sealed class ElsewhereView : AScreenView<ElsewhereScreen>
    {
        /// <summary>
        /// The title is the text that tests look for to know that this screen is in front.
        /// </summary>
        protected override SceneObject Build() => Theme.Screen(Theme.Title("Elsewhere"));
    }
}
