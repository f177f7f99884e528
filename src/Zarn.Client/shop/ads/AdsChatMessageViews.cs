using Zarn.Room;
using Zarn.UI.Shop;

namespace Zarn.UI;

/// <summary>A chat row that offers the table's chat video; its button can be pressed once a video has loaded.</summary>
public sealed class AdsChatMessageView : IScrollElementWidget
{
    private readonly Label _text = Theme.Small();
    private WatchButton _adsButton = null!;

    public override void SetupData(IScrollElementData data)
    {
        _adsButton.SetInteractable(Advertising.instance.IsRewardedLoaded());
        if (data is AdsMessageData row)
            _text.Text = row.text;
    }

    public void OnAdsButtonPressed() => Advertising.instance.ShowRewarded(AdPointType.rewardedRoomChat);

    protected override SceneObject Build() =>
        Ui.Column(
            Theme.ChatCard(
                Palette.Lagoon,
                Theme.Emoji("📺", 32),
                _text,
                new WatchButton(OnAdsButtonPressed).Into(out _adsButton)
            )
        );

    /// <summary>The row's watch button, free once a video has loaded.</summary>
    private sealed class WatchButton(Action onPressed) : RewardedVideoButton
    {
        private TextButton _button = null!;

        public override void SetInteractable(bool value) => _button.Interactable = value;

        protected override SceneObject Build() =>
            Theme
                .GoButton(LocalizationData.GetString("engine_watch", "Watch"), onPressed)
                .Named("chat-watch")
                .Into(out _button);
    }
}

/// <summary>A chat row that offers the table's chat video with what it pays.</summary>
public sealed class AdsRewardChatMessageView : IScrollElementWidget
{
    private AdsRewardButton _adsRewardButton = null!;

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
