/*
 * Draws one prize as a cell of picture, caption, time and level. The numeric Initialize turns an
 * end time and a level into texts and hands them to the text overload, which fills the labels,
 * loads the picture and sets the rarity line. LeagueRewardEffect also calls InitializeRarity by
 * itself to override that line.
 */
namespace Zarn.UI;

/// <summary>One prize: its picture over a caption, a time and a level, with a line in the colour of its rarity.</summary>
public class PrizeIcon : ValidateBehaviour
{
    private readonly Label _caption = Theme.Small().OneLine().Shrinks().MaxWidth(96);
    private readonly Label _time = Theme.Caption().OneLine();
    private readonly Label _level = Theme.Caption().OneLine();
    private readonly Shape _rarityBackground = new(Color.Clear, Theme.CardRadius);

    public RemoteRawImage image { get; } = new();

    /// <param name="endTime">In Unix seconds; a time that has passed shows nothing.</param>
    public void Initialize(string caption, string? imageUrl, long endTime, int level, uint rarity)
    {
        // An end time of 0 gives a large negative number here, so callers pass 0 for a prize
        // without a time.
        var secondsLeft = endTime - DeviceClock.unixSeconds;
        Initialize(
            caption,
            imageUrl,
            secondsLeft < 1 ? "" : $":time: {TimeSpan.FromSeconds(secondsLeft).FormatTimeLeft(2)}",
            level < 1
                ? ""
                : LocalizationData.GetString("engine_reward_level", "level {value}").Replace("{value}", $"{level}"),
            rarity
        );
    }

    public void Initialize(string caption, string? imageUrl, string timeText, string levelText, uint rarity)
    {
        foreach (var (label, text) in new[] { (_caption, caption), (_time, timeText), (_level, levelText) })
        {
            label.Text = text;
            // Switched both ways, so an icon that is initialized again shows a label that was
            // empty before.
            label.Object.SetActive(text != "");
        }

        image.Load(imageUrl);
        InitializeRarity(rarity);
    }

    public void InitializeRarity(uint rarity)
    {
        // Rarity 0 means no line: the shape is hidden, though its border is still looked up.
        _rarityBackground.Object.SetActive(rarity != 0);
        _rarityBackground.Border = FrameRarityData.instance.Find(rarity).frame;
    }

    protected override SceneObject Build() =>
        Theme.Cell(_rarityBackground.Fill(), image.Size(44), _caption, _time, _level).Gap(2);
}
