/*
 * Checks that a call of an event list goes through the listeners that were on it when the call
 * began, whatever they add or remove meanwhile.
 */
using Scanvara.Engine.Events;

namespace Scanvara.Engine.Tests.Events;

public sealed class EventListTests
{
    [Fact]
    public void A_listener_that_removes_itself_mid_call_does_not_skip_the_next_one()
    {
        var calls = new List<string>();
        var list = new EventList();
        Action? once = null;
        once = () =>
        {
            calls.Add("once");
            list.RemoveListener(once!);
        };
        list.AddListener(once);
        list.AddListener(() => calls.Add("after"));
        // Adds one more listener per call. The one added in the first call runs in the second, and
        // the one added then is not yet heard.
        list.AddListener(() => list.AddListener(() => calls.Add("added")));

        list.Invoke();
        Assert.Equal(["once", "after"], calls);

        calls.Clear();
        list.Invoke();
        Assert.Equal(["after", "added"], calls);
    }

    [Fact]
    public void A_typed_list_walks_its_listeners_as_they_were_when_the_call_began()
    {
        var calls = new List<int>();
        var list = new EventList<int>();
        list.AddListener(v =>
        {
            calls.Add(v);
            list.RemoveAllListeners();
        });
        list.AddListener(v => calls.Add(v * 10));

        list.Invoke(2);
        // The list is empty by now, so 3 reaches no listener.
        list.Invoke(3);
        Assert.Equal([2, 20], calls);
        Assert.Equal(0, list.ListenerCount);
    }
}
