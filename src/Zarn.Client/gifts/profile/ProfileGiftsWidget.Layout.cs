/*
 * Builds the block's two cards, one for gifts and one for collections, and fills the scene fields
 * that the rest of the widget works on. The gifts card holds both the picture strip and the pack
 * grid, and SetProfile shows one of them. Build has to run before a profile is set, since the
 * strips' parents and placeholders come from here.
 */
namespace Zarn.UI.PlayerProfile;

public sealed partial class ProfileGiftsWidget
{
    internal static Label NoGiftsYet() => Theme.Quiet(LocalizationData.GetString("profile_no_gifts", "No gifts yet"));

    protected override SceneObject Build() =>
        Ui.Column(
                Theme.Card(
                    Theme.Heading(LocalizationData.GetString("profile_gifts_title", "Gifts")),
                    Strip(
                            AddButton("addGifts", OnAddGiftsPressed),
                            NoGiftsYet(),
                            out _giftsParent,
                            out _emptyGiftsPlaceholder
                        )
                        .Named("giftStrip")
                        .Into(out _defaultGiftsWidget),
                    new GiftPacksWidget(AddButton("addGifts", OnAddGiftsPressed))
                        .Named("giftPacks")
                        .Into(out _giftPacksWidget)
                ),
                Theme.Card(
                    Theme.Heading(LocalizationData.GetString("profile_collections_title", "Collections")),
                    Strip(
                            AddButton("addCollections", OnAddCollectionsPresed),
                            Theme.Quiet(
                                LocalizationData.GetString("profile_no_collections", "No collection is complete yet")
                            ),
                            out _collectionsParent,
                            out _emptyCollectionsPlaceholder
                        )
                        .Named("collectionStrip")
                )
            )
            .Gap(Theme.Gap);

    /// <summary>
    /// The strips and the pack grid share this box, so its size is taken from
    /// GiftPackItemView.Width and _giftSize, and a change to either moves all three buttons.
    /// </summary>
    private static SceneObject AddButton(string name, Action onClick) =>
        Ui.Stack(Theme.AccentButton(Glyphs.Plus, onClick).Named(name)).Size(GiftPackItemView.Width, _giftSize);

    // New pictures slide out from under the button.
    private static SceneObject Strip(
        SceneObject addButton,
        Label empty,
        out SceneObject icons,
        out SceneObject placeholder
    ) =>
        Ui.Stack(
                Ui.Stack().Fill().Clipped().Into(out icons),
                empty.At(Align.Left, _giftSize + _giftSpace).Object.Into(out placeholder),
                addButton.At(Align.Left)
            )
            .Height(_giftSize + Theme.SmallGap);

    /// <summary>
    /// Anchored left like the strip's button, so that an X of zero puts the picture under it and
    /// the places from AssignPlaces count from the same edge.
    /// </summary>
    private static RemoteRawImage GiftIcon() => new RemoteRawImage().Size(_giftSize).At(Align.Left).Named("giftIcon");
}
