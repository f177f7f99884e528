/*
 * Checks that two ways of finding marked classes agree. One is a plain reflection search for the
 * event-name and channel-type attributes; the other is `MarkedTypes` of the `EventTable`. Both run
 * over the connection's assembly and over this one, and the results are compared in order of full
 * name.
 */
using System.Reflection;
using Zarn.Network;
using Zarn.Network.Events;

namespace Zarn.Tests.Server;

public sealed class EventTableTests
{
    // The table finds the marked classes by the assembly's metadata, and loads only those.
    [Fact]
    public void The_metadata_finds_every_marked_class_that_a_search_of_all_classes_finds()
    {
        foreach (var assembly in new[] { typeof(BackendConnection).Assembly, typeof(EventTableTests).Assembly })
        {
            var everyClass = assembly
                .GetTypes()
                .Where(type =>
                    type.GetCustomAttribute<EventMethodNameAttribute>() is not null
                    || type.GetCustomAttribute<ChannelTypeAttribute>() is not null
                )
                .OrderBy(type => type.FullName)
                .ToList();
            // The table and its method are looked up by string, so renaming either shows up here
            // as a failure at run time, not at compile time.
            var table = typeof(BackendConnection).Assembly.GetType("Zarn.Network.EventTable", throwOnError: true)!;
            var found =
                (IEnumerable<Type>)
                    table
                        .GetMethod("MarkedTypes", BindingFlags.NonPublic | BindingFlags.Static)!
                        .Invoke(null, [assembly])!;

            Assert.NotEmpty(everyClass);
            Assert.Equal(everyClass, found.OrderBy(type => type.FullName));
        }
    }

    /// <summary>
    /// Gives this assembly a marked class that is both private and nested.
    /// </summary>
    [EventMethodName("probe_nested")]
    private sealed class NestedProbe : IEvent { }
}
