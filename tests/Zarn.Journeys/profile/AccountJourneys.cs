/*
 * Plays account journeys through the game's own screens against a local backend: registration,
 * binding an address or phone, linking a network identity, and the personal data form. Each
 * journey starts its own player, clicks and types as a person would, and then compares what the
 * screen, the game's state and the backend say. The steps in AccountSteps are shared by the test
 * classes through the static using. Failures are staged: an order to the backend, and the
 * announcement of the error it will log, have to come before the action that meets them. Time is
 * skipped forward where a journey has to wait.
 */
using System.Text;
using Tamvorix.Socnet;
using Zarn.LocalBackend;
using Zarn.Stats;
using static Zarn.Driver.Journeys.AccountSteps;

namespace Zarn.Driver.Journeys;

public sealed class RegistrationJourneys
{
    [Fact]
    public async Task A_newcomer_registers_signs_in_by_password_and_changes_it()
    {
        await using var sam = await Player.New("sign-in+no-tutorial");
        await sam.Click("#login-auth", "#registration", "#register");
        await sam.Sees("Enter an e-mail address");
        await sam.Fill("#email", Email);
        // Both rules are broken here: seven characters are one too few, and the repetition
        // differs. Only the complaint about the length may show, so the length is judged first.
        await ChoosePassword(sam, "1234567", "other");
        await sam.Sees("at least 8 characters");
        await sam.SeesNo("differ");
        // The two differ in nothing but case, so the comparison has to be case-sensitive to refuse
        // them.
        await ChoosePassword(sam, Password, Password.ToUpperInvariant());
        await sam.Sees("The two passwords differ");
        // The three refusals above were made by the game itself; a form that fails its checks is
        // not sent.
        Assert.Equal(0, sam.Backend.CallsTo("api/registration"));

        await ChoosePassword(sam, Password);
        await sam.Sees("#inbox-code");
        await sam.Type(WrongCode(await sam.TextOf("#inbox-code")));
        await sam.Sees("That is not the right code");
        // Erasing the last digit tries an unfinished code, which is refused in the log.
        sam.ExpectError("Cant OnSendCodePressed _inputsPanel is not valid");
        // TypeCode clicks no box but types where the caret stands, so these presses have to bring
        // it back to the first box.
        for (var press = 0; press < 11; press++)
            await sam.Key("Backspace");
        await TypeCode(sam);
        // This question comes on the first entry into a new account. The sign-in further down
        // reaches the lobby without it.
        await sam.Click("#male");
        await IsInLobby(sam, SocnetType.Auth);

        await sam.Click("#settings", "#settings-accounts", "#logout");
        await SignIn(sam, Password);
        await IsInLobby(sam, SocnetType.Auth);
        await sam.Click("#settings", "#settings-accounts", "#change-password");
        await sam.Fill("#old-password", "a-bad-guess");
        await ChoosePassword(sam, "brand-new-secret");
        await sam.Sees("That is not your current password.");
        // The form is still filled in, so Enter sends it again, and this prepared answer takes the
        // place of the backend's. A failure reported inside a 200 has to show too, here as the
        // bare error code.
        await sam.Order(
            """answer api/auth/changePassword 200 {"response": {"success": false, "error": "wrong_password"}}"""
        );
        await sam.Key("Enter");
        await sam.Sees("wrong_password");
        // Only the old password is corrected. The new one still stands in its two fields, and the
        // last sign-in of this journey proves that it was saved.
        await sam.Fill("#old-password", Password);
        await sam.Click("#save", "#logout");
        // The former password has to fail now. The login stays in its field afterwards, so a new
        // password and Enter are enough for the next try.
        await SignIn(sam, Password);
        await sam.Sees("Could not sign in");
        await sam.Fill("#password", "brand-new-secret");
        await sam.Key("Enter");
        await IsInLobby(sam, SocnetType.Auth);
    }

    [Fact]
    public async Task A_password_traded_for_no_token_signs_nobody_in()
    {
        await using var sam = await Player.New("sign-in+no-tutorial");
        // The answer is prepared, so it does not matter that no account was registered. Status 200
        // alone must not count as a sign-in.
        await sam.Order("""answer api/session/auth 200 {"response": {"accessToken": ""}}""");
        await SignIn(sam, Password);
        await sam.Sees("Could not sign in");
        await sam.IsShown<AuthorizationScreen>();
        // The screen could look right while something was stored, so the store is read as well,
        // from inside the game.
        Assert.Null(await sam.Inside(() => CredentialStore.Get(SettingsStoreKeys.authToken)));
    }

