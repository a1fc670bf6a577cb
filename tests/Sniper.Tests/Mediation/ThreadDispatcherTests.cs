/*
 * Checks that ThreadDispatcher carries callbacks from any thread to the main thread, where they
 * run at the end of a frame. The tests queue work, step the host built by AdsRig and look at what
 * ran, where and in which order. They also cover exceptions, work queued by a callback, a disabled
 * or replaced dispatcher, a change of host, the lock-free check of an empty queue, and the cost
 * and correctness of queuing under load. The queue is static, so its state could pass from one
 * host to the next.
 */
using Platform.Core;
namespace Sniper.Tests.Mediation;

public sealed class ThreadDispatcherTests
{
    [Fact]
    public void A_callback_from_a_worker_thread_takes_effect_only_in_the_next_frame_drain_on_the_main_thread()
    {
        using var rig = new AdsRig();
        // Managed thread ids are positive, so -1 can only mean that the callback has not run.
        var ranOn = -1;
        var ranInPhase = FramePhase.Idle;
        var worker = new Thread(() => ThreadDispatcher.Enqueue(() =>
        {
            ranOn = Environment.CurrentManagedThreadId;
            ranInPhase = rig.Host.Phase;
        }));
        worker.Start();
        // Once the worker has ended the callback is surely queued, so the -1 below shows it is
        // being held back and not merely late.
        worker.Join();

        Assert.Equal(-1, ranOn);
        rig.Host.Step();
        Assert.Equal(rig.MainThreadId, ranOn);
        Assert.Equal(FramePhase.EndOfFrame, ranInPhase);
    }

    [Fact]
    public void Callbacks_from_two_threads_in_one_frame_all_run_in_the_next_pass_in_queue_order()
    {
        using var rig = new AdsRig();
        var order = new List<string>();
        // Each call runs a new thread to its end before returning. The items therefore come from
        // different threads in a fixed order, which is what allows an exact expected list.
        void From(string name, params int[] items)
        {
            var t = new Thread(() =>
            {
                foreach (var i in items)
                {
                    ThreadDispatcher.Enqueue(() => order.Add($"{name}{i}"));
                }
            });
            t.Start();
            t.Join();
        }

        From("a", 1, 2);
        From("b", 1);
        From("a", 3);
        From("b", 2, 3);
        rig.Host.Step();

        Assert.Equal(["a1", "a2", "b1", "a3", "b2", "b3"], order);
    }

    [Fact]
    public void A_throwing_callback_is_reported_and_the_pass_goes_on_including_work_queued_inside_it()
    {
        using var rig = new AdsRig();
        var ran = new List<int>();
        ThreadDispatcher.Enqueue(() => ran.Add(1));
        ThreadDispatcher.Enqueue(() => throw new InvalidOperationException("boom"));
        ThreadDispatcher.Enqueue(() =>
        {
            ran.Add(2);
            ThreadDispatcher.Enqueue(() => ran.Add(3));
        });

        // One step must also run the item queued by the third callback, so the pass goes on until
        // the queue is empty and does not stop at the items present when it began.
        rig.Host.Step();

        Assert.Equal([1, 2, 3], ran);
        Assert.Equal(["boom"], rig.Analytics.ErrorReports);
        Assert.True(ThreadDispatcher.adEventsQueueEmpty);
    }

    [Fact]
    public void Initialize_makes_one_surviving_object_and_a_disabled_dispatcher_is_replaced_by_the_next_call()
    {
        using var rig = new AdsRig();
        // The rig already has a dispatcher, so this repeated call must leave just one.
        ThreadDispatcher.Initialize();
        var dispatchers = rig.Host.FindObjectsOfType<ThreadDispatcher>();
        Assert.Single(dispatchers);
        Assert.Equal(ThreadDispatcher.ObjectName, dispatchers[0].GameObject.Name);

        // Deactivating the object clears the initialized flag. Work queued meanwhile is kept, not
        // dropped, and runs once a new Initialize supplies a working dispatcher.
        dispatchers[0].GameObject.SetActive(false);
        Assert.False(ThreadDispatcher.isInitialized);
        var ran = false;
        ThreadDispatcher.Enqueue(() => ran = true);
        rig.Host.Step();
        Assert.False(ran);

        ThreadDispatcher.Initialize();
        rig.Host.Step();
        Assert.True(ran);
    }

