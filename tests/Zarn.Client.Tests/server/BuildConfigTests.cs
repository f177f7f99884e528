using Newtonsoft.Json;
using Zarn.Utils;

namespace Zarn.Tests.Server;

public sealed class BuildConfigTests
{
    // What a spare core read ahead goes to one load; each load after it gets a configuration of its own to change.
    [Fact]
    public void The_configuration_read_ahead_is_taken_once_and_reads_as_a_fresh_one()
    {
        BuildConfig.ReadAhead();
        var ahead = BuildConfig.Load();
        var fresh = BuildConfig.Load();

        Assert.NotSame(ahead, fresh);
        Assert.Equal(JsonConvert.SerializeObject(fresh), JsonConvert.SerializeObject(ahead));
    }
}
