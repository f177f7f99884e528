/*
 * Loads the game's options from the local backend into `Config` and checks the catalogues, prices,
 * modules and stored settings that come of them. `StartGame` builds a client with its statistics
 * and remote settings, and `Load` connects if needed, runs `Config.Load` and returns its error
 * text, empty on success. Some tests skip the request and pass the backend's template to
 * `Config.LoadData`, which lets them edit the JSON first. Orders to the backend change what the
 * next load or push brings.
 */
using Newtonsoft.Json.Linq;
using Zarn.Artifacts;
using Zarn.Config;
using Zarn.Network;
using Zarn.Statistics;
using Zarn.Stats;

namespace Zarn.Tests;

public sealed class OptionsTests : ConnectedTest
{
    private const string OptionsPath = "api/SmartOptions/get";

    /// <summary>
    /// Counts the `optionsLoaded` announcements and is not set back by a restart.
    /// </summary>
    private int _loads;

    public OptionsTests() => StartGame();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_start_has_the_same_catalogues_and_a_changed_price(bool inMessagePack)
    {
        Settings.enableMsgPack = inMessagePack;
        Assert.Equal("", Load());
        var giftCount = Config.gifts.list.Count;
        var frame = Config.inventory.GetFrameStaticUrl("301", Gender.Male);
        Assert.Equal($"{Backend.Url}content/frames/301/1", frame);

        Backend.Order("price 1 77");
        StartGame();
        // Set again after the restart so that both loads ask for the same format.
        Settings.enableMsgPack = inMessagePack;
        Assert.Equal("", Load());

        Assert.Equal(2, Backend.CallsTo(OptionsPath));
        // The order above gave gift 1 the price 77. The number of gifts is compared with the first
        // start's, so a second load may neither lose entries nor add them twice.
        Assert.Equal((giftCount, 77u), (Config.gifts.list.Count, Config.gifts.Find(1)!.cost));
        Assert.Equal(frame, Config.inventory.GetFrameStaticUrl("301", Gender.Male));
        Assert.Equal($"{Backend.Url}content/bottles/full/0", Config.GetBottleImageUrl(null));
        Assert.Equal(
            301u,
            Config.collections.FindCollectionByGiftId(204, Gender.Female)!.requiredCollections.Single().collectionId
        );
    }

    /// <summary>
    /// One refusal leaves the second attempt to succeed, with no error and one announcement. Two
    /// refusals use up both attempts, so the error comes out and nothing is announced. Either way
    /// the backend sees two calls.
    /// </summary>
    [Theory]
    [InlineData(1, "", 1)]
    [InlineData(2, "refused", 0)]
    public void A_failed_request_is_made_once_more(int refusals, string error, int loads)
    {
        ExpectError("refused");
        Backend.Order($"refuse {OptionsPath} {refusals}");
        // The tuple is evaluated from left to right, so `_loads` is read after the load has ended.
        Assert.Equal((error, loads), (Load(), _loads));
        Assert.Equal(2, Backend.CallsTo(OptionsPath));
    }

    [Fact]
    public void The_template_is_a_whole_options_document()
    {
        var json = Backend.Run(world => world.Feature<LocalBackend.GameOptions>().TemplateJson());
        Run(Config.LoadData(ProtocolJson.Read<OptionsGetResponse>(json)!));
        Assert.All(Config.gifts.groupsByGender.SelectMany(entry => entry.groups), tab => Assert.NotEmpty(tab.gifts));
        Assert.NotNull(Config.gifts.Find(Config.newbieGifts!.fromMale.toFemale[0]));
        // `LoadData` alone does not announce the options; that belongs to the whole load.
        Assert.Equal(0, _loads);
    }

    [Fact]
    public void A_module_changed_at_run_time_reaches_subscribers_once_and_logout_clears_it()
    {
        // Two loads in one start, because a handler registered again by the second would make the
        // change arrive twice.
        Load();
        Load();
        List<(int?, bool)> seen = [];
        using var subscription = ModulesConfig.instance.Subscribe<RobberConfig>(robber =>
            seen.Add((robber?.robberPrice, Config.robberEnabled))
        );

        Backend.Order("""module product_robber on {"price": 7}""");
        Settle();
        Assert.True(Config.robberEnabled);
        Config.Reset();

        // The first entry is the call made on subscribing. After it come one 7 for the pushed
        // change and one null for the reset.
        Assert.Equal([7, null], seen.Skip(1).Select(change => change.Item1));
    }

    [Fact]
    public void Parameters_that_do_not_fit_fail_the_load_but_it_is_announced()
    {
        ExpectError("many");
        ExpectError("Received null RemoteSettingsConfig");
        Backend.Order("""module product_robber on {"price": "many"}""");
        // A price that is no number fails the load, yet `optionsLoaded` is still raised once, so a
        // listener cannot take the announcement as a sign of success.
        Assert.StartsWith("Exception: ", Load());
        Assert.Equal(1, _loads);
    }

    [Fact]
    public void Remote_settings_are_in_force_before_the_next_start_has_asked()
    {
        // The module is switched off, and its parameters count all the same.
        Backend.Order("""module remote_settings off {"errorsLength": 200}""");
        Load();
        // Overwritten so that the 200 below can only have been put back by the start itself, which
        // has not loaded anything yet.
        Statistic.maxErrorDescriptionLength = 1;
        StartGame();
        Assert.Equal(200, Statistic.maxErrorDescriptionLength);

        // A stored text that breaks off in the middle must not stop the start: the length becomes
        // 400, not the 200 of before.
        StoredSettings.SetString(RemoteSettings.LocalCacheKey, "{\"errorsLen");
        StartGame();
        Assert.Equal(400, Statistic.maxErrorDescriptionLength);
    }

