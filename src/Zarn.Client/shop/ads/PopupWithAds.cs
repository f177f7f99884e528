using Zarn.UI.Shop;

namespace Zarn.UI;

/// <summary>What a hint with an ad offers in place of a missing product.</summary>
public enum AdsRewardType
{
    none = 0,
    kick = 1,
    chance = 2,
    wheelOfFortune = 3,
}

/// <summary>A hint that can offer a rewarded video in place of a missing kick, chance or wheel spin.</summary>
public sealed class PopupWithAds : PopupWithText
{
    private readonly SceneObject _adsPanel = Ui.Column().Gap(4).Named("hint-ads").Hidden();
    private readonly TextButton _adsButton;
    private readonly AdsRewardButton _rewardButton = new();

    public PopupWithAds() =>
        _adsButton = Theme
            .GoButton(LocalizationData.GetString("ads_watch_video", "Watch a video"), null)
            .Named("hint-watch");

    protected override bool hidesOnPress => false;

    public static string PointOf(AdsRewardType type) =>
        type switch
        {
            AdsRewardType.kick => AdPointType.rewardedMetaHintKick,
            AdsRewardType.wheelOfFortune => AdPointType.rewardedMetaHintWheel,
            AdsRewardType.chance => AdPointType.rewardedMetaHintChance,
            _ => "",
        };

    public void Show(Rect anchor, string text, AdsRewardType rewardType)
    {
        var point = PointOf(rewardType);
        var advertising = Advertising.instance;
        _adsPanel.SetActive(rewardType != AdsRewardType.none && advertising.IsAdPointActive(point));
        var adPoint = GameConfig.instance.adPoints?.Find(entry => entry.point == point);
        var useReward =
            GameConfig.instance is { adRewardEnabled: true, adRewardConfig: not null } && adPoint is not null;
        _rewardButton.Object.SetActive(useReward);
        _adsButton.SetActive(!useReward);
        TextButton used;
        if (useReward)
        {
            _rewardButton.Initialize(adPoint!, "engine_ad_reward_text_short");
            used = _rewardButton.button;
        }
        else
        {
            _adsButton.Interactable = advertising.IsRewardedLoaded();
            used = _adsButton;
        }
        // The popup is reused: a new point replaces the last one's handler rather than joining it. Either button rests
        // once pressed, so that a second press does not ask for a video that is already playing.
        used.ClearListeners();
        used.Clicked += () =>
        {
            if (useReward)
                _rewardButton.SetInteractable(false);
            else
                _adsButton.Interactable = false;
            advertising.ShowRewarded(point);
        };
        Show(anchor, text);
    }

    protected override IEnumerable<INode?> Content()
    {
        _adsPanel.Add(_rewardButton);
        _adsPanel.Add(_adsButton);
        return [_description, _adsPanel];
    }
}