    [Fact]
    public async Task A_code_typed_again_over_a_refused_one_takes_the_place_of_its_digits()
    {
        await using var sam = await Player.New("sign-in+no-tutorial");
        await Register(sam);
        await sam.Sees("#inbox-code");
        var code = await sam.TextOf("#inbox-code");
        await sam.Type(WrongCode(code));
        await sam.Sees("That is not the right code");

        // A click in a filled box leaves the caret after its digit; what is typed there replaces it.
        await sam.Click("#digit[3]");
        await sam.Type("9");
        // Boxes count from 1 and string indexes from 0, so box 3 is index 2. For the code 123456
        // the wrong one is 223456, and the boxes must now read 229456.
        Assert.Equal(WrongCode(code)[..2] + "9" + code[3..], await Boxes(sam));
        // Without an index this is the first box. Six digits typed from there replace all six,
        // including the wrong first one.
        await sam.Click("#digit");
        await sam.Type(code);
        await sam.Click("#male");
        await IsInLobby(sam, SocnetType.Auth);
    }

    private static async Task<string> Boxes(Player player)
    {
        var digits = new StringBuilder();
        // Read in order from box 1 to box 6, so the result can be compared with a code as a
        // string.
        for (var box = 1; box <= 6; box++)
            digits.Append(await player.TextOf($"#digit[{box}]"));
        return digits.ToString();
    }

    [Fact]
    public async Task A_sign_in_refused_after_the_confirmed_code_says_nothing_and_can_be_made_by_password()
    {
        await using var sam = await Player.New("sign-in+no-tutorial");
        await Register(sam);
        sam.ExpectError("api/session/auth");
        // Given after the registration and before the code, so that it meets the sign-in that
        // follows the confirmation. Such an order is used up by one call: the sign-in by password
        // below goes to the same path and succeeds.
        await sam.Order("refuse api/session/auth");
        await TypeCode(sam);
        // The refusal needs time to arrive; looking for a missing message any earlier would prove
        // nothing.
        await sam.Skip(3);
        await sam.IsShown<AuthorizationScreen>();
        await sam.SeesNo("An error occurred, please try again later", within: 0);

        // The account exists although nobody was signed in to it, and as this is its first entry,
        // the question for a new account still comes.
        await SignIn(sam, Password);
        await sam.Click("#male");
        await IsInLobby(sam, SocnetType.Auth);
    }

    // The backend made the account and only its answer was lost: signing in with it shows that the account is there.
    [Fact]
    public async Task A_registration_whose_confirmation_cannot_be_read_enters_the_account_it_made()
    {
        await using var sam = await Player.New("sign-in+no-tutorial");
        sam.ExpectError("Json parsing error");
        await Register(sam);
        // Ordered only now, so that the answer to the registration itself stays readable and the
        // one to the code is cut short.
        await sam.Order("garble api/registration/confirm truncate");
        await TypeCode(sam);
        await sam.Click("#male");
        await IsInLobby(sam, SocnetType.Auth);
    }

    [Fact]
    public async Task A_new_code_comes_after_the_countdown_and_too_many_misses_end_the_registration()
    {
        await using var sam = await Player.New("sign-in+no-tutorial");
        await Register(sam);
        await sam.Sees("#countdown");
        // While the countdown runs there is no button for another code.
        await sam.SeesNo("#send-code", within: 0);
        await sam.Skip(ConfirmationCodes.ResendSeconds);
        // Going back keeps the form as it was typed: the address is read back, and Register is
        // pressed without entering the passwords again.
        await sam.Click("#change-address");
        await sam.Reads("#email", Email);
        await sam.Click("#register");
        await sam.Sees("#countdown");
        await sam.Skip(ConfirmationCodes.ResendSeconds);
        await sam.Click("#send-code");
        await sam.Sees("#countdown");
        // Gives the new code time to arrive, so that the wrong code below is derived from it and
        // not from the one before.
        await sam.Skip(1);

        // The new code is typed at once, into the first box.
        var wrong = WrongCode(await sam.TextOf("#inbox-code"));
        await sam.Type(wrong);
        sam.ExpectError("Cant OnSendCodePressed _inputsPanel is not valid");
        // Counting starts at 1 because the code typed above was the first miss. With a limit of 5,
        // say, the loop would add four more. The first digit stays wrong throughout, so each try
        // misses whatever the last digit of the right code is.
        for (var miss = 1; miss < ConfirmationCodes.MostMisses; miss++)
        {
            // Lets the answer to the previous try arrive before the next one is typed.
            await sam.Skip(1);
            await sam.Key("Backspace");
            await sam.Type("0");
        }
        await sam.Sees("Too many wrong codes");
        await sam.SeesNo("Submit new code via:", within: 0);
        // After the usual wait the button would come back, so its absence now shows that the
        // registration is over and not merely paused. A sum of zero means that neither way on is
        // offered.
        await sam.Skip(ConfirmationCodes.ResendSeconds);
        Assert.Equal(0, await sam.Count("#send-code") + await sam.Count("#change-address"));
        await sam.Click("#give-up");
    }
}

