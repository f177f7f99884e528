/*
 * Loads one medal's picture by stage, type and size on Initialize; MoveToPool hides and resets it
 * for reuse.
 */
namespace Zarn.UI;

/// <summary>The picture of one medal. It starts hidden.</summary>
public sealed class AchievementMedalView(MedalSize _medalSize = MedalSize.small) : Component
{
    private readonly RemoteRawImage _image = new();

    public void Initialize(AchievementMedalShortReadOnly medal)
    {
        Object.SetActive(true);
        // The stage is read only here, so a later stage change needs another Initialize.
        _image.Load(GameConfig.instance.GetAchievementMedalsImageUrl(medal.currentStage, medal.medalType, _medalSize));
    }

    public void MoveToPool()
    {
        Object.SetActive(false);
        _image.Reset();
    }

    protected override SceneObject Build() => Ui.Stack(_image.Fill()).Hidden();
}
