/*
 * Turns a request for a gift's flight into a call on FlyingItemsAnimator, in one of three styles:
 * a plain flight between rectangles, a scattered one, and a swarm of hearts. GiftAnimator picks
 * the style; the style finds its end, asks LandingOn for the callbacks and starts the flight. With
 * a picture at the end, those callbacks fade the old image, load the new one on landing and
 * release the hold once a request for the gift's texture is over. _fadingPictures remembers which
 * images are partly faded, so that either Reset can restore them if the flights are cut short.
 */
namespace Zarn.UI;

/// <summary>What the styles share: a gift that lands on a picture fades the old one out and takes its place.</summary>
public abstract class AGiftAnimatorStyle : Component, IGiftAnimator
{
    protected const string AnimatedZarnGift = "animatedZarnGift";

    // Four tenths of a small portrait, so that scattered gifts still land on it.
    private const float MaxOffset = 0.4f * 60;

    /// <summary>
    /// Share of the flight after which the old picture starts to fade. It must stay below 1,
    /// because AlphaAt divides by what remains.
    /// </summary>
    public float staticImageFadeOffCoef = 0.8f;

    // Each picture giving way to a flight, with the container that the flight was asked for in.
    private readonly Dictionary<RemoteRawImage, SceneObject> _fadingPictures = [];

    public abstract void CreateGiftAnimationElement(
        uint giftId,
        SceneObject container,
        SceneObject begin,
        SceneObject? end,
        GiftAnimationType type,
        Action? onMovementCompleted = null,
        WaitCallback? disappearHolder = null,
        PlayerIcon? endIcon = null
    );

    public abstract bool CheckCurrentAnimator(uint giftId);

    /// <summary>Brings back the pictures that were giving way to flights which will now never land.</summary>
    public virtual void Reset()
    {
        foreach (var picture in _fadingPictures.Keys.Where(picture => picture.isLoaded))
            picture.rawImage.SetAlpha(1);
        _fadingPictures.Clear();
    }

    /// <summary>The same for the flights asked for inside <paramref name="container"/> alone: the others go on fading theirs.</summary>
    public void Reset(SceneObject container)
    {
        foreach (
            var picture in _fadingPictures.Keys.Where(picture => _fadingPictures[picture].IsInside(container)).ToList()
        )
        {
            if (picture.isLoaded)
                picture.rawImage.SetAlpha(1);
            _fadingPictures.Remove(picture);
        }
    }

    /// <summary>
    /// An icon with a gift layer wins over end: the layer is repainted, but the flight aims at the
    /// icon itself. Otherwise end serves for both, with a null picture if it has no RemoteRawImage.
    /// With no end either, both are null and the callers start nothing.
    /// </summary>
    protected static (RemoteRawImage? Picture, SceneObject? Target) FindEnd(SceneObject? end, PlayerIcon? endIcon) =>
        endIcon?.staticGiftImage is { } giftLayer
            ? (giftLayer, endIcon.Object)
            : (end?.GetComponent<RemoteRawImage>(), end);

    /// <summary>
    /// Each axis is shifted on its own by -24 up to just under 24: a draw of 0.75 becomes 0.5 and
    /// then 12.
    /// </summary>
    protected static Vector2 PointNear(SceneObject target) =>
        target.WorldRect.Center
        + (new Vector2(App.Random.NextSingle(), App.Random.NextSingle()) * 2 - Vector2.One) * MaxOffset;

    /// <summary>
    /// With the coefficient at 0.8, progress 0.9 gives 1 - 0.1 / 0.2 = 0.5. The clamp holds the
    /// result at 1 before the fade begins.
    /// </summary>
    protected float AlphaAt(float progress) =>
        Math.Clamp(1 - (progress - staticImageFadeOffCoef) / (1 - staticImageFadeOffCoef), 0, 1);

