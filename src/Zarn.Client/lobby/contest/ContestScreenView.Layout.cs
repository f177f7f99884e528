/*
 * Builds the contest page and fills the fields that SetData works on. The player's own row stands
 * outside the scrolled groups, so it stays in place while they move, and both bubbles are held by
 * the page itself.
 */
namespace Zarn.UI;

public sealed partial class ContestScreenView
{
    protected override SceneObject Build() =>
        Theme
            .Page(
                Theme.Header(
                    LocalizationData.GetString("contest_title", "Contest"),
                    OnBackButtonClicked,
                    Theme.RoundButton(Glyphs.Help, OnRulesButtonClicked).Named("rules")
                ),
                _header,
                Theme.Scroll(Separator().Hidden().Into(out _separator)).Grow().Named("groups").Into(out _groups),
                _ownSlot.Named("own-row").Hidden()
            )
            .Holding(_prizeDetails, _infoPopup);

    /// <summary>
    /// Starts hidden in the scrolled list, where PlaceSeparator moves it between the groups.
    /// </summary>
    private SceneObject Separator() =>
        Ui.Row(
                Theme.Divider().Grow(),
                Theme.Small().Tinted(Palette.Gold).OneLine().Into(out _separatorText),
                Theme.Divider().Grow()
            )
            .Gap(Theme.Gap)
            .Height(32);
}
