/*
 * Exposes the entertainers controller's two host checks on the player's stats and on their
 * read-only view; without a controller both are false.
 */
namespace Zarn.Stats;

public sealed partial class PlayerStats
{
    private EntertainersController? _entertainers;

    public bool isMeRoomOwner => _entertainers?.IsMeRoomOwner() == true;
    public bool isRoomEntertainer => _entertainers?.IsMeEntertainer() == true;
}

public sealed partial class PlayerStatsReadOnly
{
    public bool isMeRoomOwner => _stats.isMeRoomOwner;
    public bool isRoomEntertainer => _stats.isRoomEntertainer;
}
