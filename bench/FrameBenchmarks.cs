/*
 * Setup builds two separate hosts, one with 1000 components whose Update does nothing and one with
 * 1000 routines waiting on a single owner. Each benchmark then times one Step of its own host, so
 * neither figure includes the other's load. The hosts carry over from one measured frame to the
 * next.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Platform.Coroutines;
using Platform.Core;

namespace Bench;

/// <summary>Cost of one engine frame with many idle behaviours or many waiting routines.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private EngineHost emptyUpdates = null!;
    private EngineHost waitingRoutines = null!;

    [GlobalSetup]
    public void Setup()
    {
        emptyUpdates = BenchHost.Create();
        for (var i = 0; i < 1000; i++)
        {
            emptyUpdates.CreateObject($"idle {i}").AddComponent<EmptyUpdate>();
        }

        waitingRoutines = BenchHost.Create();
        var owner = waitingRoutines.CreateObject("owner").AddComponent<RoutineOwner>();
        for (var i = 0; i < 1000; i++)
        {
            owner.StartCoroutine(RoutineOwner.WaitLong());
        }

        // Settle Starts and first steps so the measured frames are steady state.
        emptyUpdates.StepFrames(3);
        waitingRoutines.StepFrames(3);
    }

    [Benchmark(Description = "frame, 1000 empty Updates")]
    public void EmptyUpdates() => emptyUpdates.Step();

    [Benchmark(Description = "frame, 1000 waiting routines")]
    public void WaitingRoutines() => waitingRoutines.Step();

    public sealed class EmptyUpdate : Behaviour
    {
        protected internal override void Update()
        {
        }
    }

    public sealed class RoutineOwner : Behaviour
    {
        public static IEnumerator WaitLong()
        {
            // 1e9 seconds is over 31 years of engine time, so a routine stays waiting throughout
            // the run and never finishes.
            yield return new WaitForSeconds(1e9f);
        }
    }
}
