/*
 * Drives account changes through HTTP requests to the backend under test: registration, confirming
 * an email or phone, merging, deletion, profile edits, uploads and the accounts offered to a
 * device. A test takes a client from Stranger, or from SignIn when it needs a player in the game,
 * and judges the outcome by the reply's error field or by the player's state read with Run.
 * Backend.Order works beside the requests, moving the clock, setting passwords and reading the
 * inbox. A code can be read only after the request that sends it. Restart separates what is stored
 * from what lives only in memory.
 */
using System.Text.Json.Nodes;

namespace Zarn.LocalBackend.Tests;

public sealed class AccountChangeTests : BackendTest
{
    private const string Login = "sam@example.org";
    private const string Password = "open-sesame";

    [Fact]
    public async Task A_registration_needs_its_code_and_then_its_password_signs_in()
    {
        var sam = Stranger();
        await sam.Post("api/registration", new { login = Login, password = Password });
        // An empty token is how a refused password shows, so the password is worth nothing before
        // the code is confirmed.
        Assert.Equal("", await TokenFor(Password));
        // The registration has itself sent a code, which is why asking for another at once comes
        // too soon.
        Assert.Equal("too_soon", await ErrorOf(sam.Post("api/registration/sendCode", new { login = Login })));
        // One miss does not use up the code: the right one is still accepted on the next line.
        Assert.Equal("wrong_code", await ErrorOf(sam.Post("api/registration/confirm", new { code = "x" })));
        Assert.Null(await ErrorOf(sam.Post("api/registration/confirm", new { code = Code() })));

        // The login and password must come back from storage, and a wrong password must still be
        // refused afterwards.
        await Restart();
        Assert.Equal("", await TokenFor("another"));
        await sam.StartSession(Login, await TokenFor(Password), "auth");
        // Logins are compared without regard to case, so the capitals do not make this a free
        // address.
        Assert.Equal(
            "already_used",
            await ErrorOf(Stranger().Post("api/registration", new { login = "SAM@example.org", password = Password }))
        );
    }

    /// <summary>
    /// Each row isolates one cause. The first uses up the misses and waits a second, far too short
    /// to expire the code; the second misses nothing and waits eleven minutes.
    /// </summary>
    [Theory]
    [InlineData(ConfirmationCodes.MostMisses, "1s", "too_many_attempts")]
    [InlineData(0, "11m", "code_expired")]
    public async Task The_right_code_is_no_good_after_many_misses_or_too_late(int misses, string wait, string error)
    {
        var sam = Stranger();
        await sam.Post("api/registration", new { login = Login, password = Password });
        for (var i = 0; i < misses; i++)
            await sam.Post("api/registration/confirm", new { code = "x" });
        Backend.Order($"clock {wait}");
        var reply = await sam.Post("api/registration/confirm", new { code = Code() });
        // The right code is refused in both rows, but only running out of tries is fatal: isFatal
        // is true in the first row and false for the expired code.
        Assert.Equal((error, misses > 0), ((string?)reply["error"], (bool)reply["isFatal"]!));
    }

    [Fact]
    public async Task A_code_is_tried_only_against_the_registration_that_asked_for_it()
    {
        var (sam, mia, stranger) = (Stranger(), Stranger(), Stranger());
        await sam.Post("api/registration", new { login = Login, password = Password });
        await mia.Post("api/registration", new { login = "mia@example.org", password = Password });

        // This is a code that was really sent to Sam, yet a client that has registered nothing
        // cannot use it.
        Assert.Equal("not_requested", await ErrorOf(stranger.Post("api/registration/confirm", new { code = Code() })));
        // Starting at 1 makes one miss fewer than the limit, so the miss after the loop is the one
        // that reaches it and turns wrong_code into too_many_attempts.
        for (var i = 1; i < ConfirmationCodes.MostMisses; i++)
            Assert.Equal("wrong_code", await ErrorOf(mia.Post("api/registration/confirm", new { code = "x" })));
        var last = await mia.Post("api/registration/confirm", new { code = "x" });
        Assert.Equal(("too_many_attempts", true), ((string?)last["error"], (bool)last["isFatal"]!));

        // Mia's misses are counted against her own registration, so Sam's code still works after
        // hers is spent.
        Assert.Null(await ErrorOf(sam.Post("api/registration/confirm", new { code = Code() })));
        await sam.StartSession(Login, await TokenFor(Password), "auth");
    }

