/// <summary>The picture of one gift in a task's panel.</summary>
public sealed class GiftItem : Component
{
    private RemoteRawImage _giftImage = null!;

    /// <summary>
    /// Does not show the object again, so after Clear the caller must activate it.
    /// </summary>
    public void Initialize(uint giftId)
    {
        // Without a loaded catalogue the picture is left as it is.
        if (Catalogues.gifts is not null)
            _giftImage.Load(Zarn.Config.Gift.GetUrl(giftId));
    }

    public void Clear()
    {
        Object.SetActive(false);
        _giftImage.Reset();
    }

    protected override SceneObject Build() =>
        Ui.Stack(new RemoteRawImage().Fill().Into(out _giftImage)).Size(Theme.Touch);
}
