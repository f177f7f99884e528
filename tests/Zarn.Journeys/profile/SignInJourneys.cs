/*
 * Drives a simulated player through signing in, logging out and restarting against a local
 * backend, then through setting and changing a password. Each journey creates its own player with
 * await using, so the player is disposed when the test ends, and then acts through clicks on
 * screen elements or direct calls into the game. IsIn is the shared checkpoint of the sign-in
 * journeys: it waits for a connection and a screen past the sign-in, then compares network and
 * first name. Faults and expected errors are registered before the step that provokes them,
 * because the step would otherwise run without them.
 */
using Tamvorix.Socnet;
using Tamvorix.Utils;
using Zarn.LocalBackend;
using Zarn.Network;
using Zarn.Stats;
using Zarn.Utils;

namespace Zarn.Driver.Journeys;

public sealed class SignInJourneys
{
    /// <summary>
    /// Searches the scene anew at each read, so it is null while no object of that name exists.
    /// Code that uses it with the null-forgiving operator has to wait for it first.
    /// </summary>
    private static SceneObject? Terms => Scene.Root.Descendants().FirstOrDefault(each => each.Name == "terms");

    [Theory]
    [InlineData("default")]
    [InlineData("auto-guest")]
    public async Task A_newcomer_is_let_in_as_a_guest_and_stays_the_same_one(string world)
    {
        await using var sam = await Player.New(world);
        await IsIn(sam, SocnetType.MobileDevice);
        // Copied before the restart, so that the last assertion compares two separate readings of
        // the id.
        var id = sam.Id;
        await sam.Restart();
        await IsIn(sam, SocnetType.MobileDevice);
        Assert.Equal(id, sam.Id);
    }

    [Fact]
    public async Task Only_an_unknown_device_is_let_in_without_a_question()
    {
        await using var sam = await Player.New();
        await IsIn(sam, SocnetType.MobileDevice);
        await sam.LogOut();
        await sam.IsShown<AuthorizationScreen>();
        // The restart shows that the logged-out state outlives the session: a device taken for a
        // new one would be let in as a guest here.
        await sam.Restart();
        await sam.IsShown<AuthorizationScreen>();
    }

    [Fact]
    public async Task The_legal_links_of_the_sign_in_take_a_press_as_tall_as_a_finger()
    {
        await using var sam = await Player.InLobby();
        await sam.LogOut();
        await sam.IsShown<AuthorizationScreen>();
        // Existence is not enough: the hit test at the centre must return the object itself, or
        // something still covers it and the points measured below could miss.
        await sam.Until(() => Terms is { } terms && Scene.HitTest(terms.WorldRect.Center) == terms);
        var links = await sam.Inside(() =>
        {
            var terms = Terms!;
            var label = terms.GetComponent<Label>()!;
            var rect = terms.WorldRect;
            // Where each link starts on the caption, then 8 units beyond the caption's edges there.
            var starts = new Dictionary<string, float>();
            // Probes the caption at mid-height every 2 units, and TryAdd keeps the first hit of
            // each link, which is its left end to within 2 units. With rect.X at 100 the probes
            // fall at 102, 104 and so on; a link first met at 130 is stored as 130.
            for (var x = rect.X; x < rect.XMax; x += 2)
                if (label.LinkAt(new System.Numerics.Vector2(x + 2, rect.Center.Y)) is { } link)
                    starts.TryAdd(link, x + 2);
            // The outer loop runs over y, so both links come first beyond one edge and then beyond
            // the other, giving the four values asserted below. For a caption from 200 to 230 the
            // rows are 192 and 238. A point taken by another object yields null and stays in the
            // list, so it fails the comparison.
            return (
                from y in new[] { rect.Y - 8, rect.YMax + 8 }
                from start in starts.Values
                let point = new System.Numerics.Vector2(start, y)
                select Scene.HitTest(point) == terms ? label.LinkAt(point) : null
            ).ToList();
        });
        Assert.Equal(["Agreement", "Policy", "Agreement", "Policy"], links);
    }

    [Theory]
    [InlineData("vk", SocnetType.VKontakte)]
    [InlineData("fb", SocnetType.Facebook)]
    [InlineData("ok", SocnetType.Odnoklassninki)]
    [InlineData("gg", SocnetType.Google)]
    public async Task A_network_signs_in_is_remembered_and_lets_another_person_in_after_a_logout(
        string code,
        SocnetType network
    )
    {
        await using var player = await Player.New("sign-in");
        await player.Click("#more", $"#login-{code}", "Carmen Ortiz");
        await IsIn(player, network, "Carmen");
        await player.Restart();
        await IsIn(player, network, "Carmen");
        await player.LogOut();
        // A different person is picked after the logout, so a session left over from the first one
        // would show up as a wrong first name in IsIn.
        await player.Click("#more", $"#login-{code}", "Boris Lind");
        await IsIn(player, network, "Boris");
        Assert.DoesNotContain(await player.LogLines(), line => line.Contains("test.ey"));
    }

