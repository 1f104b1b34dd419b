namespace Brasskeep.Platform.Raylib;

/// <summary>
/// A few background threads that split a range of indices with the calling thread. Each index is
/// handled by exactly one thread and writes only its own outputs, so results do not depend on
/// timing. Nothing is allocated per run.
/// </summary>
internal sealed class WorkerPool : IDisposable
{
    readonly Thread[] _threads;
    readonly SemaphoreSlim[] _go;
    readonly CountdownEvent _done;
    Action<int, int>? _body;
    int _count;
    volatile bool _stop;
    Exception? _failure;

    public WorkerPool(int threads)
    {
        int extra = Math.Max(0, threads - 1);
        _threads = new Thread[extra];
        _go = new SemaphoreSlim[extra];
        _done = new CountdownEvent(1);
        for (int i = 0; i < extra; i++)
        {
            _go[i] = new SemaphoreSlim(0);
            int part = i + 1;
            _threads[i] = new Thread(() => Loop(part)) { IsBackground = true, Name = "Brasskeep gather " + part };
            _threads[i].Start();
        }
    }

    /// <summary>Threads taking part, the caller's included.</summary>
    public int Threads => _threads.Length + 1;

    /// <summary>Calls body(start, end) on consecutive slices of 0..count, one slice per thread, and waits.</summary>
    public void Run(int count, Action<int, int> body)
    {
        if (_threads.Length == 0 || count < Threads * 64)
        {
            if (count > 0) body(0, count);
            return;
        }
        _body = body;
        _count = count;
        _failure = null;
        _done.Reset(_threads.Length);
        for (int i = 0; i < _go.Length; i++) _go[i].Release();
        Execute(0);
        _done.Wait();
        _body = null;
        if (_failure != null) throw new AggregateException(_failure);
    }

    void Loop(int part)
    {
        var go = _go[part - 1];
        while (true)
        {
            go.Wait();
            if (_stop) return;
            try { Execute(part); }
            catch (Exception e) { _failure = e; }
            finally { _done.Signal(); }
        }
    }

    void Execute(int part)
    {
        int parts = Threads;
        int per = (_count + parts - 1) / parts;
        int start = part * per, end = Math.Min(_count, start + per);
        if (start < end) _body!(start, end);
    }

    public void Dispose()
    {
        _stop = true;
        for (int i = 0; i < _go.Length; i++) _go[i].Release();
    }
}
