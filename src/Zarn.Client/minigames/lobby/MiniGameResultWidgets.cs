namespace Zarn.UI.MiniGames;

/// <summary>Says who won a match and, when one of the two left it, which.</summary>
public sealed class MiniGamesResultTextInfoPanel : Component
{
    private Label _winInfo = null!;
    private Label _loseInfo = null!;
    private Label? _reasonText;

    public void ShowInfo(bool isWin, bool isConceded)
    {
        _winInfo.Object.SetActive(isWin);
        _loseInfo.Object.SetActive(!isWin);
        if (_reasonText is null)
            return;
        _reasonText.Object.SetActive(isConceded);
        if (isConceded)
            _reasonText.Text = isWin
                ? LocalizationData.GetString("engine_carrom_result_opponent_left", "Opponent has left the game")
                : LocalizationData.GetString("engine_carrom_result_player_left", "You have left the game");
    }

    protected override SceneObject Build() =>
        Ui.Column(
                Theme.Title(LocalizationData.GetString("engine_victory", "Victory!")).Named("win").Into(out _winInfo),
                Theme.Title(LocalizationData.GetString("engine_defeat", "Defeat!")).Named("lose").Into(out _loseInfo),
                Theme.Body().Named("reason").Into(out Label reason)
            )
            .Gap(Theme.SmallGap)
            .Set(_ => _reasonText = reason);
}

/// <summary>A text in one of two colours: the main one, or the usual one of its ground.</summary>
public sealed class TextWithColor(Color? mainColor = null) : Component
{
    private Label _text = null!;

    public void Init(string text, bool isMainColor)
    {
        _text.Text = text;
        SetColor(isMainColor);
    }

    public void SetColor(bool isMainColor) => _text.Color = GetColor(isMainColor);

    public Color GetColor(bool isMainColor) => isMainColor ? mainColor ?? Palette.Gold : Tone.Of(this).Text;

    protected override SceneObject Build() => Theme.Strong().OneLine().Into(out _text);
}
