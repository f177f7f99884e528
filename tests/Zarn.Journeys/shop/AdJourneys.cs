/*
 * Plays rewarded videos and full-screen ads through a driven `Player` and checks what they pay,
 * where they are offered and when they are held back. A video test clicks its way to
 * `AdPlaceholderDialog`, skips past its seconds, closes it and compares the balance with the one
 * read at the start. The tests of waiting ads put `LateAdSource` into `Advertising` through
 * `AskBeforeAnAdHasLoaded`, then set `isLoaded` and read `shown`. That source is one static object
 * which outlives a test, so the helper must run first: it resets both fields.
 */
using Newtonsoft.Json.Linq;
using Zarn.LocalBackend;
using Zarn.Stats;
using Zarn.UI.Dialogs;

namespace Zarn.Driver.Journeys;

public sealed class AdJourneys
{
    /// <summary>
    /// The slide's video pays 40 and is counted under `meta_slider`. The second half proves two
    /// separate rules: a paid video starts the rest for the slide and the bank alike, and a skipped
    /// one neither pays nor takes the slide away.
    /// </summary>
    [Fact]
    public async Task The_slides_video_watched_to_its_end_pays_once_and_the_ads_rest_for_the_cooldown()
    {
        await using var sam = await Player.InLobby("Sam", "default", "still");
        var coins = long.Parse(await sam.Order("coins me"));
        await sam.Click("Coins for a video");
        await sam.IsShown<AdPlaceholderDialog>();
        // The close button must stay dead until the rewarded seconds are over; the extra second in
        // the skip below puts the clock safely past that edge.
        Assert.False(await sam.CanClick("#ad-close"));
        await sam.Skip(AdPlaceholderDialog.RewardedSeconds + 1);
        await sam.Click("#ad-close");
        await sam.Sees("for viewing");
        // The client's balance arrives some time after the close, so it is waited for; the order
        // after it then checks that the other side holds the same sum.
        await sam.Until(() => PlayerStats.readOnly.money == (ulong)coins + 40);
        Assert.Equal(coins + 40, long.Parse(await sam.Order("coins me")));
        Assert.Equal("meta_slider 1", await sam.Order("ad-views me"));

        // Videos rest, the slide's with the bank's; once they may play again a skipped one earns nothing.
        await sam.SeesNo("Coins for a video");
        // The slide disappears while videos rest, but the bank keeps its button in view and merely
        // switches it off, hence the different checks.
        await sam.Click("#coins");
        Assert.False(await sam.CanClick("#ads-reward > #watch"));
        await sam.Key("esc");
        await sam.Skip(LocalBackend.Ads.RestSeconds + 1);
        await sam.Click("Coins for a video", "#ad-skip");
        // Nothing marks the absence of a payment, so time is let pass before the balance is read;
        // read at once, it would be unchanged even if coins were on their way.
        await sam.Skip(12);
        Assert.Equal(coins + 40, long.Parse(await sam.Order("coins me")));
        await sam.Sees("Coins for a video");
    }

    /// <summary>
    /// Guards against a skipped video leaving something behind that blocks or spoils the next one,
    /// as both are started from the same bank button without closing the bank.
    /// </summary>
    [Fact]
    public async Task A_video_watched_to_its_end_after_a_skipped_one_pays()
    {
        await using var sam = await Player.InLobby("Sam", "default", "still");
        var coins = long.Parse(await sam.Order("coins me"));
        await sam.Click("#coins", "#ads-reward > #watch", "#ad-skip");
        // Waiting out the sum of the check delays and one second more lets the last check for a
        // reward pass before the balance is called unchanged.
        await sam.Skip(Advertising.adsCheckDelays.Sum() + 1);
        Assert.Equal(coins, long.Parse(await sam.Order("coins me")));
        await sam.Click("#ads-reward > #watch");
        await sam.Skip(AdPlaceholderDialog.RewardedSeconds + 1);
        await sam.Click("#ad-close");
        await sam.Sees("for viewing");
        // Any gain will do here; the exact sum for the bank's button, 50, is pinned by the test
        // that restarts the game.
        Assert.True(long.Parse(await sam.Order("coins me")) > coins);
    }