    [Fact]
    public async Task Securing_an_account_is_rewarded_once()
    {
        var sam = await SignIn();
        // The balance is taken before any step, so that the final check sees whatever all the
        // steps paid together.
        var coins = sam.Run(player => player.Coins);
        await sam.Post("api/auth/sendCode", new { login = Login });
        // Mia is signed in and holds the right code, but her account never asked for one.
        Assert.Equal(
            "not_requested",
            await ErrorOf((await SignIn("mia")).Post("api/auth/confirmEmail", new { code = Code() }))
        );
        await sam.Post("api/auth/confirmEmail", new { code = Code() });
        await sam.Post("api/auth/savePassword", new { password = Password });
        // The number is sent with spaces and a dash, and its code is then looked up by the bare
        // digits: both forms must lead to the same address.
        await sam.Post("api/auth/sendCode", new { login = "+1 555 010-0199" });
        Assert.Null(await ErrorOf(sam.Post("api/auth/confirmPhone", new { code = Code("15550100199") })));
        // Email, password and phone have all been set by now, and the coins have risen by a single
        // Reward; paying per step would overshoot.
        Assert.Equal(coins + Passwords.Reward, sam.Run(player => player.Coins));
    }

    // Its code is not kept, so the one sent before the restart is no good and a new one may be sent at once.
    [Fact]
    public async Task An_address_sent_a_code_stays_unconfirmed_over_a_restart_until_a_new_code_confirms_it()
    {
        var sam = await SignIn();
        await sam.Post("api/auth/sendCode", new { login = Login });
        await sam.Post("api/auth/sendCode", new { login = "+1 555 010-0199" });
        // Read before the restart so that this very code can be tried after it.
        var old = Code("15550100199");
        await Restart();
        await StartSocketSession(sam, "sam");

        var auth = (await sam.Get("api/modules", new { types = "auth" }))["modules"]![0]!["parameters"]!;
        // Both addresses are stored as soon as a code is sent, marked unconfirmed, and the phone
        // is kept as a plus sign and digits whatever form it was typed in.
        Assert.Equal(
            (Login, false, "+15550100199", false),
            (
                (string?)auth["email"]!["value"],
                (bool)auth["email"]!["isConfirmed"]!,
                (string?)auth["phone"]!["value"],
                (bool)auth["phone"]!["isConfirmed"]!
            )
        );
        Assert.Equal("code_expired", await ErrorOf(sam.Post("api/auth/confirmPhone", new { code = old })));
        // With no code held, an empty one must not count as equal to it.
        Assert.Equal("code_expired", await ErrorOf(sam.Post("api/auth/confirmPhone", new { code = "" })));
        Assert.Null(await ErrorOf(sam.Post("api/auth/sendCode", new { login = "+1 555 010-0199" })));
        Assert.Null(await ErrorOf(sam.Post("api/auth/confirmPhone", new { code = Code("15550100199") })));

        // A second restart shows that the confirmation itself is stored, and that confirming the
        // phone leaves the unconfirmed email in place.
        await Restart();
        await StartSocketSession(sam, "sam");
        auth = (await sam.Get("api/modules", new { types = "auth" }))["modules"]![0]!["parameters"]!;
        Assert.True((bool)auth["phone"]!["isConfirmed"]!);
        Assert.Equal(Login, (string?)auth["email"]!["value"]);
    }

    [Theory]
    [InlineData(Login)]
    [InlineData("+15550100199")]
    public async Task An_address_that_a_bot_has_is_not_bound_to_anyone_else(string login)
    {
        var sam = await SignIn();
        var bot = Backend.Run(world => world.Bots.First().Id);
        // The bot gets the address through an order, so no code is sent to it, and the inbox check
        // below can only find one sent by Sam's refused request.
        Backend.Order($"password {bot} {login} {Password}");
        Assert.Equal("already_used", await ErrorOf(sam.Post("api/auth/sendCode", new { login })));
        Assert.Equal("", Code(login));
    }

