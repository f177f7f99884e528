namespace Zarn.LocalBackend;

/// <summary>A player's sticker album.</summary>
public sealed class Album
{
    /// <summary>How often each action has been done since its last sticker.</summary>
    public Dictionary<int, int> Progress { get; set; } = [];

    /// <summary>Copies held, by row and sticker.</summary>
    public Dictionary<int, Dictionary<int, int>> Stickers { get; set; } = [];
}

/// <summary>Tells players what their albums hold.</summary>
public sealed class Albums : Feature
{
    public override void Setup(Routes routes)
    {
        routes.Get("api/sticker/get", call => Describe(call.Player.State<Album>()));
        World.On<AccountDeleted>(deleted => World.DeleteState<Album>(deleted.Player.Key));
    }

    private static object Describe(Album album) =>
        new
        {
            actions = album.Progress.Select(action => new { action_id = action.Key, count = action.Value }),
            collections = album.Stickers.Select(row => new
            {
                collection_id = row.Key,
                stickers = row.Value.Select(sticker => new { sticker_id = sticker.Key, count = sticker.Value }),
            }),
        };
}
