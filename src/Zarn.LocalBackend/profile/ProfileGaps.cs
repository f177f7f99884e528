namespace Zarn.LocalBackend;

/// <summary>
/// Which of a newcomer's name, age and photo are still to be given: the voice lobby and the story ask for them, one
/// dialog after the other, before the player goes on. Someone who has played before is not asked.
/// </summary>
public sealed class ProfileGaps : Feature
{
    public override void Setup(Routes routes) =>
        World.On<MadeReturning>(made => made.Player.State<Standing>().HasPlayedBefore = true);

    /// <summary>The record of the modules that ask, in the keys that the client reads.</summary>
    public static Needs Describe(Player player)
    {
        var isAsked = !player.IsBot && !player.State<Standing>().HasPlayedBefore;
        return new Needs(
            isNameNeed: isAsked && player.Name == Accounts.GuestName,
            isPhotoNeed: isAsked && !ProfilePhotos.HasChosen(player),
            isAgeNeed: isAsked && player.State<Biography>().Birthday is null
        );
    }

    public sealed record Needs(bool isNameNeed, bool isPhotoNeed, bool isAgeNeed);

    internal sealed class Standing
    {
        public bool HasPlayedBefore { get; set; }
    }
}
