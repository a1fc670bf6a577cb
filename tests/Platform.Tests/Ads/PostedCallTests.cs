/*
 * Checks that a pooled call keeps its own arguments until it is run and can then be taken again
 * without allocating.
 */
using Platform.Ads;

namespace Platform.Tests.Ads;

public sealed class PostedCallTests
{
    [Fact]
    public void A_posted_call_runs_its_body_once_with_its_own_arguments_and_is_reused_without_allocating()
    {
        var seen = new List<(string Unit, int Code)>();
        Action<(List<(string, int)> Seen, string Unit, int Code)> body = static call => call.Seen.Add((call.Unit, call.Code));

        var first = PostedCall<(List<(string, int)>, string, int)>.Of(body, (seen, "a", 1));
        var second = PostedCall<(List<(string, int)>, string, int)>.Of(body, (seen, "b", 2));
        Assert.NotSame(first, second);
        // Running them in reverse order shows that the second Of did not overwrite the arguments
        // held by the first.
        second();
        first();
        Assert.Equal([("b", 2), ("a", 1)], seen);

        // Warm: a call taken from the pool allocates nothing.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Both earlier calls have run by now, which is what makes one available for reuse.
        var again = PostedCall<(List<(string, int)>, string, int)>.Of(body, (seen, "c", 3));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        again();
        Assert.Equal(("c", 3), seen[^1]);
    }
}
