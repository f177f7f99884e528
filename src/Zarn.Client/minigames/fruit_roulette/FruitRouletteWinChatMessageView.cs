/*
 * Draws a chat row for a big roulette win and makes the whole card pressable. Build lays out the
 * card once and yields its button; SetupData then fills the text, the name and the press handler
 * from the row's data. WonText builds the sentence without touching the view's state.
 */
using static Zarn.LocalizationData;

namespace Zarn.UI.Room;

/// <summary>A big win at the fruit machine in a room's chat: the winner's name with all beside it, and the coins.</summary>
public sealed class FruitRouletteWinChatMessageView : IScrollElementWidget
{
    private readonly Label _text = Theme.Small();
    private readonly NameWithAdditionInfo _nameWithAdditionInfo = new(Theme.Strong());
    private Button _button = null!;

    public override void SetupData(IScrollElementData data)
    {
        if (data is not FruitRouletteWinMessageData row)
            return;
        _text.Text = WonText(row);
        // Without a user or a first name the name block is hidden, so a name set by an earlier
        // call does not stay beside this win.
        _nameWithAdditionInfo.Object.SetActive(row.user is { firstName.Length: > 0 });
        if (row.user is { firstName.Length: > 0 } user)
            _nameWithAdditionInfo.SetNameWithAdditionInfo(
                user.GetNameWithIconsAndClanEmblemData(),
                user.readOnly.achievementMedals
            );
        // SetupData can run again on the same view; without the clearing, a press would also
        // invoke the handlers of earlier rows.
        _button.ClearListeners();
        _button.Clicked += () => row.onMsgPressed?.Invoke();
    }

    /// <summary>
    /// Only a male winner takes the "_m" text; any other gender, or no user at all, takes "_w".
    /// </summary>
    public static string WonText(FruitRouletteWinMessageData row)
    {
        var key =
            row.user?.gender == Gender.Male
                ? "engine_fruit_roulette_big_win_chat_m"
                : "engine_fruit_roulette_big_win_chat_w";
        return GetString(key, "Won {amount}")
            .Replace(
                "{amount}",
                $"{ProductType.Coins.ProductToTextWithImages()} <b><size=20>{Dialogs.FruitRouletteJackpotWinDialogView.Grouped(row.winAmount)}</size></b>"
            );
    }

    // A chat card whose text has the winner's name above it.
    protected override SceneObject Build() =>
        Ui.Column(
            Ui.Row(
                    Ui.Stack(Theme.Emoji("🍒", 32)).Size(40),
                    Ui.Column(_nameWithAdditionInfo, _text).Gap(2).Grow(),
                    Theme.Glyph(Glyphs.Forward, 20)
                )
                .Gap(10)
                .Pad(Theme.Gap, Theme.SmallGap)
                .Background(Palette.Ember, 16)
                .OnDark()
                .OnClick(null, out _button)
                .Named("roulette-win")
        );
}
