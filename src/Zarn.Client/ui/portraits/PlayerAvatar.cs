/*
 * Loads a player's photo into a rounded picture that shows Portrait.Unknown until the photo
 * arrives. LoadAvatar records the photo, and StartLoading runs LoadRoutine, which hands an
 * animated photo to SDAnimatedImage or holds a still one through _textureRef. StartLoading calls
 * Unload first, so an earlier load cannot finish over a newer one. With unloadWhenDisabling set,
 * OnDisable drops the picture but keeps _userPhoto, from which OnEnable loads again. OnUpdate asks
 * for a sharper version once the picture has outgrown the one held.
 */
namespace Zarn.UI;

/// <summary>A player's photo, still or animated, in a rounded square with a ring: <c>new PlayerAvatar().Size(48)</c>.</summary>
public sealed class PlayerAvatar : ValidateBehaviour
{
    public const string AvatarLoaded = "avatarLoaded";

    // Two soft edges that only touch would let the ground show between them.
    private const float RingOverlap = 0.6f;

    /// <summary>Lets go of the photo while hidden.</summary>
    public bool unloadWhenDisabling = true;

    /// <summary>Off, an animated photo is shown still.</summary>
    public bool playsAnimatedPhotos = true;

    private readonly Shape _ring = new(Color.Clear);
    private Animator _loadingAnimatorReceiver = null!;
    private SDAnimatedImage? _sdAnimatedImage;
    private RemoteTexture.Reference? _textureRef;
    private readonly RemoteTexture.Sharpener _sharpener = new();
    private Routine? _avatarLoadRoutine;
    private UserPhoto? _userPhoto;
    private bool _isInBlackList;

    public Picture rawImage { get; } = new(Portrait.Unknown) { Fit = PictureFit.Cover };
    public Texture? avatarTexture => rawImage.Texture;

    /// <summary>Null for the quiet ring that suits the ground; gold says "this is you".</summary>
    public Color? ringColor
    {
        get;
        set
        {
            field = value;
            // Before the object exists there is nothing to fit; OnCreate applies the colour later.
            if (AttachedObject != null)
                FitOutline();
        }
    }

    public void LoadAvatar(UserPhoto? userPhoto, bool isInBlackList = false)
    {
        if (userPhoto == null)
        {
            Reset();
            return;
        }
        if (!unloadWhenDisabling && userPhoto.Equals(_userPhoto) && isInBlackList == _isInBlackList)
        {
            SetLoaded(true);
            return;
        }
        (_userPhoto, _isInBlackList) = (userPhoto, isInBlackList);
        // While hidden, a photo that unloads on disabling is only remembered, and OnEnable starts
        // its loading.
        if (!unloadWhenDisabling || IsActiveAndEnabled)
            StartLoading(playsAnimatedPhotos);
    }

    public void Reset()
    {
        // Forgotten as well as unloaded, or the next OnEnable would bring the photo back.
        _userPhoto = null;
        Unload();
    }

    protected override SceneObject Build() =>
        rawImage.Holding(_ring.Fill(RingOverlap)).Animated(out _loadingAnimatorReceiver);

    protected override void OnCreate() => FitOutline();

    protected override void OnRectChanged() => FitOutline();

    protected override void OnEnable()
    {
        if (unloadWhenDisabling && _userPhoto != null)
            StartLoading(playsAnimatedPhotos);
    }

    protected override void OnDisable()
    {
        if (unloadWhenDisabling)
            Unload();
    }

    protected override void OnUpdate()
    {
        // A denser screen may call for a larger version of the photo as well.
        if (_textureRef is { texture: not null, url: { } url } held && !_isInBlackList)
            _sharpener.Watch(Object, held, () => LargerUrl(url), TakeSharper);
        else if (_sdAnimatedImage is { animatedImageTexture: not null } animated)
        {
            var needed = _sharpener.Outgrown(Object, animated.fill, animated.isSharpening);
            if (needed != default)
                animated.Sharpen(needed);
        }
    }

    protected override void OnDiscarded() => Unload();

