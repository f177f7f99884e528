/*
 * Shows a carrom player's identity and token count, and holds the table that turns emoji ids into
 * glyphs. Build lays out the parts and fills the component fields, so it must have run before
 * SetInfo or UpdateTokensAmount is called. SetInfo sets its count through UpdateTokensAmount
 * without animation, which also ends a count still running.
 */
namespace Zarn.UI.MiniGames.Carrom;

/// <summary>
/// A carrom player's photo, name and tokens, whose count can run from one amount to another. A mirrored panel has its
/// photo on the right; what is given goes over the photo or under the name.
/// </summary>
public sealed class CarromPlayerPanel(
    bool showsTokens = true,
    bool isMirrored = false,
    INode? overAvatar = null,
    INode? underName = null,
    float avatarSize = 48,
    bool isStacked = false
) : Component
{
    private const float AnimationDuration = 1.5f;

    private PlayerAvatar _playerAvatar = null!;
    private NameWithIcons _nameWithIcons = null!;
    private Label _tokensAmount = null!;
    private Tween? _tokensTween;

    public void SetInfo(UserPhoto? photo, NameWithIconsData name, long tokensAmount)
    {
        _playerAvatar.LoadAvatar(photo);
        if (name.name.Length > 0)
            _nameWithIcons.SetNameWithIcons(name, isShowVipBadge: false);
        else
            _nameWithIcons.SetName("");
        UpdateTokensAmount(tokensAmount, tokensAmount, isAnimate: false);
    }

    /// <summary>A token count as a plain decimal: 12345 reads "12345".</summary>
    public static string TokensText(long tokens) => tokens.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void UpdateTokensAmount(long toValue, long fromValue, bool isAnimate)
    {
        // Killed before either path, since a count still running would go on overwriting the text
        // set below.
        _tokensTween?.Kill();
        if (!isAnimate)
        {
            _tokensAmount.Text = TokensText(toValue);
            return;
        }
        // The tween runs from 0 to 1 and the amount is worked out from it: from 100 to 250,
        // halfway gives 100 + (long)(150 * 0.5) = 175. The product is a float, so large amounts
        // can be slightly off until OnComplete writes the exact toValue.
        _tokensTween = Tween
            .Value(
                Object,
                0,
                1,
                AnimationDuration,
                t => _tokensAmount.Text = TokensText(fromValue + (long)((toValue - fromValue) * t))
            )
            .OnComplete(() => _tokensAmount.Text = TokensText(toValue));
    }

    protected override SceneObject Build()
    {
        // With an overlay the stack reaches 5 beyond the centred photo on each side, 58 for a
        // photo of 48, so a ring fits round it.
        var photo = Ui.Stack(new PlayerAvatar().Size(avatarSize).At(Align.Center).Into(out _playerAvatar), overAvatar)
            .Size(overAvatar is null ? avatarSize : avatarSize + 10);
        var lines = Ui.Column(
                new NameWithIcons(Theme.Strong().OneLine()).Into(out _nameWithIcons),
                Ui.Row(Theme.Emoji("🎯", 16), Theme.Caption().OneLine().Named("tokens").Into(out _tokensAmount))
                    .Gap(4)
                    .Set(row => row.SetActive(showsTokens)),
                underName
            )
            .Gap(2)
            .Grow();
        // Stacked is decided first, so isMirrored has no effect on a stacked panel.
        if (isStacked)
            return Ui.Column(photo, lines.Aligned(Align.Center)).Gap(Theme.SmallGap).Aligned(Align.Center);
        if (isMirrored)
            lines.Aligned(Align.Right);
        return Ui.Row(isMirrored ? [lines, photo] : [photo, lines]).Gap(Theme.Gap).Aligned(Align.Center);
    }
}

/// <summary>The match's emoji, drawn as glyphs.</summary>
public static class CarromEmoji
{
    public static readonly IReadOnlyList<(string id, string glyph)> All =
    [
        ("smileA", "😀"),
        ("smileB", "😂"),
        ("smileC", "😎"),
        ("smileD", "😡"),
        ("smileE", "😢"),
        ("smileF", "👍"),
    ];

    /// <summary>
    /// An unknown id finds the default tuple, whose glyph is null, and so gives the fallback face.
    /// </summary>
    public static string Glyph(string id) => All.FirstOrDefault(entry => entry.id == id).glyph ?? "🙂";
}
