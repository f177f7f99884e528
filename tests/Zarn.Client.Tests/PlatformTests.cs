/*
 * Checks that Platform.BackendAddress runs the registered wait when read, runs it again after a
 * throw, and then keeps the address it returned.
 */
namespace Zarn.Tests;

public sealed class PlatformTests : EngineTest
{
    [Fact]
    public void The_address_of_a_backend_that_is_still_starting_is_waited_for_by_the_first_to_ask_and_only_once()
    {
        var address = new Uri("http://127.0.0.1:27412/");
        var waits = 0;
        Platform.AwaitBackendAddress(() =>
        {
            waits++;
            return waits == 1 ? throw new IOException("The port is taken.") : address;
        });
        Assert.Equal(0, waits);

        Assert.Throws<IOException>(() => Platform.BackendAddress);
        Assert.Equal(address, Platform.BackendAddress);
        Assert.Equal(address, Platform.BackendAddress);
        Assert.Equal(2, waits);

        // A third wait would return the address, so reading null here shows that the assignment
        // stands without one.
        Platform.BackendAddress = null;
        Assert.Null(Platform.BackendAddress);
    }
}
