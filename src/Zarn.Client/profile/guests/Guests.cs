namespace Zarn.Stats;

/// <summary>The visitors of the player's profile, as last loaded.</summary>
public sealed class Guests : ReadOnlyProvider<GuestsReadOnly>
{
    public List<Guest> list = [];

    public void UpdateData(List<Guest> guests) => list = guests;

    public void Reset() => list.Clear();
}

/// <summary>The view of the <see cref="Guests"/>.</summary>
public sealed class GuestsReadOnly : ReadOnlyBase<Guests>
{
    public IReadOnlyList<GuestReadOnly> list => _object.list.ConvertAll(guest => guest.readOnly);
}