    // The sign-in goes back to its screen, and says why, once; the next try gets in.
    [Theory]
    [InlineData("refuse api/me/get")]
    [InlineData("garble api/me/get mistype")]
    public async Task A_user_that_cannot_be_loaded_at_sign_in_is_told_over_the_sign_in_screen(string fault)
    {
        await using var player = await Player.New("sign-in+no-tutorial");
        await player.Click("#more", "#login-gg", "Carmen Ortiz");
        await IsIn(player, SocnetType.Google, "Carmen");
        // The first sign-in ran without a fault; logging out here makes the fault ordered next
        // strike the second one.
        await player.LogOut();
        await player.Order(fault);
        player.ExpectError("Failed to connect game server");
        player.ExpectError("Json parsing error");
        await player.Click("#more", "#login-gg", "Carmen Ortiz");
        await player.Sees("An error occurred, please try again later");
        await player.IsShown<AuthorizationScreen>();
        Assert.Equal(1, await player.Count("An error occurred, please try again later"));

        // No order lifts the fault, so this retry gets in because the failed attempt has used it
        // up. It presses the network's button directly, without opening #more or picking a person
        // again.
        await player.Skip(10);
        await player.Click("#login-gg");
        await IsIn(player, SocnetType.Google, "Carmen");
    }

    [Fact]
    public async Task On_an_iphone_apple_takes_googles_long_button_and_signs_in_through_its_stand_in()
    {
        await using var player = await Player.Start(
            new()
            {
                Boot = () =>
                {
                    // Start runs before the platform is overwritten, so code that reads the
                    // platform after this boot step finds iOS.
                    Zarn.Boot.Start();
                    Zarn.Config.GameConfig.instance.buildConfig.platform = BuildPlatform.iOS;
                },
            },
            new() { World = "sign-in" }
        );
        // Apple is first asked quietly for an account that it remembers, and this device has none.
        player.ExpectError("Quick login return error");
        // Clicked without opening #more first, which is how the journey shows that this button
        // stands in the main place.
        await player.Click("#login-ai");
        await player.Sees("Test sign-in");
        await player.Click("Daniel Okafor");
        await IsIn(player, SocnetType.Apple, "Daniel");
        await player.Restart();
        await IsIn(player, SocnetType.Apple, "Daniel");
    }

    [Theory]
    [InlineData("gg")]
    [InlineData("ok")]
    public async Task A_cancelled_sign_in_asks_once_and_leads_back_to_the_choice(string code)
    {
        await using var player = await Player.New("sign-in");
        player.ExpectError("social network");
        await player.Click("#more", $"#login-{code}", "#cancel");
        // Leaves time for a second prompt to open by itself; the check after it then requires that
        // none is there.
        await player.Skip(10);
        await player.SeesNo("Test sign-in", within: 1);
        await player.Click("#other-network", "#login-md");
        await IsIn(player, SocnetType.MobileDevice);
    }

    [Fact]
    public async Task A_logout_that_names_a_network_signs_in_to_it_at_once()
    {
        await using var sam = await Player.InLobby();
        // The loading screen runs the logout as its task, with the network as the parameter. No
        // sign-in button is pressed afterwards, so the person to choose must appear as a result of
        // the logout alone.
        await sam.Inside(() =>
            LoadingScreen.instance.Show(
                new FunctionalTaskWithParameter<SocnetType>(Scene.Find<GameInitializer>()!.Logout, SocnetType.Facebook),
                showProgress: true,
                showHelp: false
            )
        );
        await sam.Click("Alice Moreau");
        await IsIn(sam, SocnetType.Facebook, "Alice");
        await sam.SeesNo("#loading-percent");
    }

    [Fact]
    public async Task A_wrong_password_enters_no_account_not_even_the_one_stored_before()
    {
        await using var sam = await Player.InLobby();
        await sam.Order("password me sam@example.org open-sesame");
        await sam.LogOut();
        await EnterPassword(sam, "open-sesame");
        await IsIn(sam, SocnetType.Auth, "Sam");

        // The right password has just been accepted, so an account is there to fall back on. After
        // the wrong one the network must be Disconnected, neither the earlier Auth nor a guest's
        // MobileDevice.
        await sam.LogOut();
        await EnterPassword(sam, "wrong-guess");
        await sam.Sees("Could not sign in");
        Assert.Equal(SocnetType.Disconnected, await sam.Inside(() => SocialNetwork.instance.currentSocnet));
        Assert.DoesNotContain(await sam.LogLines(), line => line.Contains("open-sesame"));
    }

