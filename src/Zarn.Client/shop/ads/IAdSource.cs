namespace Zarn;

/// <summary>The ad network as the ad rules see it.</summary>
public interface IAdSource
{
    /// <param name="onDelayedClosedCallback">A rewarded video closed; true when it was watched to its end.</param>
    /// <param name="onReceivedReward">The network says that a video at this place earned its reward.</param>
    /// <param name="onInterstitialClosed">A full-screen ad at this place closed.</param>
    void Initialize(
        Action<bool> onDelayedClosedCallback,
        Action<string> onReceivedReward,
        Action<string> onInterstitialClosed
    );

    void ShowRewarded(string point, bool shown);
    void ShowInterstitial(string point);
    bool IsRewardedLoaded();
    bool IsRewardedCanShow(string point);
    bool IsInterstitialLoaded();
    void OnPause(bool paused);
    string GetStatName();
}
