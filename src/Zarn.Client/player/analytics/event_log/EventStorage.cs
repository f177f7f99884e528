namespace Tamvorix.EventLog.Events;

/// <summary>The packs that the collector has not taken yet, each mirrored in a file so that it survives a crash.</summary>
public sealed class EventStorage
{
    /// <summary>While the collector cannot be reached, the oldest packs beyond this many are given up.</summary>
    public const int MaxKeptPacks = 1000;

    private readonly OrderedDictionary<Guid, IEventPack> _completePacks = [];
    private readonly int _maxPackSize;
    private readonly PersistentStorage _files;
    private EventPack _pendingPack = new();
    private Guid _pendingPackId = Guid.NewGuid();
    private int _pendingPackSize;

    public EventStorage(string folderName, int maxPackSize)
    {
        _maxPackSize = maxPackSize;
        _files = new PersistentStorage(folderName);
        foreach (var name in _files.List())
        {
            if (Guid.TryParse(name, out var id) && name == id.ToString())
                Keep(id, new EventPack(_files.Read(name)));
        }
    }

    /// <summary>The closed packs, oldest first.</summary>
    public IReadOnlyDictionary<Guid, IEventPack> CompletePacks => _completePacks;

    public void AddEvent(string line)
    {
        _files.Append(_pendingPackId.ToString(), line);
        _pendingPack.Add(line);
        if (++_pendingPackSize >= _maxPackSize)
            CompleteCurrentPack();
    }

    public void CompleteCurrentPack()
    {
        if (_pendingPackSize == 0)
            return;
        Keep(_pendingPackId, _pendingPack);
        _pendingPack = new EventPack();
        _pendingPackId = Guid.NewGuid();
        _pendingPackSize = 0;
    }

    public void RemovePack(Guid id)
    {
        _completePacks.Remove(id);
        _files.Delete(id.ToString());
    }

    private void Keep(Guid id, IEventPack pack)
    {
        _completePacks[id] = pack;
        if (_completePacks.Count > MaxKeptPacks)
            RemovePack(_completePacks.GetAt(0).Key);
    }
}