public sealed class BindingJourneys
{
    [Fact]
    public async Task Binding_brings_the_reward_once_and_a_deleted_account_leaves_no_way_in()
    {
        await using var sam = await Player.InLobby();
        // Taken before anything is bound, to show later that the account is the same one and that
        // the reward came once.
        var (id, coins) = (sam.Id, await sam.Coins());
        await sam.Click("#settings", "#settings-accounts", "#email > #bind");
        await sam.Fill("#address", "no address");
        await sam.Click("#send");
        await sam.Sees("check it for typos");
        await sam.Fill("#address", Email);
        await sam.Click("#send");
        await TypeCode(sam);
        // The first confirmed contact asks for a password, and the reward comes with it. The phone
        // below is confirmed without this step and without a reward.
        await ChoosePassword(sam, Password);
        await sam.Sees("Your e-mail address is confirmed!");
        await sam.Reads("#reward", $"{Passwords.Reward}");
        await sam.Click("#ok", "#phone > #bind");

        // Six digits, one below the least that is accepted.
        await sam.Fill("#address", "123456");
        await sam.Click("#send");
        await sam.Sees("7 to 15 characters");
        await sam.Fill("#address", "+15550100199");
        // The first code is sent but put off, and asking for another at once is refused until the
        // wait is over. The number is kept meanwhile, so the later press on Bind leads to the code
        // without asking for it again.
        await sam.Click("#send", "#later", "#phone > #bind");
        await sam.Sees("Please wait a minute");
        await sam.Skip(ConfirmationCodes.ResendSeconds);
        await sam.Click("#phone > #bind");
        await TypeCode(sam);
        await sam.Sees("The number has been successfully verified!");
        Assert.Equal(0, await sam.Count("#reward"));
        await sam.Click("#ok");
        // Two contacts were bound, yet the balance has grown by a single reward.
        Assert.Equal(coins + Passwords.Reward, await sam.Coins());

        await sam.LogOut();
        await SignIn(sam, Password);
        await IsInLobby(sam, SocnetType.Auth);
        // The same id after signing in by password: binding gave the guest's account a way in
        // instead of making a second account.
        Assert.Equal(id, sam.Id);

        await sam.Click("#settings", "#settings-profile", "#delete-account", "#yes");
        await SignIn(sam, Password);
        await sam.Sees("Could not sign in");
        // The order's answer comes back as text, hence the quotes. Nothing is left under the
        // deleted account's id.
        Assert.Equal("0", await sam.Order($"coins {id}"));
    }

    [Fact]
    public async Task A_password_put_off_after_the_phone_is_later_chosen_under_the_phones_congratulation()
    {
        await using var sam = await Player.InLobby();
        var coins = await sam.Coins();
        await sam.Click("#settings", "#settings-accounts", "#phone > #bind");
        await sam.Fill("#address", "+15550100777");
        await sam.Key("Enter");
        await TypeCode(sam);
        await sam.Sees("#repeat");
        // Closing the password form does not undo the confirmation of the phone, but it does hold
        // back the reward.
        await sam.Click("#close");
        await sam.Sees("#phone > #confirmed");
        Assert.Equal(coins, await sam.Coins());

        // With no password yet there is no old one to give, so the entry asks for a new one.
        await sam.Click("#change-password");
        await ChoosePassword(sam, Password);
        // The password is chosen from another entry this time, and the congratulation still has to
        // be the one for the contact that was confirmed.
        await sam.Sees("The number has been successfully verified!");
        await sam.Sees("Now you can log into your account using your phone.");
        await sam.SeesNo("Your e-mail address is confirmed!", within: 0);
        await sam.Reads("#reward", $"{Passwords.Reward}");
        await sam.Click("#ok");
        Assert.Equal(coins + Passwords.Reward, await sam.Coins());
    }

    [Fact]
    public async Task A_warning_holds_the_logout_back_and_leads_to_binding()
    {
        await using var sam = await Player.New("sign-in+loss-warning+no-tutorial");
        await sam.Click("#login-gg", "Alice Moreau");
        await IsInLobby(sam, SocnetType.Google);
        // Logging out brings up the warning first, its link leads to the binding dialog, and
        // declining that returns to the page with the player still signed in.
        await sam.Click("#settings", "#settings-accounts", "#logout", "#link", "#decline");
        await sam.Sees("#logout");
        // The backend must have noted the dialog as shown. Single also fails the journey if the
        // world holds any number of people but one.
        Assert.True(sam.Backend.Run(world => ShownPopups.HasSeen(world.People.Single(), "emailDialog")));
    }

