/*
 * Exercises login, logout, user data, albums and stored credentials through one SocialNetwork
 * component. The constructor puts the config, the player's stats and the network on one object. A
 * test first seeds SecureStore, StoredSettings or Platform.SignIn, because the login reads them,
 * and then calls LogIn, which runs the operation to its end and returns its progress state with
 * any error as text. LoadAlbums does the same for albums but insists on success. ScriptedVk takes
 * the place of the VK kit where a test needs exact answers in an exact order.
 */
using Tamvorix.Socnet;
using Tamvorix.Utils;
using Zarn.Config;
using Zarn.Network;
using Zarn.Stats;

namespace Zarn.Tests;

public sealed class SocialNetworkTests : EngineTest
{
    private readonly SocialNetwork _network;
    private readonly PlayerStats _player;

    public SocialNetworkTests()
    {
        // Platform is static, so this comes before the setup to keep a kit chosen by one test out
        // of the next.
        Platform.Reset();
        var boot = Scene.Spawn("Boot");
        boot.AddComponent<GameConfig>();
        _player = boot.AddComponent<PlayerStats>();
        _network = boot.AddComponent<SocialNetwork>();
        Run(_network.Initialize(new()));
    }

    [Fact]
    public void A_token_left_in_the_plain_settings_moves_to_the_secure_store()
    {
        // The token is seeded in the plain store alone, so the login has to find it there, copy it
        // over and delete the plain key.
        StoredSettings.SetString(SettingsStoreKeys.mobileDeviceToken, "old");
        LogIn(SocnetType.MobileDevice);
        Assert.Equal(
            ("old", "old"),
            (_network.meUser!.tokenId, SecureStore.GetString(SettingsStoreKeys.mobileDeviceToken))
        );
        Assert.False(StoredSettings.HasKey(SettingsStoreKeys.mobileDeviceToken));
    }

    [Fact]
    public void A_failed_change_of_network_leaves_nobody_logged_in()
    {
        LogIn(SocnetType.MobileDevice);
        // With no token stored, the device login has to make one: at least 90 characters, letters
        // and digits only.
        Assert.Matches("^[A-Za-z0-9]{90,}$", _network.meUser!.tokenId);
        Assert.Equal("Login failed: no authToken or authSocialId", LogIn(SocnetType.Auth).error);
        // The device user was logged in a moment ago, so a failed switch must clear that user and
        // the remembered network too, not fall back on them.
        Assert.Equal(
            (null, "", SocnetType.Disconnected),
            (_network.meUser, _network.currentPlatformId, _network.GetLastLoggedNetwork())
        );
    }

    [Fact]
    public void The_network_to_enter_by_is_on_disk_as_soon_as_it_is_chosen()
    {
        // A game killed within the next second must still come back through this network.
        LogIn(SocnetType.MobileDevice);
        // Read from the file, not through StoredSettings, which could answer from memory before
        // anything is saved.
        var stored = File.ReadAllText(Path.Combine(App.DataPath, "settings.json"));
        Assert.Contains($"\"{SettingsStoreKeys.lastUsedSocnetPrefsKey}\": \"MobileDeviceNetwork\"", stored);
    }

    [Theory]
    [InlineData(SocnetType.VKontakte, "VK", 604)]
    [InlineData(SocnetType.Facebook, "Facebook", 320)]
    [InlineData(SocnetType.Odnoklassninki, "OK", 320)]
    public void A_network_gives_its_user_and_albums(SocnetType type, string kit, int sizeFor300)
    {
        // sizeFor300 is the size expected for a request of 300: 604 from VK, 320 from the other
        // two.
        var alice = TestPerson.All[0];
        SecureStore.SetString($"testSignIn{kit}", alice.Id);
        Assert.True(LogIn(type).isSuccess);
        Assert.Equal(
            ("7001", "Alice Moreau", Gender.Female, alice.Age),
            (_network.meUser!.socialId, _network.meUser.fullName, _network.meUser.sex, _network.meUser.age)
        );

        var albums = LoadAlbums();
        Assert.Equal([1u, 8u, 6u], albums.Select(album => album.count));
        Assert.All(albums, album => Assert.Equal(album.coverId, album.coverPhoto!.id));
        var photos = new ProgressWithResultState<List<Photo>>();
        Run(_network.LoadPhotosInAlbumAsync(photos, albums[2].id));
        Assert.EndsWith($"snapshots/5/{sizeFor300}", photos.result[^1].GetPhotoLinkBySize(300));
    }