    private void FitOutline()
    {
        // The corner and ring follow the shorter side. At 100 the photo's radius is 22 and the
        // ring's 21.4. The ring is a 28th of the side thick, held between 1.5 and 4, plus the
        // overlap: a side of 56 gives 2 + 0.6.
        var side = Math.Min(Object.Width, Object.Height);
        rawImage.Radius = side * Portrait.CornerShare;
        _ring.Radius = side * Portrait.CornerShare - RingOverlap;
        _ring.Border = new(
            ringColor ?? Tone.Of(this).Line,
            Math.Clamp(side / 28, 1.5f, 4) + RingOverlap,
            Outside: true
        );
    }

    private void StartLoading(bool isGifAllow)
    {
        // The routine runs on RoutinesHost and not on this component, so it has to be stopped
        // explicitly.
        Unload();
        if (IsAlive)
            _avatarLoadRoutine = RoutinesHost.StartRoutine(LoadRoutine(_userPhoto!, isGifAllow && !_isInBlackList));
    }

    private IEnumerator LoadRoutine(UserPhoto photo, bool isGifAllow)
    {
        // Before layout the width may still be zero, which would ask for a photo of zero pixels.
        if (Object.Width <= 0)
            yield return Wait.EndOfFrame;
        var url = photo.GetPhoto(WidthInPixels(), isGifAllow);
        if (string.IsNullOrEmpty(url))
            yield break;
        // The photo is cropped to a square that fills the box, so it need be no larger than that.
        var fill = RemoteTexture.PixelsOf(Object);
        if (isGifAllow && photo.isGifContains)
        {
            // SetTexture left a square crop computed for another picture, so the whole area is
            // restored for the animated one.
            rawImage.Crop = new(0, 0, 1, 1);
            // Created once and reused, so its handlers are attached only once. OnImageSizeReady,
            // not this routine, then reports the photo as loaded.
            _sdAnimatedImage ??= AddAnimatedImage();
            _sdAnimatedImage.fill = fill;
            _sdAnimatedImage.SetAnimatedImageWithURL(url);
            yield break;
        }
        _textureRef = RemoteTexture.GetTexture(url, Object, fill);
        if (!_textureRef.isReady)
            yield return _textureRef;
        // A blocked player's photo counts as loaded, but Portrait.Unknown is shown in its place.
        SetTexture(_isInBlackList ? null : _textureRef.texture);
        SetLoaded(true);
    }

    /// <summary>
    /// Converts scene units to screen pixels: a width of 48 in a scene 1000 high, on a screen 2000
    /// high, gives 96.
    /// </summary>
    private int WidthInPixels() => (int)(Object.Width * App.ScreenSize.Y / Scene.Height);

    /// <summary>
    /// Falls back to the address already held when there is no photo or no address for the new
    /// width.
    /// </summary>
    private string LargerUrl(string held) =>
        _userPhoto?.GetPhoto(WidthInPixels(), isGifAllow: false) is { Length: > 0 } larger ? larger : held;

    private void TakeSharper(RemoteTexture.Reference sharper)
    {
        // The sharper reference is owned here from now on, and Unload disposes it.
        _textureRef?.Dispose();
        _textureRef = sharper;
        SetTexture(sharper.texture);
    }

    private SDAnimatedImage AddAnimatedImage()
    {
        var image = rawImage.Object.AddComponent(new SDAnimatedImage());
        image.OnImageSizeReady += _ => SetLoaded(true);
        image.OnLoadingError += error => Log.Error(error.ToString());
        // A photo that cannot be decoded is loaded again from the start as a still one.
        image.OnDecodingError += () => StartLoading(isGifAllow: false);
        return image;
    }

    private void Unload()
    {
        _avatarLoadRoutine?.Stop();
        _sdAnimatedImage?.Clear();
        _textureRef?.Dispose();
        _sharpener.Stop();
        (_avatarLoadRoutine, _textureRef) = (null, null);
        // The picture must stop using the texture whose reference was just disposed.
        SetTexture(null);
        SetLoaded(false);
    }

    private void SetTexture(Texture? photo)
    {
        rawImage.Texture = photo ?? Portrait.Unknown;
        // The crop depends on the texture's own proportions, so it is set anew with each texture.
        rawImage.Crop = MaskedRemoteRawImage.CentredSquare(rawImage.Texture);
    }

    private void SetLoaded(bool isLoaded)
    {
        // The animator is assigned in Build, yet LoadAvatar and Reset may be called before that.
        if (AttachedObject != null)
            _loadingAnimatorReceiver.SetBool(AvatarLoaded, isLoaded);
    }
}
