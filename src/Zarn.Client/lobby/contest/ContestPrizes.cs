using Newtonsoft.Json;

namespace Zarn.Basic;

/// <summary>The prizes of one place in the points contest.</summary>
public sealed class ContestPrizes : Prizes
{
    [JsonProperty("collection_gifts")]
    public List<GiftPack>? collectionGifts;
    public List<ContestHats>? hats;
    public List<ContestIcons>? icons;
    public ContestFrame? frame;

    [JsonIgnore]
    public override bool isEmpty =>
        base.isEmpty && collectionGifts is null or [] && hats is null or [] && icons is null or [] && frame == null;

    /// <summary>The frame, the hats and the icons, as goods whose time starts now.</summary>
    public List<ExpiredGood> GetAllGoods()
    {
        List<ExpiredGood> all = [];
        if (frame is { id: not 0 })
            Add(Artifact.Type.Frames, $"{frame.id}", frame.level, frame.duration);
        hats?.ForEach(hat => Add(Artifact.Type.Hats, hat.id, hat.level, hat.duration));
        icons?.ForEach(icon => Add(Artifact.Type.Icons, $"{icon.id}", icon.level, icon.duration));
        return all;

        void Add(Artifact.Type type, string id, int level, long duration) =>
            all.Add(
                new ExpiredGood(
                    new EstimatedGood
                    {
                        type = type,
                        id = id,
                        estimate = duration,
                    },
                    (uint)Math.Max(level, 0)
                )
            );
    }
}

/// <summary>A hat won in the contest.</summary>
public sealed class ContestHats
{
    public string id = "";
    public ulong category;
    public long duration;
    public int level;
}

/// <summary>An icon won in the contest.</summary>
public sealed class ContestIcons
{
    public ulong id;
    public string? sex;
    public long duration;
    public int level;
}

/// <summary>A frame won in the contest.</summary>
public sealed class ContestFrame
{
    public int id;
    public int level;
    public long duration;
}
