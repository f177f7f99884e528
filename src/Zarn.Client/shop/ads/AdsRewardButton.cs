using Zarn.Config;

namespace Zarn.UI.Shop;

/// <summary>A button of a rewarded video, which can be pressed once a video has loaded.</summary>
public abstract class RewardedVideoButton : Component
{
    public abstract void SetInteractable(bool value);

    protected override void OnEnable()
    {
        if (Advertising.hasInstance)
            Advertising.instance.onRewardedLoaded += OnRewardedLoaded;
    }

    protected override void OnDisable()
    {
        if (Advertising.hasInstance)
            Advertising.instance.onRewardedLoaded -= OnRewardedLoaded;
    }

    private void OnRewardedLoaded() => SetInteractable(true);
}

/// <summary>A button that plays the rewarded video of a place, with what the video pays; dimmed while none can play.</summary>
public sealed class AdsRewardButton : RewardedVideoButton
{
    private const float alphaEnabled = 1.0f;
    private const float alphaDisabled = 0.6f;

    private Label _adsRewardText = null!;
    private TextButton _adsButton = null!;
    private Emoji _clapperBoardImage = null!;
    private SceneObject _doubleMark = null!;
    private AdPoint? _adPoint;

    public AdPoint? adPoint => _adPoint;

    /// <summary>The watch button, for an owner that plays the video in its own way.</summary>
    public TextButton button => _adsButton;

    public void Initialize(AdPoint adPoint, string key)
    {
        _adPoint = adPoint;
        _adsRewardText.Text = LocalizationData
            .GetString(key, "You get {amount}{product}")
            .Replace("{amount}", $"{adPoint.count}")
            .Replace("{product}", adPoint.product.ProductToTextWithImages());
        SetInteractable(Advertising.instance.IsRewardedLoaded());
        InitSprite();
    }

    public override void SetInteractable(bool value)
    {
        _adsButton.Interactable = value;
        Object.Opacity = value ? alphaEnabled : alphaDisabled;
    }

    /// <summary>The doubled clapperboard while the next video pays double.</summary>
    public void InitSprite()
    {
        if (GameConfig.instance.adRewardConfig is { } reward)
            _doubleMark.SetActive(reward.isOnceDoubleRewardForVideo);
    }

    public void OnAdsButtonPressed()
    {
        if (_adPoint?.point is { } point)
            Advertising.instance.ShowRewarded(point);
    }

    protected override SceneObject Build() =>
        Theme
            .ListRow(
                Ui.Stack(Theme.Emoji("🎬", 30).Into(out _clapperBoardImage), DoubleMark(0).Into(out _doubleMark))
                    .Size(52),
                Theme.Strong().Lines(2).Grow().Named("ad-reward").Into(out _adsRewardText),
                Theme
                    .GoButton(LocalizationData.GetString("engine_watch", "Watch"), OnAdsButtonPressed)
                    .MinWidth(96)
                    .Named("watch")
                    .Into(out _adsButton)
            )
            .Named("ads-reward");

    /// <summary>The "×2" at the foot of a clapperboard while the next video pays double, so far below its edge.</summary>
    public static SceneObject DoubleMark(float below) =>
        Theme.Tag(Theme.TagText("×2"), Palette.Main).At(Align.Bottom, 0, below).Named("ads-double").Hidden();
}

/// <summary>
/// A round button of a rewarded video, with no words: a clapperboard, marked while the next video pays double. Without
/// an ad point it plays what its owner gives it.
/// </summary>
public sealed class AdsRewardIconButton(Action? withoutPoint = null) : RewardedVideoButton
{
    private Button _adsButton = null!;
    private Emoji _clapperBoardImage = null!;
    private SceneObject _doubleMark = null!;
    private AdPoint? _adPoint;

    public AdPoint? adPoint => _adPoint;

    public void Initialize(AdPoint adPoint)
    {
        _adPoint = adPoint;
        SetInteractable(Advertising.instance.IsRewardedLoaded());
        InitSprite();
    }

    public override void SetInteractable(bool value) => _adsButton.Interactable = value;

    /// <summary>The doubled clapperboard while the next video pays double.</summary>
    public void InitSprite()
    {
        if (GameConfig.instance.adRewardConfig is { } reward)
            _doubleMark.SetActive(reward.isOnceDoubleRewardForVideo);
    }

    public void OnAdsButtonPressed()
    {
        if (_adPoint?.point is { } point)
            Advertising.instance.ShowRewarded(point);
        else
            withoutPoint?.Invoke();
    }

    protected override SceneObject Build() =>
        Theme
            .RoundButton(Theme.Emoji("🎬", 26).Into(out _clapperBoardImage), OnAdsButtonPressed)
            .Named("ads")
            .Into(out _adsButton)
            .Holding(AdsRewardButton.DoubleMark(-10).Into(out _doubleMark));
}

/// <summary>The ad offer of the bank without the reward module: the coins a video gives and its watch button.</summary>
public sealed class AdsPack : Component
{
    private Label _adsCoinsValue = null!;
    private TextButton _adsButton = null!;

    public void Setup(int count)
    {
        _adsCoinsValue.Text = $"{count}";
        _adsButton.Interactable = Advertising.instance.IsRewardedLoaded();
    }

    public void OnAdsButtonPressed() => Advertising.instance.ShowRewarded(AdPointType.rewardedCoinsStore);

    protected override SceneObject Build() =>
        Theme
            .ListRow(
                Ui.Stack(Theme.Emoji("📺", 30)).Size(52),
                Ui.Row(Theme.Coin(20), Theme.Figure("", 24).Into(out _adsCoinsValue)).Gap(6).Grow(),
                Theme
                    .GoButton(LocalizationData.GetString("engine_watch", "Watch"), OnAdsButtonPressed)
                    .MinWidth(96)
                    .Named("watch")
                    .Into(out _adsButton)
            )
            .Named("ads-pack");
}
