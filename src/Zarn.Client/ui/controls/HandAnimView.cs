/*
 * Shows or hides the hand together with the animator flag that its bobbing is tied to, which is
 * why callers go through SetActive.
 */
namespace Zarn.UI;

/// <summary>The tutorials' hand, which points upward and bobs. It starts hidden.</summary>
public sealed class HandAnimView(float size = 64) : Component
{
    public const string VisibleId = "Visible";

    private Animator _handHelp = null!;

    public void SetActive(bool active)
    {
        Object.SetActive(active);
        _handHelp.SetBool(VisibleId, active);
    }

    /// <summary>
    /// The bob is a fifth of the size: 12.8 at a size of 64.
    /// </summary>
    protected override SceneObject Build() =>
        Ui.Stack(Theme.Emoji("👆", size).While(VisibleId, hand => hand.TweenY(-size / 5, 0.45f, Ease.InOutSine).Yoyo()))
            .Animated(out _handHelp)
            .PassThrough()
            .Hidden();
}
