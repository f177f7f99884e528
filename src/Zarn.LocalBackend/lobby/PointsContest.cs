namespace Zarn.LocalBackend;

/// <summary>No points contest is held. Every client asks at its start.</summary>
public sealed class PointsContest : Feature
{
    public override void Setup(Routes routes) =>
        routes.Get(
            "api/contest/get_state",
            _ => new { users = Array.Empty<object>(), rewards = Array.Empty<object>() }
        );
}
