namespace Zarn.LocalBackend;

/// <summary>The worlds in which a player is stopped on the way in: to name their sex, or for being too young.</summary>
public sealed class EntryChecks : Feature
{
    private const string AsksSex = "ask-sex";
    private const string LowAge = "low-age";

    public override IEnumerable<NamedWorld> Worlds =>
        [
            new(AsksSex, "A guest is asked for their sex before the first screen."),
            new(LowAge, "Everyone is too young to play."),
        ];

    public override void Setup(Routes routes) =>
        World.On<SessionStarting>(session =>
        {
            session.IsLowAge |= World.Is(LowAge);
            // The template that a newcomer otherwise starts on cannot say that this profile needs confirming.
            session.LoadsFullOptions |= World.Is(AsksSex);
        });

    public override void FillFullProfile(ProfileDocument profile)
    {
        if (World.Is(AsksSex) && profile.IsOwn)
            profile.Add("need_confirm", !profile.Player.Identity.IsConfirmed);
    }
}
