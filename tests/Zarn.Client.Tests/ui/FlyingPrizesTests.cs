/*
 * Checks how won prizes fly as pictures to the counters that show the balance. Animate queues a
 * prize, Flush launches what is queued, and Clear, Recall or a reset of the engine cut a flight
 * short. Meanwhile a counter holds back its real value, grows by what lands and only later returns
 * to its source. The tests share one engine, one prize animator and one coin counter, placed in
 * the scene by the constructor, and advance the clock between these steps.
 */
namespace Zarn.Tests;

public sealed class FlyingPrizesTests : UIManagerTest
{
    private readonly FlyingItemsAnimator _engine = new();
    private readonly FlyingPrizesAnimator _prizes = new();
    private readonly Counter _coins = new(FlyingItemsTarget.Coins);

    public FlyingPrizesTests() => Scene.Root.Holding(_engine, _prizes, _coins.At(Align.TopLeft));

    /// <summary>
    /// A larger part is taken only while clearly more than it is left: 1000 gives 300 three times,
    /// and the last 100 goes as ten tens and not as one hundred. From 135 comes 100, then three
    /// tens and the remaining 5.
    /// </summary>
    [Theory]
    [InlineData(1000, "300 300 300 10 10 10 10 10 10 10 10 10 10")]
    [InlineData(135, "100 10 10 10 5")]
    [InlineData(5, "5")]
    public void An_amount_is_split_largest_first(long amount, string expected)
    {
        List<long> parts = [];
        // The step subtracts the part just added, so the loop ends only if NextPart returns a
        // positive amount.
        for (; amount > 0; amount -= parts[^1])
            parts.Add(new PrizeCfg().NextPart(amount));
        Assert.Equal(expected, string.Join(' ', parts));
    }