    [Fact]
    public async Task A_name_with_the_characters_of_a_query_is_saved_as_typed()
    {
        await using var sam = await Player.InLobby();
        await sam.Inside(() =>
        {
            // Put unescaped into a query, this name would end at the & and leave "A", followed by
            // a separate pair sex=0; the +, # and non-ASCII letter are further characters that
            // need encoding. The push setting below carries an & inside a nested entry.
            var settings = new Zarn.Player.ProfileSettingsData(PlayerStats.readOnly.profile)
            {
                firstName = "A&sex=0 +#ё",
            };
            settings.pushSettings.Add(
                new()
                {
                    name = "R&B",
                    type = "music",
                    value = true,
                }
            );
            Scene.Find<BackendConnection>()!.SendServerRequestAsync(new MeSaveRequest(settings));
        });
        // The request is not awaited inside the lambda, so time has to pass before the restart or
        // the save might not be finished.
        await sam.Skip(1);
        await sam.Restart();
        await IsIn(sam, SocnetType.MobileDevice, "A&sex=0 +#ё");
    }

    /// <summary>
    /// Needs the sign-in screen to be showing. The address is typed with a capital that the bound
    /// one lacks, so success also depends on case being ignored. It returns after pressing Enter,
    /// and the caller must wait for the outcome.
    /// </summary>
    private static async Task EnterPassword(Player player, string password)
    {
        await player.Click("#login-auth");
        await player.Fill("#login", "Sam@example.org");
        await player.Fill("#password", password);
        await player.Key("Enter");
    }

    private static async Task IsIn(Player player, SocnetType network, string name = "Guest")
    {
        // Both conditions are needed: a connection can exist while the sign-in screen is still up,
        // and a null screen means that nothing has been shown yet.
        await player.Until(() =>
            Scene.Find<BackendConnection>()!.currentState == BackendConnection.State.Connected
            && UIManager.instance.currentScreen is not (null or AuthorizationScreen)
        );
        await player.Skip(2);
        Assert.Equal(network, await player.Inside(() => SocialNetwork.instance.currentSocnet));
        Assert.Equal(name, await player.Inside(() => PlayerStats.readOnly.profile.firstName));
    }
}

public sealed class PasswordJourneys
{
    [Fact]
    public async Task The_first_password_brings_the_reward_that_was_promised()
    {
        await using var sam = await Player.InLobby();
        // Binds an address to the one person in the world; Single throws if there are none or
        // several.
        sam.Backend.Run(world => Passwords.Bind(world.People.Single(), new("sam@example.org")));
        await sam.Inside(() =>
            InGame.Game.authUserController.SavePassword("open-sesame", AuthUserType.Email, null, null)
        );
        await sam.Sees("Your e-mail address is confirmed!");
        await sam.Reads("#reward", $"{Passwords.Reward}");
        Assert.Equal(0ul, await sam.Inside(() => InGame.Game.authUserController.coins));
    }

    /// <summary>
    /// The third row gives the right password, so its failure can come only from the refused call,
    /// and it must be told differently from a wrong password.
    /// </summary>
    [Theory]
    [InlineData("open-sesame", false, "saved")]
    [InlineData("wrong-guess", false, "That is not your current password.")]
    [InlineData("open-sesame", true, "no internet")]
    public async Task A_password_change_succeeds_only_when_the_backend_says_so(
        string oldPassword,
        bool isRefused,
        string outcome
    )
    {
        await using var sam = await Player.InLobby();
        await sam.Order("password me sam@example.org open-sesame");
        sam.ExpectError("changePassword");
        if (isRefused)
            await sam.Order("refuse api/auth/changePassword");

        // The callbacks carry the result out through the log: success writes "Outcome: saved" and
        // failure writes the error text, so one search after the wait serves all three rows.
        await sam.Inside(() =>
            InGame.Game.authUserController.ChangePassword(
                oldPassword,
                "new-secret",
                () => Log.Info("Outcome: saved"),
                error => Log.Info($"Outcome: {error}")
            )
        );
        await sam.Skip(1);
        Assert.Contains(await sam.LogLines(), line => line.Contains($"Outcome: {outcome}"));
    }
}
