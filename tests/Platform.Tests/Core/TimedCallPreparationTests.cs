using Platform.Core;

namespace Platform.Tests.Core;

public sealed class TimedCallPreparationTests
{
    // Used by this test only, so no other test has looked its method up before.
    private sealed class Owner : Behaviour
    {
        public int Fired { get; private set; }

        public void Fire() => Fired++;
    }

    [Fact]
    public void A_prepared_timed_call_is_scheduled_without_reflecting_and_still_runs_on_time()
    {
        var host = TestHosts.Create();
        var owner = host.CreateObject("Owner").AddComponent<Owner>();
        host.TimedCalls.Prepare(owner, nameof(Owner.Fire));

        // Only the schedule's own entry: the lookup by name over the type happened in Prepare.
        var before = GC.GetAllocatedBytesForCurrentThread();
        owner.Invoke(nameof(Owner.Fire), 1f);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 256);

        host.StepSeconds(0.9);
        Assert.Equal(0, owner.Fired);
        host.StepSeconds(0.2);
        Assert.Equal(1, owner.Fired);
    }
}
