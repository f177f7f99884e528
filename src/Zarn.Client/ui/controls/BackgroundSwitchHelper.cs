namespace Zarn.UI;

/// <summary>Shows one of four backgrounds, numbered from 1, and fades in with the first.</summary>
public sealed class BackgroundSwitchHelper(
    SceneObject left,
    SceneObject center1,
    SceneObject center2,
    SceneObject right,
    FadeGroup fades
) : Component
{
    private readonly SceneObject[] _variants = [left, center1, center2, right];

    public void SetBackground(int index)
    {
        var wasShown = _variants.Any(variant => variant.ActiveSelf);
        foreach (var (place, variant) in _variants.Index())
            variant.Faded(1).SetActive(place + 1 == index);
        if (!wasShown)
            fades.Show();
    }

    public void FadeBackground() => fades.Fade();
}
