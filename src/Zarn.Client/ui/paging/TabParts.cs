namespace Zarn.UI;

/// <summary>Gives code the parts of a tab whose object carries a button and an animator.</summary>
public sealed class AnimatedTabButton(Label _caption) : Component
{
    public Button button { get; private set; } = null!;
    public Animator animator { get; private set; } = null!;

    public string caption
    {
        get => _caption.Text;
        set => _caption.Text = value;
    }

    protected override void OnAttached()
    {
        Object.AsButton(out var ownButton).Animated(out var ownAnimator);
        (button, animator) = (ownButton, ownAnimator);
    }
}

/// <summary>A number on a badge, whose object is hidden at zero.</summary>
public class Counter(Label _counterText) : Component
{
    public virtual int count
    {
        set => UpdateCount(value, "", "");
    }

    public void UpdateCount(int count, string prefix, string postfix)
    {
        _counterText.Text = $"{prefix}{count}{postfix}";
        Object.SetActive(count != 0);
    }
}

/// <summary>A counter that shows "99+" past its limit.</summary>
public sealed class CounterWithLimit(Label counterText, int _limit = 99) : Counter(counterText)
{
    public override int count
    {
        set => UpdateCount(Math.Min(value, _limit), "", value > _limit ? "+" : "");
    }
}
