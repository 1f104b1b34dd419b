/*
 * Pins down how GameEvent keeps and runs its subscribers. Callbacks run in the order they were
 * added, and a raise works on the list as it stood when the raise began, so changes made by a
 * callback count from the next raise. Most tests let small Listener objects write their names into
 * a shared log and compare that log with the expected order. The remaining ones cover making room
 * ahead, a callback that throws, and clearing.
 */
using Brasskeep.Game.Model;

namespace Brasskeep.Tests.Game.Model;

[Collection("GameState")]
public class GameEventTests
{
    /// <summary>
    /// Two instances give delegates of the same method on different targets, which is what
    /// Unsubscribe has to tell apart.
    /// </summary>
    sealed class Listener
    {
        readonly List<string> _log;
        public readonly string Name;
        public Listener(List<string> log, string name) { _log = log; Name = name; }
        public void Hit() => _log.Add(Name);
        public void Other() => _log.Add(Name + ".other");
    }

    [Fact]
    public void Subscribers_run_in_subscription_order_and_a_raise_with_none_does_nothing()
    {
        var log = new List<string>();
        var e = new GameEvent();
        e.Invoke();

        var a = new Listener(log, "a");
        var b = new Listener(log, "b");
        e.Subscribe(b.Hit);
        // The operator form must add to the same list as Subscribe, so it is mixed in between the
        // two.
        e += a.Hit;
        e.Subscribe(b.Other);
        e.Invoke();

        Assert.Equal(new[] { "b", "a", "b.other" }, log);
    }

    /// <summary>
    /// The list is a, twin, a.other, a. Taking out the last match leaves a, twin, a.other; taking
    /// out the first would leave twin, a.other, a, which the order check would catch.
    /// </summary>
    [Fact]
    public void Unsubscribe_takes_out_the_latest_subscription_of_the_same_target_and_method()
    {
        var log = new List<string>();
        var e = new GameEvent();
        var a = new Listener(log, "a");
        var twin = new Listener(log, "twin");
        e.Subscribe(a.Hit);
        e.Subscribe(twin.Hit);
        e.Subscribe(a.Other);
        e.Subscribe(a.Hit);

        // A fresh delegate of the same method and target counts as the same callback.
        e -= new Action(a.Hit);
        e.Invoke();
        Assert.Equal(new[] { "a", "twin", "a.other" }, log);

        log.Clear();
        e.Unsubscribe(a.Hit);
        e.Unsubscribe(a.Hit); // none left: nothing happens
        e.Invoke();
        Assert.Equal(new[] { "twin", "a.other" }, log);
    }

    /// <summary>
    /// The first raise still runs victim, although it has just been removed, and does not yet run
    /// late. The second raise shows both changes.
    /// </summary>
    [Fact]
    public void A_raise_sees_the_subscribers_it_began_with()
    {
        var log = new List<string>();
        var e = new GameEvent();
        var late = new Listener(log, "late");
        var victim = new Listener(log, "victim");
        bool first = true;
        e.Subscribe(() =>
        {
            log.Add("changer");
            // Without this stop the second raise would subscribe late once more.
            if (!first) return;
            first = false;
            e.Subscribe(late.Hit);
            e.Unsubscribe(victim.Hit);
        });
        e.Subscribe(victim.Hit);

        e.Invoke();
        Assert.Equal(new[] { "changer", "victim" }, log);

        log.Clear();
        e.Invoke();
        Assert.Equal(new[] { "changer", "late" }, log);
    }

    /// <summary>
    /// The outer raise holds outer, a, b. Inside its first callback a is removed and a nested raise
    /// logs outer1 and b; then b is removed too. The outer raise still goes on to a and b, and only
    /// the callback itself stays subscribed.
    /// </summary>
    [Fact]
    public void A_change_inside_a_nested_raise_leaves_the_outer_raise_intact()
    {
        var log = new List<string>();
        var e = new GameEvent();
        var a = new Listener(log, "a");
        var b = new Listener(log, "b");
        int depth = 0;
        e.Subscribe(() =>
        {
            log.Add("outer" + depth);
            if (depth++ > 0) return;
            e.Unsubscribe(a.Hit);
            e.Invoke(); // sees the list without a
            e.Unsubscribe(b.Hit);
        });
        e.Subscribe(a.Hit);
        e.Subscribe(b.Hit);

        e.Invoke();

        Assert.Equal(new[] { "outer0", "outer1", "b", "a", "b" }, log);
        Assert.Equal(1, e.SubscriberCount);
    }