    [Fact]
    public async Task A_free_identity_merges_and_a_taken_one_conflicts()
    {
        var (sam, mia) = (await SignIn(), await SignIn("mia"));
        // The calls use the same social identity throughout, so their order matters: Sam takes it
        // while it is free, and Mia then finds it taken.
        Assert.Equal("merged", await Merge(sam, "token", ""));
        Assert.Equal("conflict", await Merge(mia, "token", ""));
        // The token is checked even when a side has been chosen; otherwise knowing the social id
        // would be enough to switch into Sam's account.
        Assert.Contains("101", await TestClient.Refused(Merge(mia, "forged", "social")));
        Assert.Equal("switched", await Merge(mia, "token", "social"));
        // Signing in with the social identity now gives Mia's client Sam's id, which shows that
        // the identity stayed with Sam's account and did not move to hers.
        await mia.StartSession("7001", "token", "vk");
        Assert.Equal(sam.Id, mia.Id);
    }

    [Fact]
    public async Task Nothing_leads_into_a_deleted_account()
    {
        var sam = await SignIn();
        Backend.Order($"password me {Login} {Password}");
        // Taken before the account is dropped, to show that a token issued earlier dies with the
        // account.
        var token = await TokenFor(Password);
        await sam.Post("api/user/dropAccount");

        // Four ways in are tried: the old cookie, the earlier token, the password, and the first
        // sign-in, which works but makes a new account.
        await TestClient.Refused(sam.Get("api/me/get"));
        await TestClient.Refused(Stranger().StartSession(Login, token, "auth"));
        Assert.Equal("", await TokenFor(Password));
        Assert.NotEqual(sam.Id, (await SignIn()).Id);
    }

    [Fact]
    public async Task A_refused_edit_changes_nothing()
    {
        var sam = await SignIn();
        Assert.Equal(
            "moderation_name_error",
            await ErrorOf(
                sam.Get(
                    "api/me/confirm_profile",
                    new
                    {
                        name = "The Admin",
                        sex = 0,
                        birthday = 0,
                    }
                )
            )
        );
        // The name is acceptable here and only the birthday is out of range. Were fields saved one
        // by one as they passed, the name would already be Sam at the last check.
        await TestClient.Refused(
            sam.Get(
                "api/me/confirm_profile",
                new
                {
                    name = "Sam",
                    sex = 0,
                    birthday = long.MaxValue,
                }
            )
        );
        await TestClient.Refused(sam.Post("api/me/editPhoto", new { originalUrl = "http://example.org/a.png" }));
        Assert.Equal(("Guest", Gender.Male), sam.Run(player => (player.Name, player.Gender)));
    }

