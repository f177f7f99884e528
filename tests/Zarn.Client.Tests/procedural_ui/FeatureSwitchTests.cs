using Zarn.UI.Procedural;

namespace Zarn.Tests;

/// <summary>The switches that the definition reads of features built elsewhere, against the backend's modules.</summary>
public sealed class FeatureSwitchTests() : ConnectedTest(new() { World = Zarn.LocalBackend.FreeMentors.OnWorld })
{
    private readonly ProceduralDataSourceStorage _storage = new();

    public override void Dispose()
    {
        Platform.Reset();
        base.Dispose();
    }

    private void Load()
    {
        var state = new ProgressState();
        Run(Config.Load(state));
        Assert.Equal("", state.error);
        Game.freeMentorsController.Initialize();
    }

    // A function is asked when a consumer subscribes.
    private (bool Mentors, bool EventContest) Switches =>
        (Read(ProceduralDataSources.MENTORS_ENABLED), Read(ProceduralDataSources.IS_EVENT_CONTEST_ACTIVE));

    private bool Read(string name)
    {
        var value = false;
        using var _ = _storage.SubscribeTo<bool>(name, read => value = read);
        return value;
    }

    [Fact]
    public void The_mentors_and_the_event_contest_are_on_while_their_modules_are()
    {
        Platform.BundleId = Editions.Pq;
        StartClient();
        Config.Object.AddComponent<PerformanceStatistics>();
        Connect();
        new ProceduralDataProvider(_storage, Game).FillData();
        new ProfileInfoScreenDataProvider(_storage, Game).FillData();
        // The game runs no event contest: only a backend that switches its module on makes it active.
        Load();
        Assert.Equal((true, false), Switches);
        var ends = Backend.Run(world => world.UnixNow) + 3600;
        Backend.Order($$"""module event_contest on {"name": "Spring Fair", "type": 1, "endTime": {{ends}}}""");
        Load();
        Assert.Equal((true, true), Switches);

        Backend.Order($"module {Zarn.LocalBackend.FreeMentors.ModuleKey} off");
        Backend.Order("module event_contest off");
        Load();
        Assert.Equal((false, false), Switches);

        // The pets' entry needs their configuration as well as their switch: without it there is nothing to open.
        var pets = ModulesConfig.instance.GetModule<PetsConfig>();
        pets.Setup(null, moduleEnabled: true);
        Assert.False(Read(ProceduralDataSources.PETS_ENABLED));
        pets.Setup(new PetsConfig(), moduleEnabled: true);
        Assert.True(Read(ProceduralDataSources.PETS_ENABLED));
        pets.Setup(null, moduleEnabled: false);
    }
}
