/*
 * Pins down the order and lifetime rules of the reactive types: subjects, disposable sets,
 * WhenAll, properties and collections. Handlers write to the shared _calls list, or raise a
 * counter, and the test compares the whole record, so an extra, missing or misplaced call fails
 * it. No engine is needed, because every notification runs synchronously inside the call that
 * causes it.
 */
namespace Zarn.Tests.Foundation;

public sealed class ReactiveTests
{
    private readonly List<string> _calls = [];

    [Fact]
    public void A_notification_walks_the_handlers_it_started_with()
    {
        var subject = new Subject();
        // A harmless placeholder that lets the first handler capture the variable before the real
        // subscription exists.
        var second = Subscription.Empty;
        subject.Subscribe(() =>
        {
            _calls.Add("A");
            second.Dispose();
            subject.Subscribe(() => _calls.Add("new"));
        });
        second = subject.Subscribe(() => _calls.Add("B"));
        // In this round B still runs although A has just disposed it, and the handler A adds stays
        // silent. The second round has A and that one "new"; the handler added during it would
        // wait for a third.
        subject.OnNext();
        subject.OnNext();
        Assert.Equal(["A", "B", "A", "new"], _calls);
    }

    [Fact]
    public void Handlers_without_the_payload_go_first_and_a_second_dispose_removes_nothing_more()
    {
        var subject = new Subject<string>();
        var once = subject.Subscribe(_calls.Add);
        subject.Subscribe(_calls.Add);
        subject.Subscribe(() => _calls.Add("empty"));
        once.Dispose();
        // The same delegate is subscribed twice. If the second dispose removed by delegate again,
        // it would take the other subscription and "value" would be missing.
        once.Dispose();
        subject.OnNext("value");
        Assert.Equal(["empty", "value"], _calls);
    }

    /// <summary>
    /// The first dispose runs A and then throws in the second member. The retry runs that member
    /// alone, without repeating A, and closes the set. A member added after that is disposed on the
    /// spot.
    /// </summary>
    [Fact]
    public void A_set_stays_open_after_a_failing_member_and_a_closed_one_ends_late_members()
    {
        var set = new CompositeDisposable();
        var failing = true;
        new Subscription(() => _calls.Add("A")).AddTo(set);
        new Subscription(() => _calls.Add(failing ? throw new IOException() : "B")).AddTo(set);
        Assert.Throws<IOException>(set.Dispose);
        failing = false;
        set.Dispose();
        new Subscription(() => _calls.Add("late")).AddTo(set);
        Assert.Equal(["A", "B", "late"], _calls);
    }

    [Fact]
    public void WhenAll_fires_once_per_arming_and_forgets_cleared_members()
    {
        Subject a = new(),
            b = new();
        var all = new WhenAll(a, b, a);
        var fired = 0;
        all.Subscribe(() => fired++);
        // Raises the subjects in turn and returns the running total, so each expected number
        // includes all firings before it.
        int After(params Subject[] raised)
        {
            Array.ForEach(raised, subject => subject.OnNext());
            return fired;
        }

        // A member raised twice counts once, so a, a does not fire and b completes the set. The
        // following a, b adds nothing, because Reset has not armed it again.
        Assert.Equal([0, 1, 1], [After(a, a), After(b), After(a, b)]);
        all.Reset();
        Assert.Equal([1, 2], [After(b), After(a)]);
        // After Dispose and Clear the old member a no longer matters, and the object works again
        // with b alone.
        all.Dispose();
        all.Clear();
        all.Add(b);
        Assert.Equal([2, 3], [After(a), After(b)]);

        var clearing = new WhenAll(a);
        // Clearing from inside the firing does not stop the handler after it, hence 4. It also
        // arms the set again, so the newly added b fires without a Reset.
        clearing.Subscribe(clearing.Clear);
        clearing.Subscribe(() => fired++);
        Assert.Equal(4, After(a));
        clearing.Add(b);
        Assert.Equal(5, After(b));
    }

    [Fact]
    public void A_property_tells_the_current_value_and_then_only_real_changes_in_a_fixed_order()
    {
        var property = new ReactiveProperty<int>(5);
        property.Subscribe(() => _calls.Add("empty"));
        property.Subscribe((from, to) => _calls.Add($"{from}>{to}"));
        property.Subscribe(value => _calls.Add($"{value}"));
        property.value = 5;
        property.value = 7;
        // Each subscription is called at once with the current value, the pair form getting it on
        // both sides. Setting 5 again is silent. On a real change the value handler goes first,
        // then the pair, then the one without payload.
        Assert.Equal(["empty", "5>5", "5", "7", "5>7", "empty"], _calls);
    }

    [Fact]
    public void A_collection_reports_each_change_before_its_count_and_its_mirror_follows()
    {
        ReactiveCollection<string> list = new(),
            mirror = new();
        list.ResetData(["a", "b"]);
        var mirroring = list.DuplicateTo(mirror);
        list.SubscribeToAdded((item, index) => _calls.Add($"+{item}{index}"));
        list.SubscribeToRemoved((item, index, next) => _calls.Add($"-{item}{index}{next}"));
        list.SubscribeToCountChanged(count => _calls.Add($"{count}"));

        // An index past the end is brought back to it, so x lands at 2. Remove(9) has nothing to
        // remove, and Remove("b", 0) does nothing because c is at 0.
        list.Add("x", 7);
        list.Add("c", 0);
        list.Remove(9);
        list.Remove("b", 0);
        // Removal runs from the end: x at 3 goes before a at 1, whose report also names b, the
        // item that followed it.
        list.RemoveAll(item => item is "a" or "x");
        // Replaces c by d without an added, removed or count report. Resetting a list from itself
        // must keep its items rather than empty its own source.
        list.MarkChanged("d", 0);
        list.ResetData(list);

        Assert.Equal(["2", "+x2", "3", "+c0", "4", "-x3", "3", "-a1b", "2"], _calls);
        Assert.Equal("b\nd\n", list.ToSortedString());
        mirroring.Dispose();
        list.Remove(0);
        Assert.Equal(["d", "b"], mirror.Data);
    }
}
