/*
 * Builds the node tree of the settings screen and hands its parts to the fields that the rest of
 * the class drives. A header sits above a clipped area, and inside that area one sliding panel
 * carries both the list of entries and, just off its right edge, the container for an open page.
 * Each entry row calls ShowSettingsPage, which fills the container and moves the panel left, while
 * the clipping hides whichever half is out of place. The tutorial panel belongs to the same screen
 * and is set up by ShowTutorial.
 */
namespace Zarn.UI.PlayerProfileSettings;

public sealed partial class ProfileSettingsScreenView
{
    protected override SceneObject Build()
    {
        var header = Theme.Header(Theme.Title(mainTitle).Named("title").Into(out _title), OnBackButtonPressed);
        var list = Ui.Column(
                Entry("🙂", SettingsPageType.profile),
                Ui.Column(
                        Entry("🔒", SettingsPageType.privacy),
                        Entry("🔔", SettingsPageType.notifications),
                        Entry(
                            "🔑",
                            SettingsPageType.accounts,
                            Theme.WarningMark().Named("account-warning").Into(out _accountWarning)
                        )
                    )
                    .Gap(Theme.SmallGap)
                    .Into(out var morePages),
                Ui.Column(
                        Theme
                            .MenuRow(
                                "💬",
                                LocalizationData.GetString("engine_settings_feedback", "Write to us"),
                                () => _viewModel.OpenFeedback()
                            )
                            .Named("feedback"),
                        SocnetButtons.LinkEntry(() => _viewModel.LinkSocialAccount()).Into(out _linkAccountEntry),
                        Theme
                            .MenuRow(
                                "🚫",
                                LocalizationData.GetString("engine_settings_black_list", "Blocked players"),
                                () => _viewModel.OpenBlackList()
                            )
                            .Named("black-list")
                            .Into(out _blackListEntry)
                    )
                    .Gap(Theme.SmallGap)
                    .Pad(0, Theme.Gap)
                    .Into(out var otherEntries),
                Ui.Spacer(),
                Theme.Caption().Centered().Named("version").Into(out _version)
            )
            .Gap(Theme.SmallGap)
            .Pad(Theme.Margin, 0)
            .Fill();
        // OnShow turns these on and ShowTutorial turns them off. The profile entry is left out of
        // the array, so it remains reachable while the tutorial runs.
        _hiddenInTutorial = [morePages, otherEntries, _version];

        // The page waits just beyond the panel's right edge, as wide as the panel.
        _pageContainer = Ui.Stack().Fill().Set(container => container.SetAnchors(new(1, 0), new(2, 1)));
        // Zero offsets leave the edges exactly on the anchors. On a panel 400 wide the container
        // spans 400 to 800, so sliding the panel to -400 brings it to 0 to 400.
        _pageContainer.SetOffsets(Vector2.Zero, Vector2.Zero);
        return Theme.Screen(
            Ui.Column(
                    Ui.Column(header).Pad(Theme.Margin, 0),
                    Ui.Stack(Ui.Stack(list, _pageContainer).Fill().Into(out _slidingPanel)).Clipped().Grow()
                )
                .Gap(Theme.Margin)
                .Pad(0, Theme.Gap, 0, Theme.Margin)
                .Fill(),
            // The player may still go back or open the profile page, whose changes the tutorial counts.
            new TutorialPanel { isShaded = false }.Into(out _tutorialPanel)
        );
    }

    /// <summary>
    /// The title comes from the same factory that titles the page, so the row and the header it
    /// leads to agree.
    /// </summary>
    private Button Entry(string emoji, SettingsPageType type, INode? mark = null) =>
        Theme.MenuRow(emoji, _pageFactory.TitleOf(type), () => ShowSettingsPage(type), mark).Named($"settings-{type}");
}