    [Fact]
    public void Vk_logs_in_anew_after_an_invalid_session_and_offers_only_albums_with_a_cover()
    {
        // One answer for each expected call, in order: the user request is refused, which brings a
        // second login, then come the user, the albums and the covers. A further call would throw
        // on the empty queue.
        var vk = new ScriptedVk(
            new("{}", "User authorization failed: invalid session"),
            new("""{"response":[{"id":5,"sex":0,"bdate":"5.3"}]}"""),
            new(
                """{"response":{"items":[{"id":1,"thumb_id":0},{"id":-6,"thumb_id":7},{"id":3,"thumb_id":8},{"id":4}]}}"""
            ),
            new("{}", "No covers today")
        );
        Platform.SignIn = new() { Vk = vk };
        // Album -6 has a cover but is excluded here, 1 has thumb_id 0 and 4 has none, so 3 is left
        // and the cover request is for 5_8, user 5 and thumb 8.
        _player.userInfo = new() { exceptVkAlbumIds = [-6] };
        var parent = new ProgressState();
        Run(_network.LoginAsync(SocnetType.VKontakte, parent.SubProgress(1)));

        // The refused first request must leave no error in the parent progress. Sex 0 reads as
        // Unknown, and a birth date without a year gives age 0.
        Assert.Equal(("", 2, Gender.Unknown, 0), (parent.error, vk.Logins, _network.meUser!.sex, _network.meUser.age));
        Assert.Equal("3", Assert.Single(LoadAlbums()).id);
        Assert.Equal("photos.getById?photos=5_8", vk.LastMethod);
    }

    [Theory]
    [InlineData("{}", "", "Failed to parse json", "missing response node")]
    [InlineData("<html>busy</html>", "", "Failed to parse json", null)]
    [InlineData("{}", "Too many requests", "Receiving VK user photo albums failed: Too many requests", null)]
    public void A_vk_album_list_that_cannot_be_read_fails_with_its_reason(
        string json,
        string error,
        string failure,
        string? logged
    )
    {
        if (logged is not null)
            ExpectError(logged);
        // There is no third answer, so an album list that fails must not go on to ask for covers.
        Platform.SignIn = new() { Vk = new ScriptedVk(new("""{"response":[{"id":5}]}"""), new(json, error)) };
        Assert.True(LogIn(SocnetType.VKontakte).isSuccess);
        var albums = new ProgressWithResultState<List<PhotoAlbum>>();
        Run(_network.LoadPhotoAlbumsAsync(albums));
        Assert.Equal(failure, albums.error);
        Assert.Equal(logged is null ? 0 : 1, Logged.Count(line => line.IsFailure));
    }

    [Fact]
    public void Facebook_logs_in_fast_as_its_last_user_without_the_kit()
    {
        SecureStore.SetString("testSignInFacebook", "7002");
        LogIn(SocnetType.Facebook);
        // Logging out first means the second login cannot just keep the live user. It works from
        // what the first one stored, where the id survives but the gender is Unknown.
        Run(_network.LogoutAsync(new()));
        _player.isFastLogin = true;
        LogIn(SocnetType.Facebook);
        Assert.Equal(("7002", Gender.Unknown), (_network.meUser!.socialId, _network.meUser.sex));
    }

    [Fact]
    public void A_Facebook_photo_takes_the_sizes_that_match_either_side()
    {
        var photo = new FacebookPhoto(
            "1",
            [new(720, 960, "large"), new(480, 640, "medium"), new(130, 173, "small")]
        ).ToPhoto();
        // 100 and 130 fit the small photo, whose shorter side is 130; 480 equals the medium width;
        // 1000 exceeds all sides and falls back to the largest. The sizes are given largest first,
        // so list order must not decide.
        Assert.Equal(
            ["small", "medium", "large", "large"],
            new uint[] { 100, 130, 480, 1000 }.Select(photo.GetPhotoLinkBySize)
        );
    }