    [Fact]
    public void A_new_host_starts_with_an_empty_queue()
    {
        var ran = false;
        // The rig is disposed with its callback still waiting; no frame is stepped, so only the
        // next host could run it.
        using (new AdsRig())
        {
            ThreadDispatcher.Enqueue(() => ran = true);
        }

        using var next = new AdsRig();
        next.Frames(2);
        Assert.False(ran);
        Assert.True(ThreadDispatcher.adEventsQueueEmpty);
    }

    [Fact]
    public void A_frame_with_an_empty_queue_takes_no_lock()
    {
        using var rig = new AdsRig();
        // Empties the queue of anything left from setting up the rig, since waiting work would
        // need the lock.
        rig.Frames(2);
        using var held = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var holder = new Thread(() =>
        {
            lock (ThreadDispatcher.adEventsQueue)
            {
                held.Set();
                release.Wait();
            }
        });
        holder.Start();
        // Stepping must not begin until the lock is really held, or the test could pass without
        // any contention.
        held.Wait();

        // Would block on the held lock if the pass took it.
        var stepper = new Thread(() => rig.Host.StepFrames(3));
        stepper.Start();
        // The time limit turns a blocked pass into a false result instead of a hang. The lock is
        // then released and both threads joined before the assertion, so a failure leaves no
        // thread waiting.
        var finished = stepper.Join(TimeSpan.FromSeconds(30));
        release.Set();
        holder.Join();
        stepper.Join();
        Assert.True(finished);
    }

    [Fact]
    public void Eight_producers_enqueueing_while_frames_run_lose_nothing_and_keep_each_thread_in_order()
    {
        using var rig = new AdsRig();
        const int producers = 8;
        // 100,000 over 8 producers is 12,500 each with no remainder.
        const int each = 100_000 / producers;
        // Holds the sequence number expected next from each producer. Callbacks run only on the
        // stepping thread, so these counters need no synchronization.
        var next = new int[producers];
        var outOfOrder = 0;
        var ran = 0;
        var threads = Enumerable.Range(0, producers).Select(p => new Thread(() =>
        {
            for (var i = 0; i < each; i++)
            {
                // A for loop shares one variable among its closures; without this copy a callback
                // would read whatever value i had reached by then.
                var sequence = i;
                ThreadDispatcher.Enqueue(() =>
                {
                    if (next[p] != sequence)
                    {
                        outOfOrder++;
                    }

                    // Set from the item itself rather than incremented, so one gap counts once: if
                    // 5 is lost, 6 is counted as out of order and 7 is then expected.
                    next[p] = sequence + 1;
                    ran++;
                });
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        var frames = 0;
        // The frame limit ends the loop even if a producer never finishes.
        while (threads.Exists(t => t.IsAlive) && frames < 1_000_000)
        {
            rig.Host.Step();
            frames++;
        }

        threads.ForEach(t => t.Join());
        // Picks up items queued after the loop's last step.
        rig.Host.Step();

        Assert.Equal(producers * each, ran);
        Assert.Equal(0, outOfOrder);
        Assert.All(next, n => Assert.Equal(each, n));
    }

    [Fact]
    public void A_kept_handler_runs_with_its_argument_in_queue_order_and_queuing_it_allocates_nothing()
    {
        using var rig = new AdsRig();
        var order = new List<string>();
        // Held in a variable so that the same delegate is queued each time; a lambda capturing new
        // state would allocate and spoil the measurement below.
        Action<object?> handler = argument => order.Add((string?)argument ?? "(null)");
        ThreadDispatcher.Enqueue(handler, "first");
        ThreadDispatcher.Enqueue(() => order.Add("action"));
        ThreadDispatcher.Enqueue(handler, null);
        rig.Host.Step();
        Assert.Equal(["first", "action", "(null)"], order);

        // Warm: the queue has its room, so a later event costs nothing to queue.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The byte counter covers only the current thread, so the call has to be made here and not
        // on a worker.
        ThreadDispatcher.Enqueue(handler, "later");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        rig.Host.Step();
        Assert.Equal("later", order[^1]);
    }
}