    [Fact]
    public async Task An_unconfirmed_address_is_changed_and_the_new_one_is_bound()
    {
        await using var sam = await Player.InLobby();
        await sam.Click("#settings", "#settings-accounts", "#email > #bind");
        await sam.Fill("#address", "typo@example.org");
        // The first address is sent but not confirmed, which leaves it on the page with a way to
        // change it. A different address can be sent straight after, with no wait as there is for
        // asking again for the same phone.
        await sam.Click("#send", "#later", "#email > #change");
        await sam.Reads("#address", "typo@example.org");
        await sam.Fill("#address", Email);
        await sam.Click("#send");
        await TypeCode(sam);
        await ChoosePassword(sam, Password);
        await sam.Click("#ok");
        await sam.Reads("#email > #value", Email);
        await sam.Sees("#email > #confirmed");
    }

    // The backend kept the address, or confirmed it, and only its answer was spoiled: the failure is told, and the
    // page then shows the address as the backend holds it.
    [Theory]
    [InlineData("sendCode")]
    [InlineData("confirmEmail")]
    public async Task An_address_whose_answer_cannot_be_read_is_told_and_then_shown_as_the_backend_holds_it(string path)
    {
        await using var sam = await Player.InLobby();
        sam.ExpectError("Json parsing error");
        await sam.Click("#settings", "#settings-accounts", "#email > #bind");
        await sam.Fill("#address", Email);
        // The two cases part here: a spoiled answer to the sending ends before any code is typed,
        // while the other case needs the sending to work.
        if (path == "sendCode")
        {
            await sam.Order("garble api/auth/sendCode truncate");
            await sam.Click("#send");
            await sam.Sees("The server can't be reached. Please try again.");
            await sam.Click("#decline");
            // The game reported a failure, yet the address is there, marked as unconfirmed,
            // because the backend had taken it.
            await sam.Reads("#email > #value", Email);
            await sam.Sees("#email > #warning");
            return;
        }
        await sam.Click("#send");
        // Ordered after the code was sent, so that only the confirmation is spoiled.
        await sam.Order("garble api/auth/confirmEmail truncate");
        await TypeCode(sam);
        await sam.Skip(1);
        await sam.Click("#later");
        await sam.Sees("#email > #confirmed");
        await sam.SeesNo("#email > #bind");
    }

    [Fact]
    public async Task A_password_change_that_does_not_reach_the_backend_is_told_in_words_and_is_sent_once_when_on_its_way()
    {
        await using var sam = await Player.InLobby();
        // Sets the address and password directly at the backend, so that the change form asks for
        // an old password without a whole binding first.
        await sam.Order($"password me {Email} {Password}");
        await sam.Click("#settings", "#settings-accounts", "#change-password");
        await sam.Fill("#old-password", Password);
        sam.ExpectError("changePassword");
        await sam.Order("refuse api/auth/changePassword");
        await ChoosePassword(sam, "brand-new-secret");
        await sam.Sees("The server can't be reached. Please try again.");
        // The form stays open with its fields filled in, which is why Enter alone can send it
        // again below.
        await sam.Sees("#old-password");

        // Tried again, it goes once however often Save is asked for while the change is on its way.
        await sam.Order("delay api/auth/changePassword 2");
        await sam.Key("Enter");
        await sam.Key("Enter");
        await sam.SeesNo("#old-password");
        // One call was refused and one delayed. The second Enter must add none, or the count would
        // be 3.
        Assert.Equal(2, sam.Backend.CallsTo("api/auth/changePassword"));
    }
}

/// <summary>
/// Looks for secrets in what is left on disk and in the log. The backend gets a folder of its own
/// to keep its data in, so that its files can be searched like the game's.
/// </summary>
public sealed class SecrecyJourneys : IDisposable
{
    /// <summary>
    /// How a network's token begins. The whole token is not at hand in the test, so the search is
    /// for its start.
    /// </summary>
    private const string NetworkTokenStart = "test.ey";

    private readonly DirectoryInfo _backendFolder = Directory.CreateTempSubdirectory("zarn-backend-");

    /// <summary>
    /// Runs after the journey has ended and its player is disposed. The folder is not empty by
    /// then, so deleting it without recursion would throw.
    /// </summary>
    public void Dispose() => _backendFolder.Delete(recursive: true);