    [Theory]
    [InlineData("""{"tokenId":"t","socialId":"stored"}""", "stored")]
    [InlineData("{broken", "7003")]
    [InlineData("{}", "7003")]
    public void Apple_uses_a_sound_stored_credential_once_a_run(string stored, string firstId)
    {
        ExpectError("Apple credential uncorrect deserialize - ");
        SecureStore.SetString("testSignInApple", "7003");
        SecureStore.SetString(SettingsStoreKeys.appleLastLoggedCredential, stored);
        LogIn(SocnetType.Apple);
        Assert.Equal(firstId, _network.meUser!.socialId);
        // Even where the stored credential served the first login, the second in the same run goes
        // to the kit, which signs in 7003, Carmen.
        Run(_network.HardReloginToCurrentSocnetAsync(new()));
        Assert.Equal("Carmen", _network.meUser.name);
    }

    [Theory]
    [InlineData(SocnetType.Facebook, "Facebook", "facebookLastLoggedMeUser", "meUser can't deserialize - ")]
    [InlineData(SocnetType.Apple, "Apple", "appleLastLoggedCredential", "Apple credential uncorrect deserialize - ")]
    public void A_stored_credential_that_cannot_be_read_stays_out_of_the_log(
        SocnetType type,
        string kit,
        string key,
        string logged
    )
    {
        ExpectError(logged);
        // Facebook reads its stored user on a fast login; Apple reads its credential without this
        // flag, as the test above shows.
        _player.isFastLogin = true;
        SecureStore.SetString($"testSignIn{kit}", "7003");
        // This is valid JSON, but a string where an object is needed. A parser's message may quote
        // such a value, so logging that message whole could give the token away.
        SecureStore.SetString(key, "\"secret-token\"");
        Assert.True(LogIn(type).isSuccess);
        Assert.Equal("7003", _network.meUser!.socialId);
        Assert.Contains(Logged, line => line.Text.Contains(logged));
        Assert.DoesNotContain(Logged, line => line.Text.Contains("secret-token"));
    }

    /// <summary>
    /// "1" is the tricky row: Enum.TryParse accepts numbers, so parsing alone would not refuse it.
    /// </summary>
    [Theory]
    [InlineData("switched", AccountMergeState.switched)]
    [InlineData("1", AccountMergeState.error)]
    [InlineData("maybe", AccountMergeState.error)]
    [InlineData(null, AccountMergeState.error)]
    public void An_unknown_merge_result_is_an_error(string? result, AccountMergeState state) =>
        Assert.Equal(state, new AccountMergeResponse { result = result }.GetState());

    private ProgressState LogIn(SocnetType type)
    {
        // The state goes back unchecked because some callers expect the login to fail.
        var state = new ProgressState();
        Run(_network.LoginAsync(type, state));
        return state;
    }

    private List<PhotoAlbum> LoadAlbums()
    {
        var albums = new ProgressWithResultState<List<PhotoAlbum>>();
        Run(_network.LoadPhotoAlbumsAsync(albums));
        Assert.Equal("", albums.error);
        return albums.result;
    }

    private sealed class ScriptedVk(params NetworkAnswer[] answers) : IVkKit
    {
        private readonly Queue<NetworkAnswer> _answers = new(answers);

        public event Action? LoggedIn;
        public event Action? LoggedOut;
        /// <summary>
        /// The interface requires this event but the script does not raise it, so handlers are
        /// dropped.
        /// </summary>
        public event Action<NetworkAnswer> AccessDenied
        {
            add { }
            remove { }
        }

        public bool IsLoggedIn { get; private set; }
        public string AccessToken => "token";
        public int Logins { get; private set; }
        public string? LastMethod { get; private set; }

        public void Login()
        {
            (IsLoggedIn, Logins) = (true, Logins + 1);
            // Raised after the state is set, so a handler already sees the kit as logged in.
            LoggedIn?.Invoke();
        }

        public void Logout()
        {
            IsLoggedIn = false;
            LoggedOut?.Invoke();
        }

        public void Call(string method, Action<NetworkAnswer> onAnswer)
        {
            // Set before the answer goes out: the callback may make the next call at once, and
            // setting it afterwards would overwrite the newer method with the older.
            LastMethod = method;
            onAnswer(_answers.Dequeue());
        }
    }
}
