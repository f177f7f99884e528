using Zarn.Ads;
using Zarn.Room;
using Zarn.UI.Shop;

namespace Zarn.UI;

/// <summary>A chat row that offers the table's chat video; its button can be pressed once a video has loaded.</summary>
public sealed class AdsChatMessageView : IScrollElementWidget
{
    private readonly Label _text = Theme.Small();
    private TextButton _adsButton = null!;

    public bool isInteractable => _adsButton.Interactable;

    public override void SetupData(IScrollElementData data)
    {
        _adsButton.Interactable = Advertising.instance.IsRewardedLoaded();
        if (data is AdsMessageData row)
            _text.Text = row.text;
    }

    public void OnAdsButtonPressed() => Advertising.instance.ShowRewarded(AdPointType.rewardedRoomChat);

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

    private void OnRewardedLoaded() => _adsButton.Interactable = true;

    protected override SceneObject Build() =>
        Ui.Column(
            Theme.ChatCard(
                Palette.Lagoon,
                Theme.Emoji("📺", 32),
                _text,
                Theme
                    .GoButton(LocalizationData.GetString("engine_watch", "Watch"), OnAdsButtonPressed)
                    .Named("chat-watch")
                    .Into(out _adsButton)
            )
        );
}

/// <summary>A chat row that offers the table's chat video with what it pays.</summary>
public sealed class AdsRewardChatMessageView : IScrollElementWidget
{
    private AdsRewardButton _adsRewardButton = null!;

    public AdsRewardButton rewardButton => _adsRewardButton;

    /// <summary>Without the chat's ad point in the options the button stays as it was.</summary>
    public override void SetupData(IScrollElementData data)
    {
        if (
            data is AdsRewardedMessageData row
            && GameConfig.instance.adPoints?.Find(point => point.point == AdPointType.rewardedRoomChat) is { } point
        )
            _adsRewardButton.Initialize(point, row.text ?? "");
    }

    protected override SceneObject Build() => Ui.Column(new AdsRewardButton().Into(out _adsRewardButton));
}