    [Fact]
    public async Task A_watched_video_that_the_network_could_not_report_is_told_and_pays_nothing()
    {
        await using var sam = await Player.InLobby("Sam", "default", "still");
        var coins = long.Parse(await sam.Order("coins me"));
        // The refusal has to be in place before the video ends, since the report it blocks goes
        // out around the close. The expected error is announced beforehand for the same reason.
        await sam.Order("refuse testads/watched");
        sam.ExpectError("testads/watched");
        await sam.Click("#coins", "#ads-reward > #watch");
        await sam.Skip(AdPlaceholderDialog.RewardedSeconds + 1);
        await sam.Click("#ad-close");
        await sam.Sees("An error occurred");
        await sam.Skip(Advertising.adsCheckDelays.Sum() + 1);
        await sam.SeesNo("for viewing");
        Assert.Equal(coins, long.Parse(await sam.Order("coins me")));
        // Checks the visible counter besides the balance, so that coins shown but not granted
        // would fail as well.
        await sam.ReadsNumber("#coins", coins);
    }

    [Fact]
    public async Task A_video_that_ended_as_the_game_closed_pays_at_the_next_start()
    {
        await using var sam = await Player.InLobby("Sam", "default", "still");
        var coins = long.Parse(await sam.Order("coins me"));
        await sam.Click("#coins", "#ads-reward > #watch");
        await sam.Skip(AdPlaceholderDialog.RewardedSeconds + 1);
        await sam.Click("#ad-close");
        // Restarting straight after the close, with no wait for the coins, leaves the payment to
        // be picked up by the next start.
        await sam.Restart();
        await sam.Until(() => PlayerStats.readOnly.money == (ulong)coins + 50);
        Assert.Equal(coins + 50, long.Parse(await sam.Order("coins me")));
    }

    /// <summary>
    /// An ordinary video from this button pays 20, as the back key test shows, so the doubled one
    /// takes 100 to 140. The mark must be gone after that first payment.
    /// </summary>
    [Fact]
    public async Task The_tables_video_button_shows_the_doubled_reward_until_the_first_video_pays()
    {
        await using var sam = await Player.Seated(100, orders: ["still"], world: LocalBackend.Ads.DoubleWorld);
        await sam.Sees("#ads > #ads-double");
        await sam.Click("#ads");
        await sam.IsShown<AdPlaceholderDialog>();
        await sam.Skip(AdPlaceholderDialog.RewardedSeconds + 1);
        await sam.Click("#ad-close");
        await sam.Until(() => PlayerStats.readOnly.money == 100 + 40);
        Assert.Equal("room_ribbon 1", await sam.Order("ad-views me"));
        await sam.SeesNo("#ads > #ads-double");
    }

    /// <summary>
    /// The back key has two meanings here: one second into the video it skips and pays nothing,
    /// after the full length it closes and pays 20. In both cases the key must stop at the ad and
    /// not leave the table.
    /// </summary>
    [Fact]
    public async Task The_back_key_skips_a_running_video_and_closes_a_watched_one_and_the_table_stays()
    {
        await using var sam = await Player.Seated(100, orders: ["still"]);
        await sam.Click("#ads");
        await sam.IsShown<AdPlaceholderDialog>();
        await sam.Skip(1);
        await sam.Key("esc");
        await sam.SeesNo("#ad-skip");
        await sam.Skip(Advertising.adsCheckDelays.Sum() + 1);
        // With `within: 0` the room has to be on screen already; a longer wait would hide a table
        // that was left and entered again.
        await sam.IsShown<RoomScreen>(within: 0);
        Assert.Equal("100", await sam.Order("coins me"));

        await sam.Click("#ads");
        await sam.Skip(AdPlaceholderDialog.RewardedSeconds + 1);
        await sam.Key("esc");
        await sam.Until(() => PlayerStats.readOnly.money == 100 + 20);
        await sam.IsShown<RoomScreen>(within: 0);
    }