    [Fact]
    public void The_tips_come_before_any_login()
    {
        var state = new ProgressState();
        Run(Config.PreloginData(state));
        Assert.Equal("", state.error);
        Assert.NotEmpty(Config.helpTexts![0].GetLocalizedHelpText()!);
        // A new device enters as a guest, and is told so on disk before its session makes it known.
        Assert.Contains("MobileDeviceNetwork", File.ReadAllText(Path.Combine(App.DataPath, "settings.json")));
    }

    // Without the factor a gift to oneself costs what it costs anyone, as the backend charges it, and not nothing.
    [Theory]
    [InlineData(null, 1f)]
    [InlineData(0.5f, 0.5f)]
    public void A_gift_to_oneself_costs_the_factor_sent_and_else_its_own_price(float? sent, float factor)
    {
        var options = JObject.Parse(Backend.Run(world => world.Feature<LocalBackend.GameOptions>().TemplateJson()));
        // Removed first, so the null row tests an absent key and not a key holding null.
        options.Remove("giftSelfSendingFactor");
        if (sent is { } value)
            options["giftSelfSendingFactor"] = value;
        Run(Config.LoadData(ProtocolJson.Read<OptionsGetResponse>(options.ToString())!));
        Assert.Equal(factor, Config.giftSelfSendingFactor);
    }

    // A null in one of the catalogues' lists is no entry, and the others are read as ever.
    [Theory]
    [InlineData("inventory")]
    [InlineData("inventory[*].items")]
    [InlineData("effects.*")]
    public void A_null_entry_of_a_catalogue_is_left_out(string lists)
    {
        var template = Backend.Run(world => world.Feature<LocalBackend.GameOptions>().TemplateJson());
        Run(Config.LoadData(ProtocolJson.Read<OptionsGetResponse>(template)!));
        var read = Catalogues();
        var options = JObject.Parse(template);
        // The path can name the inventory list itself, the item list of each of its groups, or
        // each list directly under the effects. Matches that are not arrays are dropped, and the
        // next assertion keeps the test from passing when the path matches nothing.
        var spoilt = options.SelectTokens(lists).OfType<JArray>().ToList();
        Assert.NotEmpty(spoilt);
        // The null goes in front, so code that looks at the first entry meets it at once.
        spoilt.ForEach(list => list.Insert(0, JValue.CreateNull()));

        Run(Config.LoadData(ProtocolJson.Read<OptionsGetResponse>(options.ToString())!));

        Assert.Equal(read, Catalogues());
    }

    // Nulls among the items or their lists are no goods: the first good of an item is its first that is one.
    [Theory]
    [InlineData(
        """[{"reward": {"backgrounds": [{"id": 31}, {"id": 32}], "goods": [{"type": "icons", "id": "11"}, {"type": "icons", "id": "12"}]}}]"""
    )]
    [InlineData(
        """[null, {"reward": {"backgrounds": [null, {"id": 31}, {"id": 32}], "goods": [null, {"type": "icons", "id": "11"}, {"type": "icons", "id": "12"}]}}]"""
    )]
    public void A_promotion_adds_locked_goods_but_leaves_owned_ones_alone(string items)
    {
        var promotion = $$"""module inventory_promo on {"items": {{items}}}""";
        Backend.Order(promotion);
        Load();
        // A failed load gets the promotion too, and leaves the bags empty whatever a newcomer is given.
        Backend.RefuseNext("api/inventory/bags");
        ExpectError("refused");
        Run(Stats.LoadInventory(new()));
        var inventory = Stats.inventory;
        // Of the two icons in `goods`, only 11 is added: an item gives the first of its goods, and
        // nulls before it do not count.
        Assert.Equal(["11"], inventory.iconsBag.goods.Where(good => good.isLocked).Select(good => good.id));

        // Background 31 is now in the inventory as an expired good. When the promotion is applied
        // again, 31 must not turn into a locked good, which leaves 32 as the only locked
        // background.
        inventory.AddExpiredGood(new() { type = Artifact.Type.Backgrounds, id = "31" });
        Backend.Order(promotion);
        Settle();
        Assert.Equal(["32"], inventory.backgroundsBag.goods.Where(good => good.isLocked).Select(good => good.id));
    }

    /// <summary>
    /// Samples the catalogues as plain strings in a tuple, which compares by value, so one
    /// assertion can hold two loads against each other.
    /// </summary>
    private (string frame, string hat, string effects) Catalogues() =>
        (
            Config.inventory.GetFrameStaticUrl("301", Gender.Male),
            string.Join(",", Config.inventory.hatsGroup!.items.Select(item => item.id)),
            string.Join(",", Config.effects!.allEffects.Select(effect => $"{effect.type} {effect.effectId}"))
        );

    private void StartGame()
    {
        StartClient();
        Config.Object.AddComponent<PerformanceStatistics>();
        Config.Object.AddComponent<RemoteSettings>().SetupDependencies(Game);
        // Hooked up before the frames run, so an announcement made during the start would be
        // counted too.
        Config.optionsLoaded += () => _loads++;
        Frames();
    }

    private string Load()
    {
        // A second load within one start keeps the session it has; only a client that is not
        // connected logs in.
        if (Connection.currentState != BackendConnection.State.Connected)
            Connect();
        var state = new ProgressState();
        Run(Config.Load(state));
        return state.error;
    }
}
