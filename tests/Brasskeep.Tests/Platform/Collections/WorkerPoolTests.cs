/*
 * Checks that WorkerPool.Run hands its body half-open ranges that together cover every index once,
 * that an exception in the body reaches the caller, and that runs started from two threads do not
 * mix. A body may be called on several threads at once, so the tests gather results through
 * Interlocked and read them only after Run has returned.
 */
using Brasskeep.Platform.Collections;

namespace Brasskeep.Tests.Platform.Collections;

/// <summary>The pool that shares a frame's passes out between cores.</summary>
public class WorkerPoolTests
{
    [Fact]
    public void Back_to_back_runs_of_any_size_visit_every_index_exactly_once()
    {
        var visits = new int[20000];
        Action<int, int> body = (start, end) =>
        {
            for (int i = start; i < end; i++) Interlocked.Increment(ref visits[i]);
        };
        // The 3 comes straight after 20000, so a range left over from the big run would show up as
        // a visit at index 3 or beyond.
        int[] sizes = { WorkerPool.MinParallelItems, 2049, 5000, WorkerPool.ChunkSize * 9, 20000, 3 };
        for (int round = 0; round < 300; round++)
        {
            int n = sizes[round % sizes.Length];
            Array.Clear(visits);
            WorkerPool.Run(n, body);
            for (int i = 0; i < n; i++) Assert.True(visits[i] == 1, $"round {round}: index {i} of {n} visited {visits[i]} times");
            for (int i = n; i < visits.Length; i++) Assert.Equal(0, visits[i]);
            if (round % 50 == 0) Thread.Sleep(2); // workers fall asleep between some runs
        }
    }

    [Fact]
    public void A_failing_body_fails_the_run_and_the_next_run_still_works()
    {
        // Only the range that holds index 3000 throws; the other ranges finish normally.
        Action<int, int> failing = (start, end) => { if (start <= 3000 && 3000 < end) throw new InvalidOperationException("bad item"); };
        var ex = Assert.Throws<AggregateException>(() => WorkerPool.Run(8000, failing));
        Assert.IsType<InvalidOperationException>(ex.InnerException);

        long sum = 0;
        WorkerPool.Run(8000, (start, end) => { long s = 0; for (int i = start; i < end; i++) s += i; Interlocked.Add(ref sum, s); });
        Assert.Equal(8000L * 7999 / 2, sum);
    }

    [Fact]
    public void Callers_on_two_threads_each_get_their_own_run()
    {
        long[] sums = new long[2];
        var threads = new Thread[2];
        for (int t = 0; t < 2; t++)
        {
            // The lambda needs its own copy, because t is shared by both lambdas and goes on
            // changing while the threads run.
            int me = t;
            threads[t] = new Thread(() =>
            {
                Action<int, int> body = (start, end) => { long s = 0; for (int i = start; i < end; i++) s += i + me; Interlocked.Add(ref sums[me], s); };
                for (int k = 0; k < 200; k++) WorkerPool.Run(4096 + me * 1000, body);
            });
            threads[t].Start();
        }
        foreach (var th in threads) th.Join();
        for (int me = 0; me < 2; me++)
        {
            long n = 4096 + me * 1000;
            // For me = 1, n is 5096 and one run adds 12982060 + 5096 = 12987156; 200 runs give
            // 2597431200, which is more than an int holds.
            Assert.Equal(200 * (n * (n - 1) / 2 + n * me), sums[me]);
        }
    }
}
