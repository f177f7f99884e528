/*
 * Holds two full-size placeholders for running effects and a name banner that crosses the scene
 * from right to left. RichEffectsRoomPlayer fills the banner with SetNamePanel, starts it with
 * PlayName and calls StartEffect once it has slid in. PlayName and HideName move _namePanel, which
 * Build creates, so the component must be built before either is called. HideName puts the banner
 * back at its start, both before a slide and after it.
 */
namespace Zarn.UI.RichEffects;

/// <summary>The stage for one size of rich effect, with the banner that names its player.</summary>
/// <param name="bannerDrop">How far below the stage's middle the banner runs.</param>
public sealed class RichEffectsRoomBase(float bannerDrop) : Component
{
    public const float NameAnimDuration = 0.5f;
    private const float ShownShare = 0.95f;
    /// <summary>
    /// Wider than the scene, so that ShownShare * PanelWidth comes to one scene width. For a scene
    /// of 950 the panel is 1000 wide, and Build pads off the extra 50 to keep the text in the
    /// visible part.
    /// </summary>
    private const float PanelWidth = Scene.Width / ShownShare;

    private readonly SceneObject _roomEnterPlaceholder = Ui.Stack().Fill().Named("enterEffect");
    private readonly SceneObject _roomExitPlaceholder = Ui.Stack().Fill().Named("exitEffect");
    private readonly NameWithIcons _nameText = new(Theme.Heading());
    private readonly Label _genderText = Theme.Text().OneLine();
    private SceneObject _namePanel = null!;
    private Tween? _slide;

    /// <summary>
    /// Any type but RoomExit goes into the enter placeholder. The clip is started here, so an Init
    /// without loop or flip does not have to restart it.
    /// </summary>
    public RichEffectView StartEffect(RichEffectQueueElement element)
    {
        (element.type == EffectType.RoomExit ? _roomExitPlaceholder : _roomEnterPlaceholder)
            .Add(element.instance)
            .Restart();
        return element.instance;
    }

    public void SetNamePanel(ProfileReadOnly profile, EffectType type)
    {
        var key = (type, profile.gender) switch
        {
            (EffectType.RoomEnter, Gender.Female) => "engine_rich_effect_enter_room_female",
            (EffectType.RoomEnter, _) => "engine_rich_effect_enter_room_male",
            (EffectType.RoomExit, Gender.Female) => "engine_rich_effect_exit_room_female",
            (EffectType.RoomExit, _) => "engine_rich_effect_exit_room_male",
            _ => "",
        };
        _nameText.SetNameWithIcons(profile.GetNameWithIconsData(IconSize.Small));
        _genderText.Text = LocalizationData.GetString(key, "User enter or exit room!");
    }

    public void PlayName(float effectAnimDuration)
    {
        HideName();
        _namePanel.SetActive(true);
        // Positions count from the right edge to the banner's left side. In a scene 950 wide it
        // moves from 0 to -950, stays for the length of the effect, then goes on to -2000, where
        // its right side lies 50 beyond the left edge.
        _slide = Tween
            .Sequence(this, _namePanel.TweenX(-ShownShare * PanelWidth, NameAnimDuration, Ease.OutExpo))
            .Interval(effectAnimDuration)
            .Append(_namePanel.TweenX(-2 * PanelWidth, NameAnimDuration, Ease.InExpo))
            .OnComplete(HideName);
    }

    public void HideName()
    {
        // The running slide has to end first, or it would go on moving the panel after the reset.
        _slide?.Kill();
        _namePanel.AnchoredPosition = new(0, -bannerDrop);
        _namePanel.SetActive(false);
    }

    // The banner waits beyond the right edge.
    protected override SceneObject Build() =>
        Ui.Stack(
                _roomEnterPlaceholder,
                _roomExitPlaceholder,
                Ui.Stack(
                        Ui.Row(_nameText.MaxWidth(260), _genderText)
                            .Gap(Theme.SmallGap)
                            .Pad(24, 0)
                            .Height(52)
                            .With(
                                new Shape(Palette.Night, Corners.Full)
                                {
                                    Border = new(Palette.Gold, 2),
                                    Shadows = [new(Palette.Shade, 6, 18)],
                                }
                            )
                    )
                    .Width(PanelWidth)
                    .Pad(0, 0, PanelWidth - Scene.Width, 0)
                    .At(Align.Right)
                    .PivotAt(Align.Left)
                    .Named("effectBanner")
                    .Hidden()
                    .Into(out _namePanel)
            )
            .Fill();
}
