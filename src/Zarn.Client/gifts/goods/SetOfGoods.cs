namespace Zarn.Artifacts;

/// <summary>A frame, a hat and an icon that are shown together on one avatar.</summary>
public sealed class SetOfGoods
{
    public ExpiredGood? frame;
    public ExpiredGood? hat;
    public ExpiredGood? icon;
}