    [Fact]
    public async Task No_log_or_file_of_the_game_or_the_backend_holds_a_secret_but_the_secure_store()
    {
        await using var sam = await Player.Start(
            new() { IsReturning = true },
            new() { DataPath = _backendFolder.FullName }
        );
        await sam.GetPastStartUp();
        await sam.Click("#settings", "#link-account", "#login-gg", "Alice Moreau");
        await IsInLobby(sam, SocnetType.Google);
        await sam.Click("#settings", "#settings-accounts", "#email > #bind");
        await sam.Fill("#address", Email);
        await sam.Click("#send");
        await TypeCode(sam);
        await ChoosePassword(sam, Password);
        await sam.Click("#ok", "#logout");
        await SignIn(sam, Password);
        await IsInLobby(sam, SocnetType.Auth);

        // Both tokens are read from the running game, since the search needs their exact values. A
        // missing one would be null, and searching for null throws, so the journey cannot pass by
        // looking for nothing.
        var tokens = await sam.Inside(() =>
            new[]
            {
                CredentialStore.Get(SettingsStoreKeys.authToken)!,
                CredentialStore.Get(SettingsStoreKeys.mobileDeviceToken)!,
            }
        );
        var log = await sam.LogLines();
        // Entering the lobby again without signing in shows that the token was really stored. The
        // files are read after that, so they include what was written up to this point.
        await sam.Restart();
        await IsInLobby(sam, SocnetType.Auth);
        var (game, backend) = (FilesIn(sam.DataPath), FilesIn(_backendFolder.FullName));
        // The scan can read what the backend keeps.
        Assert.Contains(backend, file => file.Text.Contains("example.org"));

        (string Path, string Text)[] all = [.. game, .. backend, ("the log", string.Join('\n', log))];
        // Gives file names and not contents, so a failed assertion names the place without
        // printing the text around the secret.
        IEnumerable<string> Holding(string secret) =>
            all.Where(file => file.Text.Contains(secret)).Select(file => Path.GetFileName(file.Path));
        Assert.Empty(Holding(Password));
        // Stricter than for the game's own tokens: the network's token may not be found even in
        // the secure store.
        Assert.Empty(Holding(NetworkTokenStart));
        // The result must be exactly one entry. A token found nowhere fails just as one found in a
        // second file does.
        Assert.All(tokens, token => Assert.Equal(["secrets.json"], Holding(token)));
    }

    private static List<(string Path, string Text)> FilesIn(string folder) =>
        [
            .. new DirectoryInfo(folder)
                .GetFiles("*", SearchOption.AllDirectories)
                .Where(file => file.Length > 0)
                .Select(file => (file.FullName, Read(file))),
        ];

    /// <summary>
    /// The game and the backend may still have their files open for writing, so the file is opened
    /// in a way that tolerates other writers. Latin-1 has a character for any byte, so binary files
    /// can be searched for plain ASCII text too.
    /// </summary>
    private static string Read(FileInfo file)
    {
        using var reader = new StreamReader(
            file.Open(FileMode.Open, FileAccess.Read, FileShare.ReadWrite),
            Encoding.Latin1
        );
        return reader.ReadToEnd();
    }
}

public sealed class LinkingJourneys
{
    [Fact]
    public async Task A_guest_keeps_the_progress_after_a_cancel_a_refusal_and_a_link()
    {
        await using var sam = await Player.InLobby();
        var (id, coins) = (sam.Id, await sam.Coins());
        await sam.Click("#settings", "#link-account", "#login-gg", "#cancel");
        await sam.SeesNo("Keep your progress");
        sam.ExpectError("merge_account");
        // Two kinds of failure follow: a call that is refused, and a 200 whose result is an error.
        // Both must leave the guest in place and the dialog open for another try. Each order
        // serves one call, so the third try goes through.
        await sam.Order("refuse api/session/merge_account");
        await sam.Click("#link-account", "#login-gg", "Alice Moreau");
        await sam.Skip(2);
        Assert.Equal(SocnetType.MobileDevice, await NetworkOf(sam));
        await sam.Sees("Keep your progress");
        await sam.SeesNo("An error occurred, please try again later", within: 0);
        await sam.Order("""answer api/session/merge_account 200 {"response": {"result": "error"}}""");
        await sam.Click("#login-gg", "Alice Moreau");
        await sam.Skip(2);
        await sam.Sees("Keep your progress");
        await sam.SeesNo("An error occurred, please try again later", within: 0);
        Assert.Equal(SocnetType.MobileDevice, await NetworkOf(sam));

        await sam.Click("#login-gg", "Alice Moreau");
        await IsInLobby(sam, SocnetType.Google);
        // The link has to outlast the running game, and the id and coins must still be the
        // guest's.
        await sam.Restart();
        await IsInLobby(sam, SocnetType.Google);
        Assert.Equal((id, coins), (sam.Id, await sam.Coins()));
        Assert.DoesNotContain(await sam.LogLines(), line => line.Contains("test.ey"));
    }