    /// <summary>
    /// The refused rows show nothing visible, hold a control that embeds, isolates or overrides the
    /// direction, even a properly closed one, or are too long. Plain direction marks such as U+200E
    /// pass. Length is counted in visible characters: 11 unicorns are 22 UTF-16 units and pass, 21
    /// unicorns fail, and the next theory passes 20 characters.
    /// </summary>
    [Theory]
    [InlineData("\u200B\u200B", false)] // zero-width spaces only
    [InlineData("\u200B \u200D\uFEFF", false)]
    [InlineData("Sam\u202Enimda", false)] // a right-to-left override
    [InlineData("\u2067Sam", false)]
    [InlineData("\u202ASam\u202C", false)]
    [InlineData("\uFE0F\uFE0F\u034F", false)] // variation selectors and the grapheme joiner
    [InlineData("\U000E0041\U000E0042", false)] // tag characters
    [InlineData("\u3164\uFFA0\u115F\u1160", false)] // Hangul fillers
    [InlineData("\u2800\u2800", false)] // the braille blank
    [InlineData("\u0301\u0308", false)] // marks over nothing
    [InlineData("Sam 👨\u200D👩\u200D👧", true)]
    [InlineData("Ze\u0301\u2764\uFE0F", true)]
    [InlineData("\U0001F3F4\U000E0067\U000E0062\U000E0065\U000E006E\U000E0067\U000E007F", true)] // a flag of tags
    [InlineData("하늘 \u314E", true)]
    [InlineData("Zoë\u200E", true)]
    [InlineData("🦄🦄🦄🦄🦄🦄🦄🦄🦄🦄🦄", true)] // an emoji is one character
    [InlineData("श्रीनिवासन् कृष्णमूर्ति", true)] // Devanagari conjuncts and a closing virama
    [InlineData("முத்துலட்சுமி", true)] // Tamil with its pulli
    [InlineData("สมศักดิ์ ศรีสุข", true)] // Thai with tone and vowel marks
    [InlineData("\u200Fمحمد علي", true)] // Arabic behind a right-to-left mark
    [InlineData("مهر\u200Cآرا", true)] // Persian with a non-joiner
    [InlineData("Mia \u2764\uFE0F\u200D\U0001F525", true)] // an emoji built with a joiner
    [InlineData("🦄🦄🦄🦄🦄🦄🦄🦄🦄🦄🦄🦄🦄🦄🦄🦄🦄🦄🦄🦄🦄", false)]
    public async Task A_name_must_show_something_and_keep_the_writing_direction(string name, bool isTaken)
    {
        var sam = await SignIn();
        Assert.Equal(
            isTaken ? null : "moderation_name_error",
            await ErrorOf(sam.Get("api/me/confirm_name", new { name }))
        );
        // An accepted name is kept exactly as sent, joiners and marks included, since stripping
        // them would break emoji and several scripts. A refused one leaves the old name.
        Assert.Equal(isTaken ? name : "Guest", sam.Run(player => player.Name));
    }

    [Theory]
    [InlineData(20, true)] // 20 family emoji, 8 units each
    [InlineData(0, false)] // one letter under a pile of marks
    public async Task A_name_of_few_characters_is_still_held_to_its_units(int families, bool isTaken)
    {
        // One family is three emoji of two units and two joiners, 8 units, so 20 of them make 160
        // and pass. The letter with 200 marks is a single character of 201 units and fails, so
        // counting characters alone would let it through.
        var name =
            families > 0
                ? string.Concat(Enumerable.Repeat("👨\u200D👩\u200D👧", families))
                : "a" + new string('\u0301', 200);
        var sam = await SignIn();
        Assert.Equal(
            isTaken ? null : "moderation_name_error",
            await ErrorOf(sam.Get("api/me/confirm_name", new { name }))
        );
        Assert.Equal(isTaken ? name : "Guest", sam.Run(player => player.Name));
    }

    [Fact]
    public async Task An_upload_is_checked_and_survives_a_restart()
    {
        var sam = await SignIn();
        var picture = Drawing.Emoji("🌹").ToPng();
        // Three bytes are no picture. The refusal arrives as text in the reply, which Upload
        // returns.
        Assert.Contains("rejected", await Upload(sam, [1, 2, 3]));
        await Upload(sam, picture);
        await Restart();
        // The address is asked for again after the restart, and the bytes behind it must equal the
        // upload exactly.
        Assert.Equal(
            picture,
            await sam.Http.GetByteArrayAsync((string)(await sam.Get("api/me/get"))["photo"]!["300"]!)
        );
    }

    /// <summary>
    /// Gives null when the reply has no error field, so Assert.Null on it means success. Calls that
    /// are refused outright go through TestClient.Refused instead.
    /// </summary>
    private static async Task<string?> ErrorOf(Task<JsonNode> reply) => (string?)(await reply)["error"];

    /// <summary>
    /// The parameter names become the names of the request's fields through the anonymous object,
    /// so renaming one changes what is sent.
    /// </summary>
    private static async Task<string?> Merge(TestClient client, string mAccessToken, string mSelected) =>
        (string?)
            (
                await client.Get(
                    "api/session/merge_account",
                    new
                    {
                        mPlatformId = "vk",
                        mSocialId = "7001",
                        mAccessToken,
                        mSelected,
                    }
                )
            )["result"];

