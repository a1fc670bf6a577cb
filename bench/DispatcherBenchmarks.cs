using BenchmarkDotNet.Attributes;
using Platform.Core;

namespace Bench;

/// <summary>
/// The main-thread dispatcher: the cost of one enqueue, of running queued callbacks, of a frame with
/// nothing queued, and 8 producer threads enqueueing 100,000 callbacks in all while frames run.
/// </summary>
[MemoryDiagnoser]
public class DispatcherBenchmarks
{
    public const int Producers = 8;
    public const int Total = 100_000;
    private const int Batch = 1000;

    private EngineHost host = null!;
    private Action noop = null!;
    private Action[][] producerWork = null!;
    private int[] progress = null!;
    private int ran;

    [GlobalSetup]
    public void Setup()
    {
        host = BenchHost.Create();
        ThreadDispatcher.Initialize();
        host.StepFrames(2);
        noop = () => ran++;
        progress = new int[Producers];
        producerWork = new Action[Producers][];
        for (var p = 0; p < Producers; p++)
        {
            var producer = p;
            producerWork[p] = new Action[Total / Producers];
            for (var i = 0; i < producerWork[p].Length; i++)
            {
                var sequence = i;
                producerWork[p][i] = () =>
                {
                    // Each producer's callbacks must arrive in the order it queued them.
                    if (progress[producer] != sequence)
                    {
                        throw new InvalidOperationException($"Producer {producer} out of order at {sequence}.");
                    }

                    progress[producer] = sequence + 1;
                    ran++;
                };
            }
        }
    }

    /// <summary>One uncontended enqueue, then the pass that runs it (amortised over 1000).</summary>
    [Benchmark(Description = "enqueue + dispatch, per callback", OperationsPerInvoke = Batch)]
    public void EnqueueThenDrain()
    {
        for (var i = 0; i < Batch; i++)
        {
            ThreadDispatcher.Enqueue(noop);
        }

        ThreadDispatcher.Drain();
    }

    /// <summary>What a frame pays when nothing is queued: a flag read, no lock.</summary>
    [Benchmark(Description = "dispatch pass, empty queue")]
    public void EmptyPass() => ThreadDispatcher.Drain();

    /// <summary>For comparison: taking and releasing the queue's lock once.</summary>
    [Benchmark(Description = "one lock of the queue (reference)")]
    public void OneLock()
    {
        lock (ThreadDispatcher.adEventsQueue)
        {
            ran++;
        }
    }

    /// <summary>8 producers, 100,000 callbacks in all, frames running meanwhile; fails if any is lost or out of order.</summary>
    [Benchmark(Description = "8 producers x 12,500 while frames run")]
    public int EightProducers()
    {
        Array.Clear(progress);
        ran = 0;
        using var start = new ManualResetEventSlim();
        var threads = new Thread[Producers];
        for (var p = 0; p < Producers; p++)
        {
            var work = producerWork[p];
            threads[p] = new Thread(() =>
            {
                start.Wait();
                foreach (var action in work)
                {
                    ThreadDispatcher.Enqueue(action);
                }
            });
            threads[p].Start();
        }

        start.Set();
        var frames = 0;
        while (ran < Total)
        {
            host.Step(1f / 60f);
            frames++;
            if (frames > 10_000_000)
            {
                throw new InvalidOperationException($"Only {ran} of {Total} callbacks ran.");
            }
        }

        foreach (var thread in threads)
        {
            thread.Join();
        }

        host.Step(1f / 60f);
        if (ran != Total || progress.Any(p => p != Total / Producers))
        {
            throw new InvalidOperationException($"Ran {ran} of {Total}.");
        }

        return frames;
    }
}