    /// <summary>
    /// The flag tells whether the journey ends in the account that already owns the identity. In
    /// the other cases the player must remain the guest, also after a restart.
    /// </summary>
    [Theory]
    [InlineData("cancel", false)]
    [InlineData("back", false)]
    [InlineData("quit", false)]
    [InlineData("think again", false)]
    [InlineData("refused switch", false)]
    [InlineData("switch", true)]
    public async Task A_taken_identity_is_entered_only_by_a_confirmed_switch(string answer, bool switches)
    {
        await using var sam = await Player.New("sign-in+no-tutorial");
        // Makes an account for this identity first, then leaves it and enters as a guest, so that
        // the link below meets an identity that is taken.
        await sam.Click("#login-gg", "Alice Moreau");
        await IsInLobby(sam, SocnetType.Google);
        await sam.LogOut();
        await sam.Click("#login-md");
        await IsInLobby(sam, SocnetType.MobileDevice);
        await sam.Click("#settings", "#link-account", "#login-gg", "Alice Moreau");
        await sam.Sees("You already have an account");

        // Each arm starts one way of answering and gives its task to the await in front. The plain
        // switch is the default arm, so a new case needs an arm of its own or it will confirm.
        await (
            answer switch
            {
                "cancel" => sam.Click("#cancel"),
                "back" => sam.Key("Escape"),
                "quit" => sam.Restart(),
                "think again" => sam.Click("#switch", "#no"),
                "refused switch" => RefusedSwitch(),
                _ => sam.Click("#switch", "#yes"),
            }
        );
        await sam.Skip(3);
        var network = switches ? SocnetType.Google : SocnetType.MobileDevice;
        Assert.Equal(network, await NetworkOf(sam));
        await sam.Restart();
        await IsInLobby(sam, network);
        // The network alone would not show whose account was entered. The name does: the account
        // made through the network is called Alice, the guest's is not.
        Assert.Equal(switches, await FirstName(sam) == "Alice");

        // The player confirms, but the backend refuses the merge. The order comes before the
        // confirmation, and the outcome must be the same as for a cancel.
        async Task RefusedSwitch()
        {
            sam.ExpectError("merge_account");
            await sam.Order("refuse api/session/merge_account");
            await sam.Click("#switch", "#yes");
            await sam.Skip(2);
            await sam.SeesNo("An error occurred, please try again later", within: 0);
        }
    }

    [Fact]
    public async Task A_link_from_the_profile_retries_a_failing_network_and_ends_as_the_guest()
    {
        await using var sam = await Player.InLobby();
        var id = sam.Id;
        await sam.Click("#my-portrait", "#link-account", "#login-ok", "#cancel");
        await sam.Skip(8);
        await sam.SeesNo("Keep your progress");
        // The count is exact, so both giving up early and retrying without end would fail here.
        Assert.Equal(5, (await sam.LogLines()).Count(line => line.Contains("social network, retrying")));
        Assert.Equal((id, SocnetType.MobileDevice), (sam.Id, await NetworkOf(sam)));
    }

    // A network pressed while another one retries is taken at once, whether in the same dialog or in one opened anew.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_link_given_up_on_while_it_retries_leaves_the_next_link_alone(bool opensTheDialogAgain)
    {
        await using var sam = await Player.InLobby();
        var id = sam.Id;
        await sam.Click("#my-portrait", "#link-account", "#login-ok", "#cancel");
        // Closing and opening again gives the second link a new dialog; otherwise it is made in
        // the one where the first was tried.
        if (opensTheDialogAgain)
            await sam.Click("#close", "#link-account");
        await sam.Click("#login-gg", "Alice Moreau");
        await IsInLobby(sam, SocnetType.Google);
        // As long as the retries get in the journey above. By then an abandoned first link would
        // have come to its end, and it must not have put the guest back over the new link.
        await sam.Skip(8);
        await sam.SeesNo("Alice Moreau");
        Assert.DoesNotContain(await sam.LogLines(), line => line.Contains("Restore MD"));
        Assert.Equal(SocnetType.Google, await NetworkOf(sam));
        await sam.Restart();
        await IsInLobby(sam, SocnetType.Google);
        Assert.Equal(id, sam.Id);
    }

    [Fact]
    public async Task A_network_logged_out_before_its_merge_is_not_linked_and_leaves_the_guest()
    {
        await using var sam = await Player.InLobby();
        var id = sam.Id;
        await sam.Click("#settings", "#link-account", "#login-gg", "Alice Moreau");
        // Starts the logout inside the game without waiting for it. No time is skipped after the
        // choice of the account, so that the logout comes before the merge.
        await sam.Inside(() =>
            Tamvorix.Utils.RoutinesHost.StartRoutine(
                SocialNetwork.instance.LogoutAsync(new Tamvorix.Utils.ProgressState())
            )
        );
        await sam.Skip(2);
        Assert.Contains(await sam.LogLines(), line => line.Contains("the network is no longer logged in"));
        Assert.Equal((id, SocnetType.MobileDevice), (sam.Id, await NetworkOf(sam)));
        await sam.Sees("Keep your progress");
    }