    [Theory]
    // subscriber counts about the list's growth (4, 8, 16)
    [InlineData(5)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(17)]
    public void Many_subscribers_run_in_order_and_a_change_during_a_raise_waits_for_the_next(int count)
    {
        var log = new List<string>();
        var e = new GameEvent();
        var listeners = new List<Listener>();
        var added = new List<Listener>();
        // Changer reads this counter, so it acts in the second raise only.
        int raises = 0;
        // Second in the list: on the second raise it drops the last subscriber and adds as many new
        // ones, which makes the list grow in the middle of that raise.
        void Changer()
        {
            log.Add("changer");
            if (raises != 2) return;
            e.Unsubscribe(listeners[^1].Hit);
            for (int i = 0; i < count; i++)
            {
                var l = new Listener(log, "n" + i);
                added.Add(l);
                e.Subscribe(l.Hit);
            }
        }
        for (int i = 0; i < count; i++)
        {
            var l = new Listener(log, "s" + i);
            listeners.Add(l);
            e.Subscribe(l.Hit);
            // Puts Changer right behind s0, which is why its name goes in at index 1 of the
            // expected list.
            if (i == 0) e.Subscribe(Changer);
        }
        var before = listeners.ConvertAll(l => l.Name);
        before.Insert(1, "changer");

        for (raises = 1; raises <= 2; raises++)
        {
            log.Clear();
            e.Invoke();
            Assert.Equal(before, log); // the change of the second raise waits for the third
        }

        log.Clear();
        // The loop has left raises at 3, so Changer only logs here and the list stays as the
        // second raise made it.
        e.Invoke();
        var after = before.Take(before.Count - 1).Concat(added.ConvertAll(l => l.Name));
        Assert.Equal(after, log);
        // The listeners and Changer make count + 1; one goes and count come in. For 5 that is 6 -
        // 1 + 5 = 10.
        Assert.Equal(2 * count, e.SubscriberCount);
    }

    // The pool makes room for joining units' orders from inside the attack order's own raise.
    [Fact]
    public void Room_made_during_a_raise_leaves_the_raise_intact_and_later_subscribers_make_nothing()
    {
        var log = new List<string>();
        var e = new GameEvent();
        var a = new Listener(log, "a");
        var b = new Listener(log, "b");
        e.Subscribe(a.Hit);
        e.Subscribe(() => { log.Add("reserver"); e.Reserve(8); });
        e.Subscribe(b.Hit);
        e.Invoke();
        Assert.Equal(new[] { "a", "reserver", "b" }, log);

        // The delegates are made before measuring, since creating one allocates; what is counted
        // is Subscribe alone.
        var joining = new Action[8];
        for (int i = 0; i < joining.Length; i++) joining[i] = new Listener(log, "j" + i).Hit;
        long at = GC.GetAllocatedBytesForCurrentThread();
        foreach (var j in joining) e.Subscribe(j);
        // Eight places were reserved for eight subscribers, so the list has no need to grow.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - at);

        log.Clear();
        e.Invoke();
        Assert.Equal(new[] { "a", "reserver", "b", "j0", "j1", "j2", "j3", "j4", "j5", "j6", "j7" }, log);
    }

    /// <summary>
    /// The world supplies the log that the exception goes to. If Invoke let it through, the test
    /// would end there and "after" would not be written.
    /// </summary>
    [Fact]
    public void A_failing_subscriber_is_logged_and_the_rest_still_run()
    {
        using var world = new GameWorld();
        var log = new List<string>();
        var e = new GameEvent();
        e.Subscribe(() => throw new InvalidOperationException("boom"));
        e.Subscribe(() => log.Add("after"));

        e.Invoke();

        Assert.Equal(new[] { "after" }, log);
        Assert.True(world.Log.Contains("boom"));
    }

    /// <summary>
    /// Clearing in mid-raise does not stop that raise, so y still runs. The second raise finds
    /// nobody, which is why the log holds one round and not two.
    /// </summary>
    [Fact]
    public void Clear_drops_every_subscription()
    {
        var log = new List<string>();
        var e = new GameEvent();
        e.Subscribe(() => log.Add("x"));
        e.Subscribe(() => { log.Add("clearer"); e.Clear(); });
        e.Subscribe(() => log.Add("y"));

        e.Invoke();
        e.Invoke();

        Assert.Equal(new[] { "x", "clearer", "y" }, log);
        Assert.Equal(0, e.SubscriberCount);
    }
}
