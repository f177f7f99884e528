/*
 * Each request stops the running ease and starts a coroutine from the colour the graphic has now,
 * so a reversal midway does not jump.
 */
namespace Zarn.UI;

/// <summary>Eases the graphic of its object between two colours.</summary>
public sealed class ColorChanger(Color startColor, Color endColor, float swapColorSpeed = 10) : Component
{
    private Graphic _img = null!;
    private Routine? _routine;

    public void ShowStartColor() => ChangeTo(startColor);

    public void ShowEndColor() => ChangeTo(endColor);

    protected override void OnCreate() => _img = Object.GetComponent<Graphic>()!.Tinted(startColor);

    private void ChangeTo(Color target)
    {
        StopRoutine(_routine);
        _routine = StartRoutine(Approach(target));
    }

    private IEnumerator Approach(Color target)
    {
        while (_img.Color.ToSkia() != target.ToSkia())
        {
            yield return Wait.EndOfFrame;
            // Each frame closes a share of the remaining gap: at speed 10 and a frame of 0.02
            // seconds, a fifth of it.
            _img.Color = Color.Lerp(_img.Color, target, Time.Delta * swapColorSpeed);
        }
    }
}