    protected FlightCallbacks LandingOn(
        SceneObject container,
        RemoteRawImage? picture,
        string url,
        Action? onMovementCompleted,
        WaitCallback? disappearHolder
    )
    {
        if (picture is null)
            return new(null, onMovementCompleted, disappearHolder);

        var hold = new WaitCallback();
        hold.AddChild(disappearHolder);
        return new(FadeOldPicture, Land, hold);

        void FadeOldPicture(float progress)
        {
            // The last move is reported after the landing, when the picture is already the new one.
            if (progress <= staticImageFadeOffCoef || progress >= 1 || !picture.isLoaded)
                return;
            // Noted at the first dimmed step and not at take-off, so that Reset restores only
            // pictures that were really touched. If two flights share a picture, the container of
            // the latest step counts.
            _fadingPictures[picture] = container;
            picture.rawImage.SetAlpha(AlphaAt(progress));
        }

        void Land()
        {
            _fadingPictures.Remove(picture);
            picture.Load(url, appearTime: 0);
            onMovementCompleted?.Invoke();
            StartRoutine(ReleaseAfterLoad(url, hold));
        }
    }

    // The picture tells nobody of a download that failed.
    private IEnumerator ReleaseAfterLoad(string url, WaitCallback hold)
    {
        // A request of its own for the same url, awaited only for its end: the hold is released
        // without looking at the outcome.
        using var texture = RemoteTexture.GetTexture(url, Object);
        yield return texture;
        hold.Continue();
    }
}

/// <summary>Flies the gift's picture from one rectangle to another.</summary>
public sealed class GiftAnimatorCommon : AGiftAnimatorStyle
{
    public override bool CheckCurrentAnimator(uint giftId) => false;

    public override void CreateGiftAnimationElement(
        uint giftId,
        SceneObject container,
        SceneObject begin,
        SceneObject? end,
        GiftAnimationType type,
        Action? onMovementCompleted = null,
        WaitCallback? disappearHolder = null,
        PlayerIcon? endIcon = null
    )
    {
        if (end is null)
            return;
        var url = Config.Gift.GetUrl(giftId);
        var (onMoved, onLanded, hold) = LandingOn(
            container,
            end.GetComponent<RemoteRawImage>(),
            url,
            onMovementCompleted,
            disappearHolder
        );
        // The flight hangs on the container's parent, while LandingOn notes the container itself.
        // SimpleGiftAnimator.OnHide relies on both when it resets the engine by its parent and the
        // styles by its own object.
        FlyingItemsAnimator.instance.AnimateWithParticles(
            url,
            container.Parent ?? container,
            type,
            TransitionOf(type),
            begin,
            end,
            onMoved,
            onLanded,
            hold
        );
    }

    private static string TransitionOf(GiftAnimationType type) =>
        type switch
        {
            GiftAnimationType.CollectionFromShop or GiftAnimationType.RegularSlowerGift => "slow",
            GiftAnimationType.AnimatedZarnGift => AnimatedZarnGift,
            _ => AnimationParameters.Regular,
        };
}

/// <summary>Scatters gifts over their receiver. Only hats still aim at one spot.</summary>
public sealed class GiftAnimatorRandomOffset : AGiftAnimatorStyle
{
    /// <summary>
    /// One switch claims every gift regardless of its id. The swarm's gift still keeps its hearts,
    /// because GiftAnimator asks GiftAnimatorMultiZarn first.
    /// </summary>
    public override bool CheckCurrentAnimator(uint giftId) => GameConfig.instance.giftCustomAnimateEnabled;

    public override void CreateGiftAnimationElement(
        uint giftId,
        SceneObject container,
        SceneObject begin,
        SceneObject? end,
        GiftAnimationType type,
        Action? onMovementCompleted = null,
        WaitCallback? disappearHolder = null,
        PlayerIcon? endIcon = null
    )
    {
        var (picture, target) = FindEnd(end, endIcon);
        if (target is null)
            return;
        var url = Config.Gift.GetUrl(giftId);
        var (onMoved, onLanded, hold) = LandingOn(container, picture, url, onMovementCompleted, disappearHolder);
        var (flights, parent) = (FlyingItemsAnimator.instance, container.Parent ?? container);
        // Hats are given the objects themselves, and end is preferred to the icon that FindEnd may
        // have chosen. Other gifts get two points worked out now, the second newly drawn for each
        // piece, which is what spreads them.
        if (type == GiftAnimationType.GiftFromShopHat)
            flights.AnimateWithParticles(
                url,
                parent,
                type,
                TransitionOf(type),
                begin,
                end ?? target,
                onMoved,
                onLanded,
                hold
            );
        else
            flights.AnimateWithParticles(
                url,
                parent,
                type,
                TransitionOf(type),
                begin.WorldRect.Center,
                PointNear(target),
                onMoved,
                onLanded,
                hold
            );
    }