    [Fact]
    public async Task An_account_of_this_device_is_picked_from_a_list()
    {
        await using var sam = await Player.InLobby(world: "account-list+no-tutorial");
        // Puts the account on the backend's list directly, under one network only. The other
        // network then shows the empty case, and this one shows an account to pick.
        sam.Backend.Run(world => world.Feature<Accounts>().Link(world.People.Single(), "vk", "77", "earlier"));
        await sam.LogOut();
        await sam.Click("#more", "#login-ok");
        await sam.Sees("No account of this network");
        await sam.Click("#close", "#login-vk", "#account", "#sign-in");
        await IsInLobby(sam, SocnetType.VKontakte);
        // The name shows that the account picked is the one the player had before logging out.
        Assert.Equal("Sam", await FirstName(sam));
    }

    [Fact]
    public async Task A_list_of_accounts_that_does_not_come_leaves_the_screen_without_a_word()
    {
        await using var sam = await Player.New("account-list+sign-in+no-tutorial");
        sam.ExpectError("getUserProfiles");
        await sam.Order("refuse api/session/getUserProfiles");
        await sam.Click("#more", "#login-ok");
        await sam.Skip(3);
        await sam.IsShown<AuthorizationScreen>();
        await sam.SeesNo("An error occurred, please try again later", within: 0);
        await sam.SeesNo("No account of this network", within: 0);
        // The order was used up, so this time the list arrives and is empty. That gets a message,
        // whereas a list that failed to come got none.
        await sam.Click("#login-ok");
        await sam.Sees("No account of this network");
    }

    // A build for a store without Google's services has no Google sign-in to offer, in any of the views that offer one.
    [Fact]
    public async Task Without_googles_services_the_personal_data_form_offers_no_google()
    {
        await using var sam = await Player.InLobby();
        await sam.Inside(() =>
        {
            // Set before the dialog is shown, and within the same call into the game. The next
            // journey leaves it alone and finds the Google button.
            Config.GameConfig.instance.buildConfig.isUdpEnabled = true;
            ZarnUI.instance.ShowDialogImmediately<PersonalDataDialog>();
        });
        // Waiting for this button first makes sure that the form is up; the other button would
        // also be missing from a form not yet shown.
        await sam.Sees("#login-fb");
        await sam.SeesNo("#login-gg", within: 0);
    }

    /// <summary>
    /// The form has to survive the failed link: its start button is still there and the player is
    /// still the guest.
    /// </summary>
    [Fact]
    public async Task A_link_refused_from_the_personal_data_form_leaves_the_form_without_a_word()
    {
        await using var sam = await Player.InLobby();
        await sam.Inside(() => ZarnUI.instance.ShowDialogImmediately<PersonalDataDialog>());
        sam.ExpectError("merge_account");
        await sam.Order("refuse api/session/merge_account");
        await sam.Click("#login-gg", "Alice Moreau");
        await sam.Skip(2);
        await sam.Sees("#start");
        await sam.SeesNo("An error occurred, please try again later", within: 0);
        Assert.Equal(SocnetType.MobileDevice, await NetworkOf(sam));
    }

    [Fact]
    public async Task The_personal_data_form_goes_on_only_once_it_is_saved()
    {
        await using var sam = await Player.InLobby();
        // The callback does nothing but write a log line, which serves below as the sign that the
        // form let the player go on.
        await sam.Inside(() =>
            ZarnUI.instance.ShowDialogImmediately<PersonalDataDialog>(
                new PersonalDataDialog.ShowParameters { tutorialContinue = () => Log.Info("The tutorial goes on") }
            )
        );
        // One character above the limit of 20. The name is refused on entry, and the field goes
        // back to the former one.
        await sam.Fill("#name", new string('a', 21));
        await sam.Key("Enter");
        await sam.Sees("longer than 20 characters");
        await sam.Reads("#name", "Sam");
        await sam.Skip(9);
        await sam.Fill("#name", "The admin");
        await sam.Click("#start");
        await sam.Sees("Invalid name.");
        Assert.DoesNotContain(await sam.LogLines(), line => line.Contains("The tutorial goes on"));

        // The game's own screen serves as the picture. The pick is arranged before the click,
        // because the click is what asks for a file.
        var picture = Path.Combine(sam.DataPath, "me.png");
        await sam.Shot(picture, 0.2f);
        await sam.WillPick(picture);
        await sam.Click("#photo");
        // Waits for the picture's new place to reach the profile, as the upload is not finished
        // when the click is.
        await sam.Until(() => PlayerStats.readOnly.profile.photo!.original!.Contains("/photos/"));

        await sam.Skip(9);
        // An age of 3 has to block the start button, and 31 has to free it again.
        await sam.Click("#age", "3");
        await sam.Skip(1);
        Assert.False(await sam.CanClick("#start"));
        await sam.Click("#age", "31");
        sam.ExpectError("confirm_profile");
        // A refused call and then a 200 that carries an error: neither may close the form, show
        // the general error or let the tutorial go on.
        await sam.Order("refuse api/me/confirm_profile");
        await sam.Skip(9);
        await sam.Click("#start");
        await sam.Skip(2);
        await sam.Sees("#start");
        await sam.SeesNo("An error occurred, please try again later", within: 0);
        await sam.Order("""answer api/me/confirm_profile 200 {"response": {"error": "not_now"}}""");
        await sam.Click("#start");
        await sam.Skip(2);
        await sam.Sees("#start");
        await sam.SeesNo("An error occurred, please try again later", within: 0);
        Assert.DoesNotContain(await sam.LogLines(), line => line.Contains("The tutorial goes on"));
        // Sent unescaped as form data, this name would end at the ampersand and bring an age of
        // its own. The name must arrive whole and the age must stay 31, not 5.
        await sam.Fill("#name", "A&age=5");
        await sam.Click("#start");
        await sam.SeesNo("#start");
        Assert.Equal("A&age=5", await FirstName(sam));
        Assert.Equal(31, sam.Backend.Run(world => world.People.Single().Age));
        Assert.Contains(await sam.LogLines(), line => line.Contains("The tutorial goes on"));

        // Shown this time without a callback. Leaving it by Escape leads to the sign-in buttons.
        await sam.Inside(() => ZarnUI.instance.ShowDialogImmediately<PersonalDataDialog>());
        await sam.Sees("#start");
        await sam.Key("Escape");
        await sam.Sees("#login-md");
    }

