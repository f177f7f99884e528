namespace Zarn.UI;

/// <summary>Gives its object the desired size, or as much as the window allows. Negative margins keep it inside.</summary>
public class BasePopupLayout : Component
{
    public float desiredWithd;
    public float desiredHeight;
    public float xMargins;
    public float yMargins;

    protected override void OnUpdate()
    {
        Object.SizeDelta = Vector2.Min(
            new(desiredWithd, desiredHeight),
            Scene.Root.Size + 2 * new Vector2(xMargins, yMargins)
        );
        Object.AnchoredPosition = new(0, yMargins);
    }
}

/// <summary>Sizes the area in which the in-game popups stand.</summary>
public sealed class NotificationLayout : BasePopupLayout;
