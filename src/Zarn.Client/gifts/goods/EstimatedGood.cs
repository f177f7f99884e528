using Newtonsoft.Json;

namespace Zarn.Artifacts;

/// <summary>A promised good: it has a duration, and gets its end when it is given.</summary>
public sealed class EstimatedGood : Artifact
{
    /// <summary>Seconds that the good will last; negative for ever.</summary>
    [JsonProperty]
    public long estimate = -1;

    public EstimatedGood() { }

    public EstimatedGood(Artifact? artifact)
        : base(artifact) { }

    public EstimatedGood(ArtifactReadOnly artifact)
        : base(artifact) { }

    public override EstimatedGoodReadOnly readOnly => GetSpecializedReadOnly<EstimatedGoodReadOnly>()!;
    public long finishTime => DeviceClock.unixSeconds + estimate;
}

/// <summary>The view of an <see cref="EstimatedGood"/>.</summary>
public sealed class EstimatedGoodReadOnly : ArtifactReadOnly
{
    public long estimate => ((EstimatedGood)_object).estimate;
}
