/*
 * Stacks a coin and a picture in the same spot and enables one of them, with the amount beside it.
 */
namespace Zarn.UI.MiniGames.Carrom;

/// <summary>A reward's picture, a coin unless told otherwise, with an amount beside it.</summary>
public sealed class RewardIconWithTextView : Component
{
    private const float IconSize = 40;

    private Icon _defaultIcon = null!;
    private Picture _rewardIcon = null!;
    private TextWithColor _rewardText = null!;

    /// <summary>
    /// A null sprite leaves the icon alone: the coin on a fresh view, but an earlier picture on one
    /// used before.
    /// </summary>
    public void Init(Texture? sprite, string text, bool isMainColor)
    {
        if (sprite is not null)
            SetIcon(sprite);
        _rewardText.Init(text, isMainColor);
    }

    /// <summary>
    /// Switches one way only, as nothing here enables the coin again.
    /// </summary>
    public void SetIcon(Texture sprite)
    {
        _rewardIcon.Texture = sprite;
        _rewardIcon.Enabled = true;
        _defaultIcon.Enabled = false;
    }

    protected override SceneObject Build() =>
        Theme.ListRow(
            Ui.Stack(
                Theme.Coin(IconSize).Into(out _defaultIcon),
                new Picture { Enabled = false }
                    .Size(IconSize)
                    .Into(out _rewardIcon)
            ),
            new TextWithColor(Theme.Heading().OneLine(), tone => tone.Accent).Named("amount").Into(out _rewardText)
        );
}
