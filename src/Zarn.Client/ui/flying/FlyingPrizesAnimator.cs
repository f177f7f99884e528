using System.Runtime.CompilerServices;

namespace Zarn.UI;

/// <summary>
/// Flies prizes to their counters: queue them with <c>Animate</c>, then start them, one after the other, with
/// <see cref="Flush"/>. Without a start rectangle they come from the middle of the screen.
/// </summary>
public sealed class FlyingPrizesAnimator : SingletonBehaviour<FlyingPrizesAnimator>
{
    private const float DefaultSize = 56;

    private readonly List<ProductCfg> _productsConfigs =
    [
        new(ProductType.Coins, FlyingItemsTarget.Coins)
        {
            middlePartSize = 50,
            largePartSize = 500,
            delay = 0.06f,
        },
        new(ProductType.LeaguePoints, FlyingItemsTarget.LeaguePoints),
        new(ProductType.ContestPoints, FlyingItemsTarget.ContestPoints),
        new(ProductType.ClanPoints, FlyingItemsTarget.ClanPoints),
        new(ProductType.WheelOfFortune, FlyingItemsTarget.WheelSpins)
        {
            smallPartSize = 1,
            middlePartSize = 5,
            largePartSize = 25,
        },
    ];
    private readonly List<ProductCfgShort> _remoteProductsConfigs =
    [
        new(ProductType.EventCurrency, FlyingItemsTarget.EventCurrency),
        .. new[]
        {
            ProductType.ZarnPassPoints,
            ProductType.SuperLeaguePoints,
            ProductType.EnergyDiamonds,
            ProductType.EnergyStg,
            ProductType.Food,
        }.Select(plenty => new ProductCfgShort(plenty, FlyingItemsTarget.All)),
        .. new[]
        {
            ProductType.Music,
            ProductType.Chance,
            ProductType.Kick,
            ProductType.KickSave,
            ProductType.ChangeRoom,
            ProductType.PrivateRoom,
            ProductType.Video,
            ProductType.ChangeDirection,
            ProductType.PassMove,
            ProductType.SilverKey,
            ProductType.GoldKey,
            ProductType.Robber,
            ProductType.SlotSpins,
            ProductType.HelixTry,
            ProductType.CarromToken,
            ProductType.AlbumsSticker,
        }.Select(few => new ProductCfgShort(few, FlyingItemsTarget.All)
        {
            smallPartSize = 1,
            middlePartSize = 5,
            largePartSize = 25,
        }),
    ];
    private readonly PrizeCfg _commonPrizeConfig = new();
    private readonly List<ImageFlyingItem> _imageItemsPool = [];
    private readonly List<RemoteImageFlyingItem> _remoteImageItemsPool = [];
    private List<Sequence> _currentSequencesBuffer = [];
    private SceneObject _pictures = null!;
    private SceneObject _startStandIn = null!;
    private bool _isClearing;

    // The flights that Flush started, for as long as their starters hold them.
    private readonly ConditionalWeakTable<Routine, Flight> _flights = new();

    // The flights that may still bring something: launching, or with pictures on their way.
    private readonly HashSet<Flight> _flying = [];

    /// <summary>The kind of flight of a prize that names none.</summary>
    public string animationType { get; init; } = AnimationParameters.Regular;

    /// <summary>Queues a picture for a named landing place. Its counter only pulses. A negative delay is the usual one.</summary>
    public void Animate(
        string imageUrl,
        string targetName,
        SceneObject? begin,
        long value,
        Action? onSequenceCompleted = null,
        string? curveType = null,
        float sequenceDelay = -1
    )
    {
        if (FlyingItemsTarget.Find(targetName) is not { } target)
            return;
        var config = sequenceDelay < 0 ? _commonPrizeConfig : _commonPrizeConfig with { delay = sequenceDelay };
        Enqueue(new(config, () => TakeRemoteItem(imageUrl), begin, target, value, onSequenceCompleted, curveType));
    }

    /// <summary>Queues a product, whose counter grows by what each picture carries.</summary>
    public void Animate(
        ProductType productType,
        SceneObject? begin,
        long value,
        Action? onSequenceCompleted = null,
        string? curveType = null
    )
    {
        foreach (var config in _productsConfigs.Concat(_remoteProductsConfigs))
        {
            if (config.productType != productType || FlyingItemsTarget.Find(config.type) is not { } target)
                continue;
            Enqueue(new(config, () => TakeProductItem(config), begin, target, value, onSequenceCompleted, curveType));
            return;
        }
    }

