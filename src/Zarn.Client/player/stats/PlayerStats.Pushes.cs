/*
 * Applies the messages that the backend pushes unasked to the player's store. ListenToPushes ties
 * a handler to each push type, and the handlers write straight into the profile, inventory, tasks
 * and leagues. Some pushes name a player, and those are compared with profile.userId before
 * anything changes, since they can concern somebody else. Pushes without a user id are applied as
 * they come.
 */
namespace Zarn.Stats;

public sealed partial class PlayerStats
{
    /// <summary>
    /// Runs once, from OnCreate. The handlers look up profile, league, inventory and the rest when
    /// a push arrives, so they reach the new objects after Reset has replaced the old ones, and
    /// nothing has to be subscribed again.
    /// </summary>
    private void ListenToPushes()
    {
        BackendConnection.AddEventsListener<GiftsReceived>(OnGiftsReceived);
        BackendConnection.AddEventsListener<InventoryActivated>(OnInventoryActivated);
        BackendConnection.AddEventsListener<InventoryDeactivated>(OnInventoryDeactivated);
        BackendConnection.AddEventsListener<TaskProgress>(OnTaskProgressChanged);
        BackendConnection.AddEventsListener<ContestPoints>(OnContestPoints);
        BackendConnection.AddEventsListener<RoomUpdateLeaguePoints>(OnLeaguePoints);
        BackendConnection.AddEventsListener<LeagueReward>(OnLeagueReward);
        BackendConnection.AddEventsListener<LeagueUpdate>(OnLeagueUpdate);
        BackendConnection.AddEventsListener<PrizesReceived>(OnPrizesReceived);
        BackendConnection.AddEventsListener<InventoryReceived>(OnInventoryReceived);
        BackendConnection.AddEventsListener<AdPointsUpdate>(push => adPointsAvailable = push.adPointsAvailable);
        BackendConnection.AddEventsListener<ClanPointsUpdated>(push => clanLeague.score.remote = push.points);
    }

    private void OnGiftsReceived(GiftsReceived push)
    {
        var mine = push.receivers.FirstOrDefault(receiver => receiver.receiverId == profile.userId);
        // With no entry for this player the whole chain is null and the loop runs over an empty
        // list. OfType also drops packs whose goods are null or of another kind.
        foreach (var good in mine?.gifts.Select(pack => pack.goods).OfType<ExpiredGood>() ?? [])
            inventory.AddExpiredGood(good);
    }

    private void OnInventoryActivated(InventoryActivated push)
    {
        if (push.userId == profile.userId && push.goods != null)
            profile.SwitchActiveGood(push.goods.readOnly);
    }

    private void OnInventoryDeactivated(InventoryDeactivated push)
    {
        if (push.userId == profile.userId)
            profile.DeactivateGood(push.type);
    }

    private void OnTaskProgressChanged(TaskProgress push)
    {
        // The pattern fails on a null or empty list, so only the log line depends on a first
        // subtask; the task is updated either way.
        if (push.subtasks is [var first, ..])
            Log.Info($"On task progress changed: {first.count} {first.total} {push.isFinished}");
        tasks.UpdateTask(push.taskId, push.subtasks, push.isFinished);
    }

    private void OnContestPoints(ContestPoints push)
    {
        if (push.userId == profile.userId)
            profile.contestPoints.remote = push.contestPoints;
    }

    private void OnLeaguePoints(RoomUpdateLeaguePoints push)
    {
        if (push.userId != profile.userId)
            return;
        profile.tourPoints.remote = push.tourPoints;
        profile.points = push.points;
    }

    private void OnLeagueReward(LeagueReward push)
    {
        if (push.leagueData != null)
            league.PopulatePushed(push.leagueData);
    }

    private void OnLeagueUpdate(LeagueUpdate push)
    {
        // Tour points start over on every league update, even one that carries no league data.
        profile.ResetTourPoints();
        if (push.leagueData != null)
        {
            league.PopulatePushed(push.leagueData);
            // The id is read after the pushed data has been applied. An id of 3 adds cup 2; an id
            // of 0 adds none.
            if (league.leagueId != 0)
                profile.AddLeagueCup(league.leagueId - 1);
        }
        // A prize that an earlier push brought waits for this, with or without new league data.
        if (ZarnUI.hasInstance)
            ZarnUI.instance.CheckLeaguesReward(autoShow: true);
    }

    // A null in a list is no prize.
    private void OnPrizesReceived(PrizesReceived push)
    {
        foreach (var product in push.products.OfType<Products>())
            AddProduct(product.type, product.count);
        foreach (var good in push.goods.OfType<ExpiredGood>())
            inventory.AddExpiredGood(good);
        AddGiftPacks(push.gifts.OfType<GiftPack>(), "Cant add received prizes gift: ");
    }

    private void OnInventoryReceived(InventoryReceived push)
    {
        if (push.item == null)
            return;
        // Singular and plural spellings are both accepted. Everything else, null included, becomes
        // a frame, so a further type needs its own arm here.
        var type = push.item.type switch
        {
            "icon" or "icons" => Artifact.Type.Icons,
            "hat" or "hats" => Artifact.Type.Hats,
            _ => Artifact.Type.Frames,
        };
        inventory.AddExpiredGood(new ExpiredGood { id = push.item.id, type = type });
    }
}
