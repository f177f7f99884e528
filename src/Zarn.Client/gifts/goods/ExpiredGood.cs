using Newtonsoft.Json;

namespace Zarn.Artifacts;

/// <summary>A good that a player owns or wears. Two are equal when kind, id and level are.</summary>
public sealed class ExpiredGood : Artifact, IEquatable<ExpiredGood>
{
    /// <summary>The <see cref="finishTime"/> of a good that is kept for ever.</summary>
    public const long NeverEnds = -1;

    [JsonProperty]
    public uint level = 1;

    [JsonProperty("finish_time")]
    public long finishTime = NeverEnds;

    [JsonProperty]
    public string? title;

    public ExpiredGood() { }

    public ExpiredGood(Artifact? artifact)
        : base(artifact) { }

    public ExpiredGood(EstimatedGood good, uint level)
        : base(good)
    {
        this.level = level;
        finishTime = good.estimate < 0 ? NeverEnds : good.finishTime;
    }

    public ExpiredGood(ExpiredGoodReadOnly good) =>
        (id, type, level, finishTime) = (good.id, good.type, good.level, good.finishTime);

    /// <summary>A timed good whose end has come, by the device's clock.</summary>
    public bool hasEnded => finishTime >= 1 && finishTime <= DeviceClock.unixSeconds;

    public override ExpiredGoodReadOnly readOnly => GetSpecializedReadOnly<ExpiredGoodReadOnly>()!;

    public static bool operator ==(ExpiredGood? a, ExpiredGood? b) => a?.Equals(b) ?? b is null;

    public static bool operator !=(ExpiredGood? a, ExpiredGood? b) => !(a == b);

    public bool Equals(ExpiredGood? other) =>
        other is not null && (type, id, level) == (other.type, other.id, other.level);

    public override bool Equals(object? obj) => Equals(obj as ExpiredGood);

    public override int GetHashCode() => HashCode.Combine(type, id, level);
}

/// <summary>The view of an <see cref="ExpiredGood"/>.</summary>
public sealed class ExpiredGoodReadOnly : ArtifactReadOnly
{
    private ExpiredGood good => (ExpiredGood)_object;

    public uint level => good.level;
    public long finishTime => good.finishTime;
    public string? title => good.title;
    public bool hasEnded => good.hasEnded;
}
