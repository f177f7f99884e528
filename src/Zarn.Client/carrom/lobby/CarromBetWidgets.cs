namespace Zarn.UI.MiniGames.Carrom;

/// <summary>A remote picture on a ground of the bet's colour; a colour that does not parse leaves the ground as it was.</summary>
public sealed class RemoteImageWithColoredBg(float size) : Component
{
    private RemoteRawImage _image = null!;
    private Shape _bgImage = null!;

    public void Init(string imgPath, string bgColor)
    {
        _image.Load(imgPath, RemoteRawImage.DefaultAppearTime, appearTargetAlpha: 1);
        if (Color.TryParse(bgColor, out var color))
            _bgImage.Color = color;
    }

    protected override SceneObject Build() =>
        Ui.Stack(
                new Shape(Palette.Glow, Corners.Full).Size(size).At(Align.Center).Into(out _bgImage),
                new RemoteRawImage().Size(size * 0.8f).At(Align.Center).Into(out _image)
            )
            .Size(size);
}

/// <summary>The lobby's lessons: a hint with a hand that bobs above the button it points at.</summary>
public static class CarromLessonHints
{
    public static HardLockTutorialPanel.BaseSettings PointingDown(string localizationKey, string defaultText) =>
        new()
        {
            isNeedToShowHand = true,
            isNeedToShowHint = true,
            handMovementDirection = new(0, -1),
            handBasePosition = new(0, 10),
            handMovementOffset = 24,
            handMovementDuration = 0.6f,
            handTweenLoopType = HardLockTutorialPanel.LoopType.Yoyo,
            localizationKey = localizationKey,
            defaultText = defaultText,
        };
}