    /// <summary>Queues a prize's product; event currency also sends its small picture to the event's counter.</summary>
    public void AnimatePrize(ProductType productType, SceneObject? begin, long value)
    {
        Animate(productType, begin, value);
        if (productType == ProductType.EventCurrency)
            Animate(
                GameConfig.instance.GetProductImageUrl(productType, ProductSize.small),
                FlyingItemsTarget.EventCurrency,
                begin,
                value
            );
    }

    /// <summary>Starts what is queued.</summary>
    /// <param name="onSequenceCompleted">Called when the last picture is on its way.</param>
    /// <param name="onFlyFinished">Called when it has landed, or at once when nothing flies.</param>
    public Routine Flush(Action? onSequenceCompleted = null, Action? onFlyFinished = null)
    {
        var flight = new Flight(_currentSequencesBuffer);
        _currentSequencesBuffer = [];
        _flying.Add(flight);
        if (!flight.sequences.Exists(sequence => sequence.Flies))
            onFlyFinished?.Invoke();
        var routine = RoutinesHost.StartRoutine(Play(flight, onSequenceCompleted, onFlyFinished));
        _flights.AddOrUpdate(routine, flight);
        return routine;
    }

    /// <summary>
    /// Calls off a flight that <see cref="Flush"/> started, as for a prize that was refused: nothing more sets off,
    /// the pictures on their way vanish and add nothing, no one is told that it ended, and its counters show their own
    /// values again at once. A counter that another flight still heads for takes back only what this one brought, and
    /// waits for the other.
    /// </summary>
    public void Recall(Routine? flight)
    {
        if (flight is null || !_flights.TryGetValue(flight, out var recalled) || recalled.isRecalled)
            return;
        recalled.isRecalled = true;
        _flying.Remove(recalled);
        RoutinesHost.StopRoutine(flight);
        foreach (var target in recalled.sequences.Select(sequence => sequence.target).Distinct())
        {
            if (IsAwaited(target))
                target.TakeBack(recalled.brought.GetValueOrDefault(target));
            else
                target.ShowOwnValue();
        }
    }

    /// <summary>
    /// Drops the queue, the prizes' own flights and the pooled pictures; the others that share the engine fly on. A cut picture adds nothing and its counter
    /// goes back to its own value; prizes already started go on launching the rest.
    /// </summary>
    public void Clear()
    {
        foreach (var sequence in _currentSequencesBuffer)
            sequence.target.CancelAnimate();
        _currentSequencesBuffer.Clear();
        _isClearing = true;
        try
        {
            FlyingItemsAnimator.instance.Clear(Object);
        }
        finally
        {
            _isClearing = false;
        }
        _pictures.DestroyChildren();
        _imageItemsPool.Clear();
        _remoteImageItemsPool.Clear();
    }

    protected override SceneObject Build() =>
        Ui.Stack(Ui.Stack().Fill().Into(out _pictures), Ui.Stack().At(Align.Center).Into(out _startStandIn))
            .Named("FlyingPrizes")
            .Fill()
            .PassThrough()
            .Sorted(UILayers.Effects);

    private bool IsAwaited(FlyingItemsTarget target) =>
        _currentSequencesBuffer
            .Concat(_flying.SelectMany(flight => flight.sequences))
            .Any(sequence => sequence.Flies && sequence.target == target);

    private void Enqueue(Sequence sequence)
    {
        if (sequence.Flies)
            sequence.target.WillAnimate();
        _currentSequencesBuffer.Add(sequence);
    }

    private IEnumerator Play(Flight flight, Action? onSequenceCompleted, Action? onFlyFinished)
    {
        var sequences = flight.sequences;
        var last = sequences.FindLastIndex(sequence => sequence.Flies);
        try
        {
            for (var i = 0; i < sequences.Count; i++)
                yield return Play(flight, sequences[i], i == last ? onFlyFinished : null);
            onSequenceCompleted?.Invoke();
        }
        finally
        {
            // Also when its starter stops it.
            flight.isLaunched = true;
            if (flight.inAir == 0)
                _flying.Remove(flight);
        }
    }

    // Each picture sets off after a random pause of its own, so the one that carries the last part is not always the
    // last to land: the flight has ended once every picture of it has landed or been dropped on its way. A picture cut
    // by clearing the prizes ends too, so that whoever waits for the flight is never left waiting, and pictures
    // launched after the clearing still fly and land.
    private IEnumerator Play(Flight flight, Sequence sequence, Action? onFlyFinished)
    {
        var (remaining, inAir) = (sequence.value, 0);
        void Settled()
        {
            inAir--;
            if (--flight.inAir == 0 && flight.isLaunched)
                _flying.Remove(flight);
            if (remaining <= 0 && inAir == 0 && !flight.isRecalled)
                onFlyFinished?.Invoke();
        }
        while (remaining > 0)
        {
            var part = sequence.config.NextPart(remaining);
            remaining -= part;
            inAir++;
            flight.inAir++;
            Launch(flight, sequence, part, Settled);
            yield return Wait.Seconds(sequence.config.delay);
        }
        sequence.onCompleted?.Invoke();
    }

