namespace Zarn.UI;

/// <summary>Arranges goods for display.</summary>
public static class GoodsUtils
{
    /// <summary>Puts the n-th frame, hat and icon into the n-th set. Other kinds are left out.</summary>
    public static List<SetOfGoods> GetCombinedSets(IEnumerable<ExpiredGood> goods)
    {
        var byType = goods.ToLookup(good => good.type);
        var (frames, hats, icons) = (
            byType[Artifact.Type.Frames],
            byType[Artifact.Type.Hats],
            byType[Artifact.Type.Icons]
        );
        int count = Math.Max(frames.Count(), Math.Max(hats.Count(), icons.Count()));
        return
        [
            .. Enumerable
                .Range(0, count)
                .Select(i => new SetOfGoods
                {
                    frame = frames.ElementAtOrDefault(i),
                    hat = hats.ElementAtOrDefault(i),
                    icon = icons.ElementAtOrDefault(i),
                }),
        ];
    }
}
