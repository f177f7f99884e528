using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Zarn.LocalBackend;

/// <summary>
/// Everything the backend knows. It changes in turns: one request, socket message, order or timer each.
/// A turn's state is saved and its pushes leave when it ends; a turn that throws leaves no trace.
/// </summary>
public sealed partial class World
{
    private readonly List<Feature> _features;
    private readonly Dictionary<Type, Feature> _featuresByType;
    private readonly Dictionary<Type, Delegate> _handlers = [];
    private readonly string[] _names;
    private readonly Store _store;
    private readonly Stack<Action> _undo = [];
    private readonly Queue<Action> _afterSave = [];

    internal World(BackendOptions options)
    {
        Options = options;
        Journal = new Journal(() => Now.ToUnixTimeMilliseconds() / 1000.0, options.Log, options.Warn);
        Random = options.Seed is { } seed ? new Random(seed) : new Random();
        Routes = new Routes(this);
        _features = [.. FindFeatures(), .. options.ExtraFeatures];
        _featuresByType = _features.ToDictionary(feature => feature.GetType());
        _names = options.World.Split('+');
        if (_names.FirstOrDefault(name => KnownWorlds.All(known => known.Name != name)) is { } unknown)
            throw new ArgumentException(
                $"There is no world \"{unknown}\". The worlds are: {string.Join(", ", KnownWorlds.Select(known => known.Name))}."
            );
        // The carrom settings, which the world writes as it opens, are the first texts of the wire's format, and their
        // first writing, with the format's own first use, took the opening some 5 ms: a spare core writes them now.
        Task.Run(() => RuntimeHelpers.RunClassConstructor(typeof(CarromContent).TypeHandle));
        _store = new Store(options.DataPath, options.World);
    }

    public BackendOptions Options { get; }
    public Random Random { get; }

    /// <summary>Where this backend listens, ending with a slash. It may differ at the next start, so save only paths.</summary>
    public string Url => $"http://127.0.0.1:{Port}/";

    internal int Port { get; set; }
    internal Journal Journal { get; }
    internal Routes Routes { get; }

    internal IEnumerable<NamedWorld> KnownWorlds =>
        _features
            .SelectMany(feature => feature.Worlds)
            .Prepend(new("default", "The game as a new player would enjoy it most."));

    /// <summary>Whether the backend was started with this named world.</summary>
    public bool Is(string world) => _names.Contains(world);

    public T Feature<T>()
        where T : Feature => (T)_featuresByType[typeof(T)];

    /// <summary>The features that are a <typeparamref name="T"/>, in the order of their names.</summary>
    public IEnumerable<T> Features<T>() => _features.OfType<T>();

    /// <summary>The world's saved document of this type. Ask for it anew in every turn: that is how it gets saved.</summary>
    public T State<T>()
        where T : class, new() => _store.Get<T>("");

    /// <summary>One of many saved documents of a type: a clan, a conversation. An unknown key gives a new one.</summary>
    public T State<T>(string key)
        where T : class, new() => _store.Get<T>(key);

    /// <summary>The document under a key, or null when nothing has been put there.</summary>
    public T? FindState<T>(string key)
        where T : class, new() => _store.Has<T>(key) ? _store.Get<T>(key) : null;

    public IReadOnlyList<string> StateKeys<T>()
        where T : class, new() => _store.Keys<T>();

    public void DeleteState<T>(string key)
        where T : class, new() => _store.Delete<T>(key);

    /// <summary>Listens to what other features <see cref="Raise"/>.</summary>
    public void On<T>(Action<T> handler) =>
        _handlers[typeof(T)] = Delegate.Combine(_handlers.GetValueOrDefault(typeof(T)), handler);

    /// <summary>Tells the listeners at once, inside this turn.</summary>
    public void Raise<T>(T happening) => (_handlers.GetValueOrDefault(typeof(T)) as Action<T>)?.Invoke(happening);

    /// <summary>Takes back a change to something that is not saved state, should this turn be refused.</summary>
    public void OnUndo(Action undo) => _undo.Push(undo);

    /// <summary>Runs once this turn has been saved, and never if it is refused. It must not touch state.</summary>
    public void AfterSave(Action action) => _afterSave.Enqueue(action);

    public void Log(string line) => Journal.Write(line);

    internal void Open()
    {
        LoadClock();
        LoadPlayers();
        foreach (var feature in _features)
            feature.World = this;
        foreach (var feature in _features)
            feature.Setup(Routes);
        Feature<Population>().MoveIn();
        foreach (var feature in _features)
            feature.Start();
    }

    internal void Close()
    {
        foreach (var feature in _features.OfType<IDisposable>())
            feature.Dispose();
        _store.Dispose();
    }

    internal int DurableWrites => _store.DurableWrites;

    /// <summary>
    /// While set, a turn gives way at the next record that it reads or writes once this holds, by throwing
    /// <see cref="GivingWay"/>, which takes the turn back as a refusal does.
    /// </summary>
    internal Func<bool>? GivesWay
    {
        set => _store.GivesWay = value;
    }

    internal T Turn<T>(Func<T> work)
    {
        T result;
        try
        {
            result = work();
            _store.Commit();
        }
        catch
        {
            _afterSave.Clear();
            while (_undo.TryPop(out var undo))
                undo();
            _store.Rollback();
            throw;
        }
        _undo.Clear();
        Action[] consequences = [.. _afterSave];
        _afterSave.Clear();
        foreach (var consequence in consequences)
            consequence();
        return result;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = OwnTypes.KeptWhole)]
    private static IEnumerable<Feature> FindFeatures() =>
        OwnTypes
            .Features(typeof(World).Assembly)
            .OrderBy(type => type.Name, StringComparer.Ordinal)
            .Select(type => (Feature)Activator.CreateInstance(type)!);
}