    /// <summary>
    /// The `ad_reward` module decides which button the chat row carries, so each case pairs a
    /// module setting with the button to press. Payment and the `room_chat` count must be the same
    /// for both.
    /// </summary>
    [Theory]
    [InlineData("module ad_reward auto", "#ads-reward > #watch")]
    [InlineData("module ad_reward off", "#chat-watch")]
    public async Task A_minute_at_the_table_brings_a_chat_row_whose_video_pays(string reward, string watch)
    {
        await using var sam = await Player.Seated(100, orders: ["still", reward]);
        // One second more than the minute after which the row comes.
        await sam.Skip(61);
        await sam.Click(watch);
        await sam.IsShown<AdPlaceholderDialog>();
        await sam.Skip(AdPlaceholderDialog.RewardedSeconds + 1);
        await sam.Click("#ad-close");
        await sam.Until(() => PlayerStats.readOnly.money == 100 + 20);
        Assert.Equal("room_chat 1", await sam.Order("ad-views me"));
    }

    [Fact]
    public async Task Without_ad_points_no_place_offers_a_video()
    {
        await using var sam = await Player.InLobby("Sam", LocalBackend.Ads.NoAdsWorld, "still");
        await sam.SeesNo("Coins for a video");
        await sam.Click("#coins");
        // Seeing the bank's title first proves that the bank is open; without it the missing panel
        // could just mean that nothing has been drawn yet. The chat handle does the same for the
        // table below.
        await sam.Sees("Buy coins");
        await sam.SeesNo("#ads-panel");
        await sam.Key("esc");
        await sam.Click("Play");
        await sam.Sees("#chat-handle");
        await sam.SeesNo("#ads");
        // Asks `Advertising` itself too, so that a place which is merely hidden on screen does not
        // pass for a closed one.
        Assert.False(await sam.Inside(() => Advertising.instance.IsAdPointActive(AdPointType.rewardedCoinsStore)));
    }

    /// <summary>
    /// The hint is opened for kicks and then for chances without watching in between. If the first
    /// opening left its handler on the button, one press would start two videos or count the wrong
    /// place; `meta_hint_chance 1` rules out both.
    /// </summary>
    [Theory]
    [InlineData("module ad_reward off", "hint-watch")]
    [InlineData("module ad_reward auto", "watch")]
    public async Task A_hint_opened_for_one_bonus_and_then_another_plays_only_the_video_of_the_last_once(
        string reward,
        string watch
    )
    {
        await using var sam = await Player.InLobby("Sam", "default", "still", reward);
        await sam.Click("#kicks");
        await sam.Sees($"#hint-ads > #{watch}");
        await sam.Click("#chances");
        // Waits until the hint has changed over to the second bonus; a press before that could
        // still belong to the first.
        await sam.Sees("Number of bonuses \"Increased chances\"");
        await sam.Click($"#hint-ads > #{watch}");
        await sam.IsShown<AdPlaceholderDialog>();
        // The pressed button rests: a second press would ask for a video that is already playing.
        Assert.False(
            await sam.Inside(() =>
                Scene
                    .Find<UI.PopupWithAds>()!
                    .Object.GetComponentsInChildren<TextButton>()
                    .Single(button => button.Object.Name == watch)
                    .Interactable
            )
        );
        await sam.Skip(AdPlaceholderDialog.RewardedSeconds + 1);
        await sam.Click("#ad-close");
        await sam.Skip(2);
        Assert.Equal("meta_hint_chance 1", await sam.Order("ad-views me"));
    }

    /// <summary>
    /// The gift costs 50, so 20 coins leave a shortfall of 30, and the video in this dialog pays
    /// just that: 20 + 30 = 50. The dialog stays open but drops its text about the shortfall.
    /// </summary>
    [Fact]
    public async Task A_shortfall_of_coins_offers_a_video_whose_coins_come_while_its_dialog_stays()
    {
        await using var sam = await Player.Seated(20, orders: ["still"]);
        await sam.Click(await sam.OtherSeat(), "#gift-6");
        await sam.Sees("You are short of 30 Coins");
        await sam.Reads("#ads-panel > #ads-count", "30");
        await sam.Click("#ads-panel > #watch");
        await sam.IsShown<AdPlaceholderDialog>();
        await sam.Skip(AdPlaceholderDialog.RewardedSeconds + 1);
        await sam.Click("#ad-close");
        await sam.Until(() => PlayerStats.readOnly.money == 20 + 30);
        Assert.Equal("coins_popup 1", await sam.Order("ad-views me"));
        Assert.True(await sam.Inside(() => UIManager.instance.IsDialogVisible<NotEnoughMoneyDialog>()));
        await sam.SeesNo("You are short of");
        // Only the video's own coins leave it open: coins that come after them close it.
        await sam.Order("give me coins 10");
        await sam.SeesNo("Not enough coins");
    }

