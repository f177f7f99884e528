/*
 * Checks that settings objects read through to the shared store in Host.Settings, so two objects
 * with one key agree at once.
 */
namespace Zarn.Tests;

public sealed class PreferenceTests : RealtimeTest
{
    [Fact]
    public void A_setting_reads_what_is_stored_under_its_key_and_its_default_otherwise()
    {
        var (flag, sameFlag) = (new PlayerPreference<bool>("flag", false), new PlayerPreference<bool>("flag", true));
        var (share, port) = (new PlayerPreference<float>("share", 0.5f), new PlayerPreference<int>("port", 6345));

        Assert.Equal((true, 0.5f, 6345), (sameFlag.Value, share.Value, port.Value));
        // Reading a default must not write it to the store.
        Assert.Empty(Host.Settings);

        flag.Value = true;
        share.Value = 0.25f;
        // Text that does not parse as an int makes the port fall back to 6345.
        Host.Settings["port"] = "many";
        Assert.Equal(("1", "0.25"), (Host.Settings["flag"], Host.Settings["share"]));
        Assert.Equal((true, 0.25f, 6345), (sameFlag.Value, share.Value, port.Value));

        // A stored number other than 1 still reads as true.
        Host.Settings["flag"] = "5";
        Assert.True(flag.Value);
        flag.Value = false;
        Assert.False(sameFlag.Value);
    }
}
