namespace Zarn.UI;

/// <summary>A bubble with a text.</summary>
public class PopupWithText : PopupWithArrow
{
    protected readonly Label _description = Theme.HintText();

    private Action? _onHideCallBack;

    /// <summary>With <paramref name="showTop"/> it stands above everything, over a blurred screen.</summary>
    public void Show(Rect point, string text, bool showTop = false, Action? onHideCallback = null)
    {
        if (showTop)
            UIManager.instance.BringUIToTop(Object);
        _description.Text = text;
        Show(point);
        _onHideCallBack = onHideCallback;
    }

    /// <summary>Opens on a side that leaves <paramref name="keepClear"/> in sight, where one fits.</summary>
    public void Show(Rect point, string text, Rect keepClear)
    {
        _description.Text = text;
        _onHideCallBack = null;
        Show(point, keepClear);
    }

    /// <summary>Opens above the rectangle if the screen has room for it there.</summary>
    public void ShowAbove(Rect point, string text)
    {
        _description.Text = text;
        _onHideCallBack = null;
        ShowAbove(point);
    }

    public override void Hide()
    {
        if (UIManager.hasInstance)
            UIManager.instance.PullUIBack(Object);
        _onHideCallBack?.Invoke();
        base.Hide();
    }

    protected override IEnumerable<INode?> Content() => [_description];
}

/// <summary>The colour schemes of a <see cref="PopupColorWithText"/>.</summary>
public enum PopupColor
{
    white = 0,
    black = 1,
}

/// <summary>A bubble with a text that is white or dark.</summary>
public sealed class PopupColorWithText : PopupWithText
{
    private static readonly Color DarkPanel = Color.Hex("#243B48");
    private static readonly Color DarkText = Color.Hex("#323232");

    public void Show(Rect point, string text, PopupColor color, bool showTop = false, Action? onHideCallback = null)
    {
        if (color == PopupColor.black)
            Paint(DarkPanel, Color.White);
        else if (color == PopupColor.white)
            Paint(Color.White, DarkText);
        Show(point, text, showTop, onHideCallback);
    }

    private void Paint(Color panel, Color text)
    {
        Object.GetComponent<Shape>()!.Color = _arrow.Color = panel;
        _description.Color = text;
    }
}

/// <summary>A bubble with a text that stays until it is told to hide.</summary>
public class PopupWithTextWithoutAutoHide : PopupWithText
{
    protected override bool hidesOnPress => false;
}

/// <summary>A bubble with a text and one button, which closes it.</summary>
public sealed class PopupWithButton(string caption) : PopupWithTextWithoutAutoHide
{
    private Action? _onButtonPressed;

    public void Show(Rect point, string text, Action? onButtonPressed, Action? onHide = null)
    {
        _onButtonPressed = onButtonPressed;
        Show(point, text, showTop: false, onHide);
    }

    public void OnButtonPressed()
    {
        _onButtonPressed?.Invoke();
        Hide();
    }

    protected override IEnumerable<INode?> Content() =>
        [_description, Theme.GoButton(caption, OnButtonPressed).Compact().Named("popup-button")];
}
