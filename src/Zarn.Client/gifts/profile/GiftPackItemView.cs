/*
 * Shows a gift's picture with its count below, as a tile that GiftPacksWidget pools and moves
 * between its row and its grid. Build assigns the picture and the label, so it has to have run
 * before UpdateView.
 */
namespace Zarn.UI.PlayerProfile;

/// <summary>A gift's picture over the number of its pieces.</summary>
public sealed class GiftPackItemView : Component
{
    public const float Width = 72;

    private RemoteRawImage _remoteRawImage = null!;
    private Label _giftCount = null!;

    public void UpdateView(GiftPack pack)
    {
        _remoteRawImage.Load(Config.Gift.GetUrl(pack.giftId));
        UpdateCount(pack.count);
    }

    /// <summary>
    /// Separate from UpdateView so that a changed count does not load the picture again.
    /// </summary>
    public void UpdateCount(uint count) => _giftCount.Text = $"{count}";

    public void SetActive(bool isActive) => Object.SetActive(isActive);

    public void SetParent(SceneObject parent) => Object.SetParent(parent);

    public void SetSiblingIndex(int index) => Object.SiblingIndex = index;

    protected override SceneObject Build() =>
        Ui.Column(
                new RemoteRawImage().Size(56).Into(out _remoteRawImage),
                Theme.Small().OneLine().MaxWidth(Width).Named("count").Into(out _giftCount)
            )
            .Aligned(Align.Center)
            .Gap(2)
            .Width(Width)
            .Named("giftPack");
}