    /// <summary>
    /// In the rounds world an ad must come up; in the default world the stored count must reach 3
    /// without one. The change of table that follows is checked alike in both.
    /// </summary>
    [Theory]
    [InlineData(LocalBackend.Ads.RoundsWorld, true)]
    [InlineData("default", false)]
    public async Task Rounds_at_a_table_bring_a_full_screen_ad_at_their_interval_and_a_change_of_table_one_after_the_first_day(
        string world,
        bool shows
    )
    {
        await using var sam = await Player.Seated(world: world, orders: ["still", "answers yes"]);
        await sam.Order("rounds on");
        // Stops at whichever comes first, the ad or a count of 3, so the case without ads also
        // ends by itself within the limit.
        await sam.Until(
            () => UIManager.instance.IsDialogVisible<AdPlaceholderDialog>() || StoredSettings.GetInt("roundCount") >= 3,
            within: 120
        );
        Assert.Equal(shows, await sam.Inside(() => UIManager.instance.IsDialogVisible<AdPlaceholderDialog>()));
        if (shows)
        {
            // Showing the ad removes the stored count, so the next interval starts from nothing.
            Assert.False(await sam.Inside(() => StoredSettings.HasKey("roundCount")));
            await sam.Skip(AdPlaceholderDialog.InterstitialSeconds + 1);
            await sam.Click("#ad-close");
            // Once closed, the network has ads to show again.
            Assert.True(
                await sam.Inside(() =>
                    Advertising.instance.IsInterstitialLoaded() && Advertising.instance.IsRewardedLoaded()
                )
            );
        }

        // A change of table brings its full-screen ad only once the account has left its first day behind.
        await sam.Order("rounds off");
        await sam.Inside(() => InGame.Room.ChangeRoom(international: false, isVoice: false));
        // The event log reaches the backend every ten seconds.
        await sam.Skip(12);
        Assert.False(await sam.Inside(() => UIManager.instance.IsDialogVisible<AdPlaceholderDialog>()));
        Assert.Empty(await Told(sam, AdPointType.interstitialChangeRoom));
        // Moves past the novice period with a minute to spare; the same call to `ChangeRoom` that
        // brought nothing above must now bring an ad.
        await sam.Leap(TimeSpan.FromSeconds(LocalBackend.Ads.NoviceSeconds + 60));
        await sam.Sees("#chat-handle");
        await sam.Inside(() => InGame.Room.ChangeRoom(international: false, isVoice: false));
        await sam.Until(() => UIManager.instance.IsDialogVisible<AdPlaceholderDialog>());
        await sam.Skip(12);
        // `Told` keeps the log lines whose `val` is this place and cuts each event name after its
        // last double underscore, so a name ending in `__ads_show` becomes `ads_show`. Order
        // counts: the announcement comes before the showing.
        Assert.Equal(["ads_pre_show", "ads_show"], await Told(sam, AdPointType.interstitialChangeRoom));
    }

    [Fact]
    public async Task A_full_screen_ad_asked_for_before_one_has_loaded_shows_once_it_has_and_is_told_once()
    {
        await using var sam = await Player.InLobby("Sam", "default", "still");
        await AskBeforeAnAdHasLoaded(sam);
        await sam.Inside(() => LateAdSource.instance.isLoaded = true);
        // Fourteen seconds cover both the waiting ad's next try and the ten seconds between
        // deliveries of the event log.
        await sam.Skip(14);
        Assert.Equal(
            [AdPointType.interstitialChatMessageSent],
            await sam.Inside(() => LateAdSource.instance.shown.ToArray())
        );
        Assert.Equal(["ads_pre_show", "ads_show"], await Told(sam, AdPointType.interstitialChatMessageSent));
    }

    /// <summary>The events of ads that the event log has told of a place, by their names.</summary>
    private static async Task<List<string>> Told(Player player, string point) =>
        (await player.Order("events 300"))
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(JArray.Parse)
            .Where(line => (string?)line[2]["val"] == point)
            .Select(line => ((string)line[0]!).Split("__")[^1])
            .ToList();