    [Fact]
    public void The_counter_waits_in_front_grows_with_each_landing_and_then_returns_to_its_source()
    {
        var start = Scene.Root.Add(Ui.Space(40).At(Align.Center));
        var finished = 0;
        _prizes.Animate(ProductType.Coins, start, 20);
        _prizes.Animate(ProductType.Coins, start, 15);
        _coins.Change(36);
        // The balance is already 36, yet the counter stays at 0 and in front for as long as the
        // prizes are queued but not flushed.
        Advance(3);
        Assert.Equal((0, UILayers.TopUI), (_coins.value, _coins.Object.EffectiveSorting.Layer));

        _prizes.Flush(onFlyFinished: () => finished++);
        // The starting place may vanish once the flight has been launched.
        start.DestroyNow();
        Advance(1.6);
        // 35 is the sum of the two prizes, 20 + 15. The source says 36, so the counter is still
        // showing landings; it takes the source's value and its normal sorting later.
        Assert.Equal((35, 1), (_coins.value, finished));

        Advance(2);
        Assert.Equal((36, null), (_coins.value, _coins.Object.Sorting));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_flight_ends_when_its_last_picture_has_landed_whichever_set_off_last(int seed)
    {
        // Pictures set off after a random pause, so the one carrying the last part may land before others.
        var (kept, landedAtEnd) = (App.Random, -1L);
        App.Random = new Random(seed);
        try
        {
            _prizes.Animate(ProductType.Coins, null, 1000);
            _coins.Change(1000);
            // Reads the counter inside the callback: 1000 at that moment means that no picture was
            // still in the air.
            _prizes.Flush(onFlyFinished: () => landedAtEnd = _coins.value);
            Advance(4);
        }
        finally
        {
            App.Random = kept;
        }
        Assert.Equal(1000, landedAtEnd);
    }

    // Clearing the prizes cuts the pictures in the air, and those launched after it still fly; clearing every flight,
    // as a table's gifts do, only drops its pictures. Either way the flight ends and the counter reaches the balance.
    [Theory]
    [InlineData(true, 5)]
    [InlineData(true, 1000)]
    [InlineData(false, 5)]
    public void A_cut_or_dropped_flight_still_ends_and_the_counter_reaches_the_balance(bool byPrizes, long amount)
    {
        var finished = 0;
        _prizes.Animate(ProductType.Coins, null, amount);
        _prizes.Flush(onFlyFinished: () => finished++);
        // Two frames let the flight begin before it is cut. An amount of 5 is a single picture,
        // while 1000 is thirteen.
        Frames(2);
        if (byPrizes)
            _prizes.Clear();
        else
            _engine.Reset();
        _coins.Change(77);
        Advance(5);
        Assert.Equal((1, 77L), (finished, _coins.value));
    }

    // The engine is shared: a gift flying across the table lands however the prizes are cleared.
    [Fact]
    public void Clearing_the_prizes_leaves_the_flights_of_others_to_land()
    {
        var (table, landed) = (Scene.Root.Add(Ui.Stack().Fill()), 0);
        // This flight goes straight through the engine, unknown to the prize animator, so Clear
        // must not touch it.
        _engine.Animate(
            AnimationParameters.Regular,
            table.Add(Scene.Spawn("gift")),
            Vector2.Zero,
            new(300, 0),
            onMovementCompleted: () => landed++
        );
        _prizes.Animate(ProductType.Coins, null, 10);
        _prizes.Flush();
        Frames(2);
        _prizes.Clear();
        Advance(4);
        Assert.Equal(1, landed);
    }

    /// <summary>
    /// An empty prize has nothing to land, alone or after a real one, but the callback must still
    /// come once and the counter must reach 77.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(10, 0)]
    public void A_prize_of_nothing_neither_freezes_the_counter_nor_loses_the_callback(long first, long last)
    {
        var finished = 0;
        _prizes.Animate(ProductType.Coins, null, first);
        _prizes.Animate(ProductType.Coins, null, last);
        _prizes.Flush(onFlyFinished: () => finished++);
        _coins.Change(77);
        Advance(4);
        Assert.Equal((77, 1), (_coins.value, finished));
    }

    // The source held the first prize while it flew, and then holds the second and not the refused first one.
    [Fact]
    public void A_recalled_flight_leaves_the_counter_to_another_flight_still_heading_for_it()
    {
        var start = Scene.Root.Add(Ui.Space(40).At(Align.Center));
        _prizes.Animate(ProductType.Coins, start, 1000);
        _coins.Change(1000);
        var refused = _prizes.Flush();
        // Stops partway through the landings, so that the recall has something to take back; the
        // range check below confirms it.
        Advance(1.2);
        var landedBefore = _coins.value;
        _prizes.Animate(ProductType.Coins, start, 15);
        _prizes.Flush();
        _coins.Change(15);
        _prizes.Recall(refused);
        Assert.InRange(landedBefore, 1, 999);
        // The recall removes the parts that had landed, and the counter stays at 0 instead of
        // jumping to 15, because the second flight is still on its way.
        Assert.Equal(0, _coins.value);

        Advance(1.6);
        Assert.Equal(15, _coins.value);
        Advance(2);
        Assert.Equal(15, _coins.value);
    }

    [Fact]
    public void A_counter_that_its_owner_lifted_stays_in_front_and_a_cleared_queue_lets_it_go_on()
    {
        _coins.BringToFront();
        _prizes.Animate(ProductType.Coins, null, 10);
        _prizes.Clear();
        _coins.Change(5);
        Advance(2.2);
        // The value follows the source again after the clearing, but the layer remains, since it
        // was the owner who lifted the counter.
        Assert.Equal((5, UILayers.TopUI), (_coins.value, _coins.Object.EffectiveSorting.Layer));
    }

    [Fact]
    public void The_last_place_enabled_receives_and_the_common_place_only_pulses()
    {
        var second = Scene.Root.Add(new Counter(FlyingItemsTarget.Coins));
        var common = Scene.Root.Add(new Counter(FlyingItemsTarget.All));
        // With the first counter inactive, the coins must go to the second one.
        _coins.SetActive(false);
        _prizes.Animate(ProductType.Coins, null, 10);
        _prizes.Animate(ProductType.LeaguePoints, null, 10);
        second.Change(10);
        _prizes.Flush();
        var largest = 1f;
        // The pulse is over by the end, so the largest scale is gathered frame by frame.
        for (var frame = 0; frame < 70; frame++)
        {
            Frames();
            largest = Math.Max(largest, common.Object.Scale.X);
        }
        Assert.Equal((10, 0), (second.value, common.value));
        Assert.InRange(largest, 1.25f, 1.3f);
    }

    [Fact]
    public void A_landing_swells_a_shrinking_place_again_from_its_size_and_leaves_a_growing_one_be()
    {
        FlyingItemsTarget Place() => Scene.Root.Add(Ui.Space(40)).AddComponent(new FlyingItemsTarget("pulse"));
        // The twin gets no landings and shows how an undisturbed pulse would run.
        var (place, twin) = (Place(), Place());
        place.Animate();
        twin.Animate();
        Advance(0.04);
        // The pulse is still growing here, so this landing must not restart it: both scales agree
        // afterwards.
        place.AddValue(0);
        Advance(0.12);
        Assert.Equal(twin.Object.Scale.X, place.Object.Scale.X);

        var shrinking = place.Object.Scale.X;
        // By now the place is shrinking, and the new swelling must start from the current size,
        // without a jump back to 1.
        place.AddValue(0);
        Frames();
        Assert.InRange(place.Object.Scale.X, shrinking, 1.3f);
        Assert.True(place.Object.Scale.X > twin.Object.Scale.X);
        Advance(0.5);
        Assert.Equal((1f, 1f), (place.Object.Scale.X, twin.Object.Scale.X));
    }

    /// <summary>
    /// The short flight's 0.8 equals minTime 0.3 plus disappearDelay 0.5; the long one takes 0.7
    /// more because of its distance.
    /// </summary>
    [Theory]
    [InlineData(1000, 1.5)]
    [InlineData(100, 0.8)]
    public void A_flight_lasts_by_its_distance_and_is_freed_when_its_holder_lets_go(float distance, double seconds)
    {
        _engine.animationTypesParameters.Add(
            new("even")
            {
                time = 0.5f,
                minTime = 0.3f,
                beginDelayRange = 0,
                disappearDelay = 0.5f,
            }
        );
        var (picture, holder, landed) = (Scene.Spawn("picture"), new WaitCallback(), 0);
        _engine.Animate(
            "even",
            picture,
            Vector2.Zero,
            new(distance, 0),
            onMovementCompleted: () => landed++,
            disappearHolder: holder
        );
        Advance(seconds - 0.04);
        Assert.Equal(0, landed);
        Advance(1);
        // The picture has landed but stays alive at its target for as long as the holder has not
        // continued.
        Assert.Equal((1, true, distance), (landed, picture.IsAlive, picture.WorldPosition.X));
        holder.Continue();
        Frames(2);
        Assert.False(picture.IsAlive);
    }

    /// <summary>
    /// A counter whose balance the test sets by hand. The inherited value is what is displayed and
    /// may lag behind _source while prizes are pending.
    /// </summary>
    private sealed class Counter(string itemsType) : FrontValuePanel
    {
        private long _source;

        public void Change(long source)
        {
            _source = source;
            OnValueChanged();
        }

        protected override SceneObject Build() => Pill(Theme.Coin()).With(new FlyingItemsTarget(itemsType, this));

        protected override long GetValue() => _source;

        /// <summary>
        /// Nothing to subscribe to: Change reports the new value itself.
        /// </summary>
        protected override void SubscribeToValueUpdates() { }

        protected override void UnsubscribeFromValueUpdates() { }
    }
}
