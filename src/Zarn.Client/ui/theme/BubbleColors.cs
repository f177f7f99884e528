namespace Zarn.UI;

/// <summary>The grounds of chat bubbles other than the plain white one.</summary>
public static class BubbleColors
{
    public static readonly Color Mine = Color.Hex("#FFF0C2");
    public static readonly Color Failed = Color.Hex("#FFD3DE");
    public static readonly Color Selected = Color.Hex("#D9E8FF");
}