    // The form stays to be sent again, as after any failure, and the name that the backend took shows meanwhile.
    [Fact]
    public async Task A_personal_data_form_whose_answer_is_lost_stays_and_shows_what_the_backend_holds()
    {
        await using var sam = await Player.InLobby();
        await sam.Inside(() => ZarnUI.instance.ShowDialogImmediately<PersonalDataDialog>());
        await sam.Fill("#name", "Alma");
        await sam.Order("garble api/me/confirm_profile truncate");
        sam.ExpectError("Json parsing error");
        await sam.Click("#start");
        await sam.Skip(2);
        await sam.Sees("#start");
        Assert.Equal("Alma", sam.Backend.Run(world => world.People.Single().Name));
        // The answer could not be read, so the name in the game's profile cannot have come from
        // it, yet it has to agree with the backend's.
        Assert.Equal("Alma", await FirstName(sam));
    }
}

/// <summary>
/// Steps and values shared by the journeys. Most of the steps only act and leave it to the caller
/// to check the outcome, so they also serve where a refusal is expected.
/// </summary>
internal static class AccountSteps
{
    /// <summary>
    /// The plus is a useful trial: in form data that is not escaped it would be read as a space,
    /// and the address would no longer match.
    /// </summary>
    public const string Email = "sam+zarn@example.org";
    public const string Password = "open-sesame";

    /// <summary>
    /// Changes the first digit only, so the result has the same length and is sure to differ:
    /// 123456 gives 223456, and 523456 gives 123456. The code must not be empty.
    /// </summary>
    public static string WrongCode(string code) => (code[0] == '1' ? "2" : "1") + code[1..];

    public static Task<SocnetType> NetworkOf(Player player) =>
        player.Inside(() => SocialNetwork.instance.currentSocnet);

    public static Task<string> FirstName(Player player) => player.Inside(() => PlayerStats.readOnly.profile.firstName!);

    /// <summary>
    /// Needs the code dialog open with the caret in the first box, since it clicks none. No key is
    /// pressed afterwards because the last digit sends the code.
    /// </summary>
    public static async Task TypeCode(Player player)
    {
        await player.Sees("#inbox-code");
        await player.Type(await player.TextOf("#inbox-code"));
    }

    /// <summary>
    /// Enter sends the form, so any other field of it has to be filled in before this call. Without
    /// a repetition the password itself is repeated.
    /// </summary>
    public static async Task ChoosePassword(Player player, string password, string? repetition = null)
    {
        await player.Fill("#password", password);
        await player.Fill("#repeat", repetition ?? password);
        await player.Key("Enter");
    }

    /// <summary>From the sign-in screen to the code dialog.</summary>
    public static async Task Register(Player player)
    {
        await player.Click("#login-auth", "#registration");
        await player.Fill("#email", Email);
        await ChoosePassword(player, Password);
    }

    /// <summary>
    /// Starts where the sign-in button is offered and returns once the form is sent, without
    /// waiting for the result. The caller checks for the lobby or for the refusal.
    /// </summary>
    public static async Task SignIn(Player player, string password)
    {
        await player.Click("#login-auth");
        await player.Fill("#login", Email);
        await player.Fill("#password", password);
        await player.Key("Enter");
    }

    /// <summary>
    /// The lobby has to be up, and whatever start-up brings must be past, before the network is
    /// compared. The caller can then go on clicking in the lobby.
    /// </summary>
    public static async Task IsInLobby(Player player, SocnetType network)
    {
        await player.IsShown<LobbyScreen>();
        await player.GetPastStartUp();
        Assert.Equal(network, await NetworkOf(player));
    }
}
