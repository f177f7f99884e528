/*
 * Exercises the storage that hands named values, functions and collections to subscribers, and the
 * router that hands named events to handlers. Both are made anew for a test, as xUnit creates an
 * instance for each case, and whatever a subscriber receives goes into one shared list. Comparing
 * that list as a whole proves the order of the deliveries and also that nothing else was
 * delivered.
 */
using Newtonsoft.Json.Linq;
using Zarn.UI.Procedural;

namespace Zarn.Tests;

public sealed class DataAndEventTests : EngineTest
{
    private readonly ProceduralDataSourceStorage _storage = new();
    private readonly ProceduralEventRouter _router = new();
    private readonly List<string?> _seen = [];

    [Fact]
    public void A_subscriber_follows_whoever_provides_the_name()
    {
        ReactiveProperty<string> first = new("a"),
            second = new("c");
        _storage.SubscribeTo<string>("name", _seen.Add);
        _storage.ProvideData("name", first);
        // Writing by name goes to the property provided at that moment, so the subscriber sees "b"
        // once, through the provider.
        _storage.SetDataValue("name", "b");
        _storage.ProvideData("name", second);
        // The replaced property has lost its link to the name, so its new value must stay out of
        // the list.
        first.value = "replaced";
        _storage.RemoveData("name");
        second.value = "removed";
        // The subscription outlives the removal of the data: removing delivers nothing by itself,
        // and a later write under the name still arrives.
        _storage.SetDataValue("name", "d");

        Assert.Equal([null, "a", "b", "c", "d"], _seen);
    }

    [Fact]
    public void A_function_is_asked_again_at_every_subscription_until_the_store_is_cleared()
    {
        var calls = 0;
        // The counter makes each call visible: "1" never reaches the subscriber, "2" comes with
        // its own subscription, and "3", caused by the second subscription, is delivered to the
        // first subscriber too.
        _storage.ProvideFunction("name", () => $"{++calls}");
        _storage.SubscribeTo<string>("name", _seen.Add);
        _storage.SubscribeTo<string>("name", _ => { });
        _storage.Clear();
        _storage.SubscribeTo<string>("name", _seen.Add);

        Assert.Equal(["2", "3", null], _seen);
    }

    [Fact]
    public void A_use_with_another_type_is_refused()
    {
        ExpectError("[ProceduralDataSource]");
        // The first write fixes the type of the name as int, which the string calls below then
        // contradict.
        _storage.SetDataValue("name", 5);
        _storage.SubscribeTo<string>("name", _seen.Add);
        _storage.SetDataValue("name", "text");

        Assert.Null(_storage.GetCollection<int>("name"));
        Assert.Empty(_seen);
        Assert.Equal(5, _storage.GetDataValue<int>("name"));
        // One failure each for the string subscription, the string write and the collection read;
        // reading the int back matches the stored type and adds none.
        Assert.Equal(3, Logged.Count(line => line.IsFailure));
    }

    [Fact]
    public void An_element_consumer_follows_its_index()
    {
        var items = new ReactiveCollection<string>();
        items.ResetData(["a", "b", "c"]);
        var third = new CollectionElementDataSourceConsumer<string>(2, null);
        third.Subscribe(_seen.Add);
        _storage.SubscribeTo("list", third);
        _storage.ProvideCollection("list", items);
        // The list shrinks to b, c, so index 2 is empty, yet the consumer is told nothing until
        // "d" fills that index.
        items.Remove(0);
        items.Add("d");
        // Removal takes effect for the collection that is registered under the name; another
        // instance leaves the link intact, as the "e" below shows.
        _storage.RemoveCollection("list", new ReactiveCollection<string>());
        items.MarkChanged("e", 2);
        _storage.RemoveCollection("list", items);

        Assert.Equal([null, "c", "d", "e", null], _seen);
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(99, "99")]
    [InlineData(100, "99+")]
    public void The_players_figures_are_published_as_texts(int unread, string counter)
    {
        var stats = Scene.Spawn("Boot").AddComponent<PlayerStats>();
        new ProceduralDataProvider(_storage, new Game()).FillData();
        // The state changes after the provider has filled the storage, so the texts must follow
        // the stats and not be a snapshot taken in FillData.
        stats.UpdateState(new() { money = 12500, totalUnreadedMessageCount = unread });

        Assert.Equal("12 500", _storage.GetDataValue<string>("DMoney"));
        Assert.Equal(counter, _storage.GetDataValue<string>("DGetUnreadPrivateMessagesCount"));
        Assert.Equal(unread > 0, _storage.GetDataValue<bool>("DMessagesCounterEnabled"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_voice_game_counts_as_on_while_its_module_is(bool enabled)
    {
        Scene.Spawn("Boot").AddComponent<PlayerStats>();
        ModulesConfig.InitializeSingleton(new());
        // The singleton has to exist before its instance is given modules, and both steps precede
        // FillData.
        ModulesConfig.instance.Initialize([
            new()
            {
                type = "voice_game",
                enabled = enabled,
                parameters = new JObject(),
            },
        ]);

        new ProceduralDataProvider(_storage, new Game()).FillData();

        Assert.Equal(enabled, _storage.GetDataValue<bool>("DIsVoiceGameActive"));
    }

    [Theory]
    [InlineData("go Shop", "Shop")]
    [InlineData("go a  b ", "a  b ")]
    [InlineData(" go", "")]
    [InlineData("go ", "")]
    public void A_call_line_is_split_at_its_first_space(string line, string parameter)
    {
        _router.Subscribe("go", _seen.Add);
        // Two delegates of the same method on the same list are equal, and the second subscription
        // must not cause a second delivery.
        _router.Subscribe("go", _seen.Add);
        _router.RaiseEvent(line, source: null);

        Assert.Equal([parameter], _seen);
    }

    [Fact]
    public void A_handler_that_throws_or_leaves_does_not_stop_the_others()
    {
        ExpectError("boom");
        // Declared before the subscription because the handler captures the variable and disposes
        // it while the event is being raised.
        Subscription? once = null;
        _router.Subscribe("go", (_, _) => _seen.Add("sourced"));
        once = _router.Subscribe(
            "go",
            _ =>
            {
                once!.Dispose();
                throw new Exception("boom");
            }
        );
        _router.Subscribe("go", _seen.Add);
        _router.RaiseEvent("go", "simple");

        // The one-argument handler runs first although the two-argument one subscribed earlier.
        Assert.Equal(["simple", "sourced"], _seen);
    }

    [Fact]
    public void The_clan_screen_event_is_handled_and_logged_as_leading_nowhere()
    {
        // The handlers get a null game, so this event's path must work without touching it;
        // constructing them is what subscribes them to the router.
        using var handlers = new ProceduralEventHandlers(null!, _router);
        _router.RaiseEvent("openClanScreen", "");

        Assert.Single(
            Logged,
            line => line.Text.Contains("'openClanScreen' leads to a feature this game does not have")
        );
        Assert.DoesNotContain(Logged, line => line.IsFailure);
    }
}
