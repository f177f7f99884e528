namespace Zarn.UI;

/// <summary>A popup beside a button that lists the gifts and goods of a contest's place.</summary>
public sealed class PrizeDetailsPanel : PopupWithArrow
{
    private readonly SceneObject _icons = Theme.Prizes().MaxWidth(340);

    public void Show(ContestPrizes prizes, SceneObject anchor)
    {
        _icons.DestroyChildren();
        foreach (
            var giftId in (prizes.newGifts ?? [])
                .Select(id => (uint)id)
                .Concat(prizes.collectionGifts?.Select(pack => pack.giftId) ?? [])
        )
            AddIcon().Initialize(LocalizationData.GetString("gift", "Gift"), Config.Gift.GetUrl(giftId), "", "", 0);
        // The frame comes last, and only its level is told.
        foreach (var good in prizes.GetAllGoods().OrderBy(good => good.type == Artifact.Type.Frames))
            AddIcon().ShowGood(good, good.type == Artifact.Type.Frames ? good.level : 0);
        Show(anchor.GetScreenRect());
    }

    protected override IEnumerable<INode?> Content() => [_icons];

    private PrizeIcon AddIcon() => _icons.Add(new PrizeIcon());
}
