using Brasskeep.Game.LocalServices;
namespace Brasskeep.Game.Model;

/// <summary>
/// A parameterless multicast event. Subscribers run in subscription order; unsubscribing takes out
/// the most recent subscription of the same target and method. A raise sees the subscribers as they
/// were when it began: a change made during a raise copies the list first, so a plain raise never
/// allocates.
/// </summary>
public sealed class GameEvent
{
    Action[] _items = Array.Empty<Action>();
    int _count;
    // Raises currently walking _items; a change while any is running must not touch that array.
    int _readers;

    public int SubscriberCount => _count;

    public void Subscribe(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (_readers > 0 || _count == _items.Length) Reallocate(Math.Max(4, _count == _items.Length ? _count * 2 : _items.Length));
        _items[_count++] = callback;
    }

    /// <summary>Room for this many more subscribers, made now rather than when they come.</summary>
    public void Reserve(int more)
    {
        if (_count + more > _items.Length) Reallocate(_count + more);
    }

    /// <summary>Removes the latest subscription of this callback; nothing when there is none.</summary>
    public void Unsubscribe(Action callback)
    {
        if (callback == null) return;
        int i = _count - 1;
        while (i >= 0 && !Same(_items[i], callback)) i--;
        if (i < 0) return;
        if (_readers > 0) Reallocate(_items.Length);
        Array.Copy(_items, i + 1, _items, i, _count - i - 1);
        _items[--_count] = null!;
    }

    public bool Contains(Action callback)
    {
        for (int i = 0; i < _count; i++) if (Same(_items[i], callback)) return true;
        return false;
    }

    /// <summary>Drops every subscription (only for notifications whose owner is going away).</summary>
    public void Clear()
    {
        if (_readers > 0) { _items = new Action[_items.Length]; _readers = 0; }
        else Array.Clear(_items, 0, _count);
        _count = 0;
    }

    public void Invoke()
    {
        if (_count == 0) return;
        var items = _items;
        int count = _count;
        _readers++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                try { items[i](); }
                catch (Exception e) when (GameServices.HasEngine)
                {
                    GameServices.Log.Error($"event subscriber {items[i].Method.Name} failed: {e}");
                }
            }
        }
        finally
        {
            // A change during the raise moved the list to a fresh array; this raise no longer holds it.
            if (ReferenceEquals(items, _items)) _readers--;
        }
    }

    void Reallocate(int capacity)
    {
        var fresh = new Action[capacity];
        Array.Copy(_items, fresh, _count);
        _items = fresh;
        _readers = 0;
    }

    static bool Same(Action a, Action b) => a == b || (ReferenceEquals(a.Target, b.Target) && a.Method == b.Method);

    public static GameEvent operator +(GameEvent e, Action callback) { e.Subscribe(callback); return e; }
    public static GameEvent operator -(GameEvent e, Action callback) { e.Unsubscribe(callback); return e; }
}