    // A picture that the engine drops on its way, as another owner clears every flight, counts as landed, so that its
    // counter still reaches the balance. One cut by clearing the prizes lets its counter read its own value instead.
    private void Launch(Flight flight, Sequence sequence, long part, Action onSettled)
    {
        var (item, target, fadeFrom) = (sequence.createFunc(), sequence.target, sequence.config.disappearCoef);
        var isCounted = sequence.config is ProductCfgShort product && product.type == target.itemsType;
        var settled = false;
        void Settle(bool landed)
        {
            if (settled)
                return;
            settled = true;
            // A recalled flight's pictures bring nothing.
            if (!flight.isRecalled && (landed || !_isClearing))
            {
                target.AddValue(isCounted ? part : 0);
                flight.brought[target] = flight.brought.GetValueOrDefault(target) + (isCounted ? part : 0);
            }
            else if (!flight.isRecalled)
                target.CancelAnimate();
            onSettled();
        }
        FlyingItemsAnimator.instance.Animate(
            string.IsNullOrEmpty(sequence.curveType) ? animationType : sequence.curveType,
            item,
            StartOf(sequence),
            target.rectTransform,
            setAlphaFunc: alpha => item.alpha = alpha,
            freeGraphicFunc: _ =>
            {
                Free(item);
                Settle(landed: false);
            },
            onMoved: coef =>
            {
                if (flight.isRecalled)
                    item.alpha = 0;
                else if (coef > fadeFrom)
                    item.alpha = 1 - (coef - fadeFrom) / (1 - fadeFrom);
            },
            onMovementCompleted: () => Settle(landed: true)
        );
    }

    // A dialog often closes while its prizes are still leaving; they go on coming from where it showed them.
    private SceneObject StartOf(Sequence sequence)
    {
        if (sequence.begin is { ActiveInHierarchy: true } begin)
        {
            begin.LayoutNow();
            sequence.lastStart = begin.WorldRect;
            return begin;
        }
        _startStandIn.SizeDelta = sequence.lastStart.Size;
        _startStandIn.WorldPosition = sequence.lastStart.Center;
        return _startStandIn;
    }

    private IFlyingItem TakeProductItem(ProductCfgShort config) =>
        config is ProductCfg builtIn
            ? Take(_imageItemsPool).Set(item => item.sprite = builtIn.image)
            : TakeRemoteItem(GameConfig.instance.GetProductImageUrl(config.productType, ProductSize.middle));

    private RemoteImageFlyingItem TakeRemoteItem(string url) => Take(_remoteImageItemsPool).Set(item => item.url = url);

    private T Take<T>(List<T> pool)
        where T : IFlyingItem, new()
    {
        var item = pool.FirstOrDefault() ?? _pictures.Add(new T().At(Align.Center).Size(DefaultSize));
        pool.Remove(item);
        item.SetActive(true);
        item.alpha = 0;
        return item;
    }

    private void Free(IFlyingItem item)
    {
        item.SetActive(false);
        if (item is ImageFlyingItem image)
            _imageItemsPool.Add(image);
        else
            _remoteImageItemsPool.Add((RemoteImageFlyingItem)item);
    }

    /// <summary>The prizes of one flush.</summary>
    private sealed class Flight(List<Sequence> sequences)
    {
        public List<Sequence> sequences { get; } = sequences;
        public bool isRecalled { get; set; }

        /// <summary>Nothing more of it sets off.</summary>
        public bool isLaunched { get; set; }

        /// <summary>Its pictures on their way.</summary>
        public int inAir { get; set; }

        /// <summary>What its landed pictures added to each counter.</summary>
        public Dictionary<FlyingItemsTarget, long> brought { get; } = [];
    }

    /// <summary>One queued prize.</summary>
    private sealed record Sequence(
        PrizeCfg config,
        Func<IFlyingItem> createFunc,
        SceneObject? begin,
        FlyingItemsTarget target,
        long value,
        Action? onCompleted,
        string? curveType
    )
    {
        public Rect lastStart { get; set; } =
            begin is { ActiveInHierarchy: true }
                ? begin.WorldRect
                : new Rect(Scene.Size / 2, Vector2.Zero).Inflate(DefaultSize / 2);

        public bool Flies => value > 0;
    }
}