    private static string TransitionOf(GiftAnimationType type) =>
        type switch
        {
            GiftAnimationType.CollectionFromShop => "randomOffsetCollections",
            GiftAnimationType.AnimatedZarnGift => AnimatedZarnGift,
            GiftAnimationType.GiftFromShopHat => AnimationParameters.Regular,
            GiftAnimationType.RegularSlowerGift => "randomOffsetSlower",
            _ => "randomOffset",
        };
}

/// <summary>Flies the swarm of hearts: each piece is a heart of a random look.</summary>
public sealed class GiftAnimatorMultiZarn : AGiftAnimatorStyle
{
    private const uint SwarmGiftId = 336;
    private const float HeartSide = 44;

    private readonly SpriteRef[] _sprites = [.. new[] { "💖", "💛", "💚", "💙", "🧡", "💗" }.Select(SpriteRef.OfEmoji)];
    private readonly Stack<Picture> _pool = [];

    public override bool CheckCurrentAnimator(uint giftId) => giftId == SwarmGiftId;

    public override void CreateGiftAnimationElement(
        uint giftId,
        SceneObject container,
        SceneObject begin,
        SceneObject? end,
        GiftAnimationType type,
        Action? onMovementCompleted = null,
        WaitCallback? disappearHolder = null,
        PlayerIcon? endIcon = null
    )
    {
        var (picture, target) = FindEnd(end, endIcon);
        if (target is null)
            return;
        // Taken only once there is a target, so that the early return can't strand a heart outside
        // the pool.
        var heart = TakeHeart(container);
        var (onMoved, onLanded, hold) = LandingOn(
            container,
            picture,
            Config.Gift.GetUrl(giftId),
            onMovementCompleted,
            disappearHolder
        );
        // A null hold means that there is neither a picture nor a caller's holder, so onMoved is
        // null as well and is free to fade out the heart itself towards the end.
        if (hold is null)
            onMoved = progress => heart.SetAlpha(AlphaAt(progress));
        FlyingItemsAnimator.instance.Animate(
            AnimatedZarnGift,
            heart.Object,
            begin.WorldRect.Center,
            PointNear(target),
            alpha => heart.SetAlpha(alpha),
            Free,
            onMoved,
            onLanded,
            hold
        );
    }

    /// <summary>
    /// Hearts still in flight aren't in the pool and aren't destroyed here. The Reset for one
    /// container isn't overridden, so it leaves the pool as it is.
    /// </summary>
    public override void Reset()
    {
        base.Reset();
        while (_pool.TryPop(out var heart))
            heart.Object.Destroy();
    }

    private Picture TakeHeart(SceneObject container)
    {
        if (!_pool.TryPop(out var heart))
            heart = new Picture()
                .Named("AnimatedGift")
                .Size(HeartSide)
                .At(Align.Center)
                .PassThrough()
                .Tinted(Color.White.WithAlpha(0));
        heart.Texture = _sprites[App.Random.Next(_sprites.Length)];
        // Hearts from the pool were put away hidden and are switched on again. Like new ones they
        // start at alpha 0, until the flight's alpha callback raises it.
        container.Add(heart.Object).SetActive(true);
        return heart;
    }

    private void Free(SceneObject flown)
    {
        if (flown.GetComponent<Picture>() is not { } heart)
        {
            Log.Error("Gifts animator free object is null!!!");
            return;
        }
        // Alpha goes back to 0 for the next flight, and the heart moves under this object so that
        // clearing the flight's container doesn't destroy it too.
        heart.SetAlpha(0);
        _pool.Push(Object.Add(heart.Hidden()));
    }
}
