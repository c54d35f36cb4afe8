using System.Collections;
using Scanvara.Engine.Core;

namespace Scanvara.Engine.Tests.Core;

[Collection("Engine")]
public sealed class RoutineAllocationTests
{
    private sealed class Runner : Behaviour
    {
    }

    /// <summary>A nested step that can be reused, so the test measures the runner and not the game code.</summary>
    private sealed class OneFrame : IEnumerator
    {
        private int calls;

        public object? Current => null;

        public bool MoveNext() => calls++ == 0;

        public void Reset() => calls = 0;
    }

    private static IEnumerator Idle()
    {
        while (true)
        {
            yield return null;
        }
    }

    private static IEnumerator Repeat(OneFrame child)
    {
        while (true)
        {
            child.Reset();
            yield return child;
        }
    }

    [Fact]
    public void A_nested_routine_finishing_does_not_copy_the_list_of_every_running_routine()
    {
        Runner? r = null;
        using var w = new TestWorld(s => r = s.CreateObject("r").AddComponent<Runner>());
        for (var i = 0; i < 1000; i++)
        {
            r!.StartRoutine(Idle());
        }

        r!.StartRoutine(Repeat(new OneFrame()));
        w.Step(30);

        var before = GC.GetAllocatedBytesForCurrentThread();
        w.Step(60);
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 60;

        // One small routine record per nested start is expected; a copy of 1000 references is not.
        Assert.InRange(perFrame, 0, 1024);
    }
}
