namespace Zarn.Room;

/// <summary>What a player of the round's pair has said.</summary>
public enum PlayerAnswer
{
    Yes = 0,
    No = 1,
    Nothing = 2,
}

/// <summary>The occupant of one seat. Outside this namespace it is written <c>Room.Player</c>.</summary>
public sealed class Player(Profile profile, int position, bool isKick, bool isKickGold)
    : ReadOnlyProvider<PlayerReadOnly>
{
    public Profile profile { get; set; } = profile;
    public int position { get; } = position;

    /// <summary>The weight of being chosen by the bottle; 1 is normal.</summary>
    public float chance { get; private set; } = 1;
    public PlayerAnswer answer { get; private set; } = PlayerAnswer.Nothing;
    public bool kicked { get; private set; } = isKick;
    public bool isGoldenKicked { get; private set; } = isKickGold;

    public void IncrementChance(float coeficient) => chance = 1 + coeficient;

    public void ResetChance() => chance = 1;

    public void OnAnswered(PlayerAnswer given) => answer = given;

    public void ResetAnswer() => answer = PlayerAnswer.Nothing;

    public void Kick() => kicked = true;

    public void KickGolden() => isGoldenKicked = true;

    public void KickSave() => kicked = false;

    public void DeactivateFreeGift() => profile.canReceiveFreeNewbieGift = false;
}

/// <summary>The view of a <see cref="Player"/>.</summary>
public sealed class PlayerReadOnly : ReadOnlyBase<Player>
{
    public ProfileReadOnly profile => _object.profile.readOnly;
    public float chance => _object.chance;
    public int position => _object.position;
    public PlayerAnswer answer => _object.answer;
    public bool kicked => _object.kicked;
    public bool isGoldenKicked => _object.isGoldenKicked;
    public bool isValid => _object != null;
}
