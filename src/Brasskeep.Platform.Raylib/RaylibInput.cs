using System.Numerics;
using Brasskeep.Platform.Backends;
using Brasskeep.Platform.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Brasskeep.Platform.Raylib;

/// <summary>
/// Mouse, keyboard and touch screen. Positions are flipped to the platform's bottom-left origin.
/// The mouse is the first finger unless the screen reports more than one real touch.
/// </summary>
public sealed class RaylibInput : IInputDevice
{
    const int MaxTouches = 10;
    // Key names by key code ("F3", "Escape", "A", ...), built once so polling allocates nothing.
    static readonly string?[] KeyNames = BuildKeyNames();

    readonly RaylibDisplay _display;
    readonly int[] _prevIds = new int[MaxTouches];
    readonly Vector2[] _prevPos = new Vector2[MaxTouches];
    int _prevCount;
    readonly int[] _ids = new int[MaxTouches];
    readonly Vector2[] _pos = new Vector2[MaxTouches];

    readonly PointerWatch? _watch = PointerWatch.Start();
    int _pressesSeen;
    bool _wasDown;

    public RaylibInput(RaylibDisplay display) => _display = display;

    public bool Poll(InputState.Frame frame)
    {
        float h = GetScreenHeight();
        var m = GetMousePosition();
        bool down = IsMouseButtonDown(MouseButton.Left);
        bool quick = _watch != null && TookQuickClick(down, ref m);
        _wasDown = down;
        frame.Pointer(new Vector2(m.X, h - m.Y), down || quick);
        frame.WheelMoved(GetMouseWheelMove());
        // The queue keeps taps shorter than a frame, which the up/down state would miss.
        bool back = false;
        int key;
        while ((key = GetKeyPressed()) != 0)
        {
            if (key == (int)KeyboardKey.Escape) back = true;
            if (key == (int)KeyboardKey.F11) _display.ToggleFull();
            var name = key >= 0 && key < KeyNames.Length ? KeyNames[key] : null;
            if (name != null) frame.Key(name);
        }
        frame.Back(back);
        return PollTouches(frame, h);
    }

    // Real touches only when the screen reports more than the one point that the mouse also makes.
    bool PollTouches(InputState.Frame frame, float h)
    {
        int count = Math.Min(GetTouchPointCount(), MaxTouches);
        if (count <= 1 && _prevCount <= 1) { _prevCount = 0; return false; }
        if (count <= 1) count = 0;
        frame.ClearTouches();
        for (int i = 0; i < count; i++)
        {
            var p = GetTouchPosition(i);
            _ids[i] = GetTouchPointId(i);
            _pos[i] = new Vector2(p.X, h - p.Y);
            int prev = IndexOf(_prevIds, _prevCount, _ids[i]);
            var delta = prev >= 0 ? _pos[i] - _prevPos[prev] : Vector2.Zero;
            frame.AddTouch(new Touch
            {
                FingerId = _ids[i],
                Position = _pos[i],
                DeltaPosition = delta,
                Phase = prev < 0 ? TouchPhase.Began : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved,
            });
        }
        for (int j = 0; j < _prevCount; j++)
            if (IndexOf(_ids, count, _prevIds[j]) < 0)
                frame.AddTouch(new Touch { FingerId = _prevIds[j], Position = _prevPos[j], Phase = TouchPhase.Ended });
        Array.Copy(_ids, _prevIds, count);
        Array.Copy(_pos, _prevPos, count);
        _prevCount = count;
        return true;
    }

    /// <summary>
    /// True when the watch saw a press that went down and up again since the last frame: this frame
    /// then holds the pointer down where it was pressed, and the next frame lets it go.
    /// </summary>
    bool TookQuickClick(bool down, ref Vector2 position)
    {
        var p = GetWindowPosition();
        _watch!.SetWindow((int)p.X, (int)p.Y, GetScreenWidth(), GetScreenHeight());
        int presses = _watch.Presses(out float x, out float y);
        if (presses == _pressesSeen) return false;
        _pressesSeen = presses;
        // A press that either frame saw down is reported the ordinary way.
        if (down || _wasDown) return false;
        position = new Vector2(x, y);
        return true;
    }

    /// <summary>Stops the watch thread.</summary>
    public void Close() => _watch?.Dispose();

    static string?[] BuildKeyNames()
    {
        var names = new string?[400];
        foreach (KeyboardKey k in Enum.GetValues<KeyboardKey>())
        {
            int code = (int)k;
            if (code > 0 && code < names.Length) names[code] ??= k.ToString();
        }
        return names;
    }

    static int IndexOf(int[] ids, int count, int id)
    {
        for (int i = 0; i < count; i++) if (ids[i] == id) return i;
        return -1;
    }
}