    /// <summary>
    /// Gives an empty string when nothing was sent to that address, which the test with the bot
    /// relies on.
    /// </summary>
    private string Code(string login = Login) => Backend.Order($"inbox {login}");

    /// <summary>
    /// A new client asks each time, so no earlier cookie can affect the answer. It tries only Login
    /// and returns an empty string on refusal.
    /// </summary>
    private async Task<string> TokenFor(string password) =>
        (string)(await Stranger().Post("api/session/auth", new { socialId = Login, password }))["accessToken"]!;

    /// <summary>
    /// SendAsync does not throw on an error status, so a refusal's body is returned like any other.
    /// Sending through the client's own Http makes the upload that player's.
    /// </summary>
    private async Task<string> Upload(TestClient client, byte[] data)
    {
        using var form = new MultipartFormDataContent { { new ByteArrayContent(data), "photo", "me.png" } };
        using var request = new HttpRequestMessage(HttpMethod.Post, Backend.Url + "api/me/update_photo")
        {
            Content = form,
        };
        using var reply = await client.Http.SendAsync(request);
        return await reply.Content.ReadAsStringAsync();
    }
}

public sealed class AccountListTests : BackendTest
{
    /// <summary>
    /// These tests run in a named world of their own, and they expect exactly one account on the
    /// device "phone".
    /// </summary>
    protected override BackendOptions Options => base.Options with { World = "account-list" };

    // A VK account that has started a session on the device "phone", from that edition.
    private Task<JsonNode> SignInOnThePhone(string edition) =>
        Stranger()
            .Get(
                "api/session",
                new
                {
                    platformId = "vk",
                    socialId = "7001",
                    accessToken = "token",
                    deviceId = "phone",
                    bundle_id = edition,
                }
            );

    [Fact]
    public async Task A_device_is_offered_only_its_own_accounts_and_can_enter_them()
    {
        var first = await SignInOnThePhone("com.tamvorix.zarn");
        var sam = Stranger();
        // The list is asked for without a session, so the device id alone decides what is offered,
        // and an unknown device gets an empty list rather than an error.
        Assert.Empty(
            (await sam.Get("api/session/getUserProfiles", new { platform = "VKontakte", mdId = "other" }))[
                "users"
            ]!.AsArray()
        );
        var offered = Assert.Single(
            (await sam.Get("api/session/getUserProfiles", new { platform = "VKontakte", mdId = "phone" }))[
                "users"
            ]!.AsArray()
        )!;
        // The offered id and token must be enough to enter the account as they stand, without the
        // token that first opened it.
        await sam.StartSession((string)offered["socialId"]!, (string)offered["accessToken"]!, "vk");
        Assert.Equal((long)first["userId"]!, sam.Id);
    }

    [Theory]
    [InlineData("com.tamvorix.zarn", "", 0)]
    [InlineData("com.tamvorix.pq", "Bronze", 1)]
    public async Task An_offered_account_shows_the_league_that_its_tours_are_held_in(
        string edition,
        string league,
        int leagueId
    )
    {
        await SignInOnThePhone(edition);
        var list = await Stranger().Get("api/session/getUserProfiles", new { platform = "VKontakte", mdId = "phone" });
        var offered = Assert.Single(list["users"]!.AsArray())!;
        Assert.Equal((league, leagueId), ((string)offered["leagueName"]!, (int)offered["leagueId"]!));
        var cups = (string)list["cupTemplate"]!;
        // The template has its placeholder only when there is a league to put in it. For league 0
        // the test ends here, as there is no cup to fetch; for league 1 the filled address must
        // serve a picture.
        Assert.Equal(leagueId > 0, cups.Contains("{leagueId}"));
        if (leagueId == 0)
            return;
        using var cup = await Stranger().Http.GetAsync(cups.Replace("{leagueId}", $"{leagueId}"));
        Assert.Equal("image/png", cup.Content.Headers.ContentType?.MediaType);
    }
}
