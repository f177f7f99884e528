/*
 * Shows a medal's picture in three growing forms: alone, with a count badge, and with a hint on
 * press. Each Initialize activates the view and loads the picture through UpdateMedalImage, and
 * MoveToPool hides it again so that a panel can reuse it for another medal.
 */
using Zarn.UI.AchievementMedals;

namespace Zarn.UI;

/// <summary>A medal's picture, by type, stage and size.</summary>
public abstract class AAchievementMedalView : Component
{
    protected readonly RemoteRawImage _medalImage = new();

    public void UpdateMedalImage(MedalTypes medalType, uint stage, MedalSize size) =>
        _medalImage.Load(GameConfig.instance.GetAchievementMedalsImageUrl(stage, medalType, size), 0.3f);
}

/// <summary>A worn medal's picture. It starts hidden.</summary>
public class AchievementMedalView(MedalSize _medalSize = MedalSize.small) : AAchievementMedalView
{
    protected MedalSize medalSize => _medalSize;

    public virtual void Initialize(AchievementMedalShortReadOnly medal)
    {
        Object.SetActive(true);
        UpdateMedalImage(medal.medalType, medal.currentStage, _medalSize);
    }

    /// <summary>
    /// Resets the picture as well, so the view does not carry the last medal's into its next use.
    /// The next Initialize activates it again.
    /// </summary>
    public void MoveToPool()
    {
        Object.SetActive(false);
        _medalImage.Reset();
    }

    protected override SceneObject Build() => Ui.Stack(_medalImage.Fill()).Hidden();
}

/// <summary>A medal's picture with how often it was won, for the medals of the ratings.</summary>
public class AchievementMedalCountView(MedalSize medalSize = MedalSize.small) : AchievementMedalView(medalSize)
{
    private readonly Badge _counter = new();

    public void Initialize(MedalTypes medalType, uint stage, int count)
    {
        Object.SetActive(true);
        UpdateMedalImage(medalType, stage, medalSize);
        _counter.Count = count;
    }

    /// <summary>
    /// Overrides the base form so that a panel which knows only AchievementMedalView still gets the
    /// count set.
    /// </summary>
    public override void Initialize(AchievementMedalShortReadOnly medal) =>
        Initialize(medal.medalType, medal.currentStage, medal.count);

    protected override SceneObject Build() =>
        Ui.Stack(_medalImage.Fill(), _counter.At(Align.BottomRight, 6, -6)).Hidden();
}

/// <summary>A medal that names its stage when pressed.</summary>
public sealed class AchievementMedalViewWithHint(MedalSize medalSize = MedalSize.small)
    : AchievementMedalCountView(medalSize)
{
    private string _hintText = "";
    private PopupColorWithText? _hint;

    /// <summary>
    /// The inner call reaches the count view's override, which sets picture and badge. The stage
    /// name is kept for a later press, and a null name becomes an empty text.
    /// </summary>
    public void Initialize(AchievementMedalShortReadOnly medal, PopupColorWithText? hint)
    {
        Initialize(medal);
        (_hint, _hintText) = (hint, medal.currentStageName ?? "");
    }

    /// <summary>
    /// Without a hint popup, a press does nothing.
    /// </summary>
    public void OnMedalPressed() => _hint?.Show(_medalImage.Object.GetScreenRect(), _hintText, PopupColor.black);

    protected override SceneObject Build() => base.Build().OnClick(OnMedalPressed);
}