    /// <summary>
    /// The reasons for which a waiting ad must be dropped. The first two happen during the wait;
    /// `FirstRoom` is instead a state the player is in from the start.
    /// </summary>
    public enum WhileWaiting
    {
        PlaceClosed,
        Reconnected,
        FirstRoom,
    }

    [Theory]
    [InlineData(WhileWaiting.PlaceClosed)]
    [InlineData(WhileWaiting.Reconnected)]
    [InlineData(WhileWaiting.FirstRoom)]
    public async Task A_waiting_full_screen_ad_is_dropped_where_it_may_no_longer_show(WhileWaiting change)
    {
        // A new player who sees the lesson stands for the first room; the other cases need a
        // player already in the lobby.
        await using var sam =
            change == WhileWaiting.FirstRoom ? await Player.New() : await Player.InLobby("Sam", "default", "still");
        if (change == WhileWaiting.FirstRoom)
            await sam.Sees("#lesson");
        await AskBeforeAnAdHasLoaded(sam);
        switch (change)
        {
            case WhileWaiting.PlaceClosed:
                // The pushed list names just `coins_store`, which closes the place the ad is
                // waiting for.
                await sam.Order("""push me ad_points.update {"ad_points_available": ["coins_store"]}""");
                await sam.Skip(1);
                break;
            case WhileWaiting.Reconnected:
                await sam.Inside(() => Advertising.instance.Initialize());
                // Initializing again must forget the waiting place at once, before any ad has
                // loaded; the other cases are checked after the source is ready.
                Assert.Null(await sam.Inside(() => Advertising.instance.lastInterstitialAdPointToShow));
                break;
        }
        // An ad has to be ready here, or nothing could show anyway and the empty list would prove
        // nothing.
        await sam.Inside(() => LateAdSource.instance.isLoaded = true);
        await sam.Skip(4);
        Assert.Empty(await sam.Inside(() => LateAdSource.instance.shown.ToArray()));
        Assert.Null(await sam.Inside(() => Advertising.instance.lastInterstitialAdPointToShow));
    }

    /// <summary>Asks for a full-screen ad from a network that has none loaded: the ad waits.</summary>
    private static async Task AskBeforeAnAdHasLoaded(Player sam)
    {
        sam.ExpectError("Static ads is not loaded yet!");
        await sam.Inside(() =>
        {
            LateAdSource.instance.isLoaded = false;
            LateAdSource.instance.shown.Clear();
            // The factory must be set before `Initialize`, so that `Advertising` starts with the
            // late source. It hands out the same object each time, so `shown` survives the second
            // `Initialize` in the reconnect case.
            Advertising.instance.sourceFactory = () => LateAdSource.instance;
            Advertising.instance.Initialize();
            Advertising.instance.ShowInterstitial(AdPointType.interstitialChatMessageSent);
        });
        Assert.Equal(
            AdPointType.interstitialChatMessageSent,
            await sam.Inside(() => Advertising.instance.lastInterstitialAdPointToShow)
        );
    }

    /// <summary>An ad network whose full-screen ad loads only when told.</summary>
    private sealed class LateAdSource : IAdSource
    {
        /// <summary>
        /// Shared so that the test can steer and read the very object that `Advertising` holds.
        /// </summary>
        public static readonly LateAdSource instance = new();

        public bool isLoaded;
        public readonly List<string> shown = [];

        /// <summary>
        /// The callbacks are dropped, so this source never reports a reward or a closed ad.
        /// </summary>
        public void Initialize(
            Action<bool> onDelayedClosedCallback,
            Action<string> onReceivedReward,
            Action<string> onInterstitialClosed
        ) { }

        public void ShowRewarded(string point, bool shown) { }

        /// <summary>
        /// Records the place and opens no dialog; a repeated showing would appear as a second
        /// entry.
        /// </summary>
        public void ShowInterstitial(string point) => shown.Add(point);

        public bool IsRewardedLoaded() => false;

        public bool IsRewardedCanShow(string point) => false;

        public bool IsInterstitialLoaded() => isLoaded;

        public void OnPause(bool paused) { }

        public string GetStatName() => "late";
    }
}
