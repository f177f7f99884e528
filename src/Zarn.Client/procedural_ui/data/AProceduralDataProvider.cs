/*
 * Keeps a list of the names a provider has published, so that its disposal withdraws just those
 * from the store. A derived class publishes through the Provide methods in FillData and puts its
 * event subscriptions into _disposable.
 */
namespace Zarn.UI.Procedural;

/// <summary>Publishes a group of data sources and takes them back when it is disposed.</summary>
public abstract class AProceduralDataProvider(ProceduralDataSourceStorage storage, Game game) : IDisposable
{
    protected readonly Game _game = game;
    protected readonly ProceduralDataSourceStorage _storage = storage;
    protected readonly CompositeDisposable _disposable = new();
    private readonly List<string> _provided = [];

    public abstract void FillData();

    public virtual void Dispose()
    {
        // Names go first, so the store stops forwarding before the subscriptions that feed the
        // properties end.
        _provided.ForEach(_storage.RemoveData);
        _provided.Clear();
        _disposable.Dispose();
    }

    protected void Provide<T>(string name, ReadOnlyReactiveProperty<T> property)
    {
        _storage.ProvideData(name, property);
        _provided.Add(name);
    }

    protected void ProvideCollection<T>(string name, ReadOnlyReactiveCollection<T> collection)
    {
        _storage.ProvideCollection(name, collection);
        _provided.Add(name);
    }

    protected void ProvideFunc<T>(string name, Func<T> function)
    {
        _storage.ProvideFunction(name, function);
        _provided.Add(name);
    }
}
