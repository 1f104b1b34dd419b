using System.Numerics;

namespace Brasskeep.Platform.Input;

public enum TouchPhase { Began, Moved, Stationary, Ended }

public struct Touch
{
    public int FingerId;
    /// <summary>Screen pixels, origin at the bottom-left corner.</summary>
    public Vector2 Position;
    /// <summary>Movement since the last frame, in screen pixels.</summary>
    public Vector2 DeltaPosition;
    public TouchPhase Phase;
}

/// <summary>
/// What the input devices reported this frame. Positions are screen pixels with the origin at the
/// bottom-left corner (y up), as the battle rules measure them. The mouse is the first finger.
/// </summary>
public sealed class InputState
{
    readonly Touch[] _touches = new Touch[10];

    public int TouchCount { get; private set; }
    public Touch GetTouch(int i) => _touches[i];

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressedThisFrame { get; private set; }
    public bool PointerReleasedThisFrame { get; private set; }
    public bool BackPressed { get; private set; }
    public float Wheel { get; private set; }
    /// <summary>Function and debug keys pressed this frame (F3, F11, ...), by name.</summary>
    public readonly HashSet<string> KeysPressed = new();

    /// <summary>A device writes one frame of input through this.</summary>
    public sealed class Frame
    {
        internal readonly InputState State;
        internal Frame(InputState s) => State = s;

        public void Pointer(Vector2 position, bool held)
        {
            var s = State;
            bool was = s.PointerHeld;
            s.PointerDelta = was || held ? position - s.PointerPosition : Vector2.Zero;
            if (!was && held) s.PointerDelta = Vector2.Zero;
            s.PointerPosition = position;
            s.PointerHeld = held;
            s.PointerPressedThisFrame = held && !was;
            s.PointerReleasedThisFrame = !held && was;
        }

        public void ClearTouches() => State.TouchCount = 0;

        public void AddTouch(Touch t)
        {
            if (State.TouchCount < State._touches.Length) State._touches[State.TouchCount++] = t;
        }

        public void Back(bool pressed) => State.BackPressed = pressed;
        public void WheelMoved(float amount) => State.Wheel = amount;
        public void Key(string name) => State.KeysPressed.Add(name);
    }

    internal Frame Writer => _writer ??= new Frame(this);
    Frame? _writer;

    internal void BeginFrame()
    {
        BackPressed = false;
        Wheel = 0;
        KeysPressed.Clear();
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
    }

    /// <summary>A frame without news from the devices: nothing pressed or released, the pointer at rest where it was.</summary>
    internal void QuietFrame()
    {
        BeginFrame();
        PointerDelta = Vector2.Zero;
        for (int i = 0; i < TouchCount; i++)
        {
            _touches[i].DeltaPosition = Vector2.Zero;
            _touches[i].Phase = TouchPhase.Stationary;
        }
    }

    /// <summary>Derives the first finger from the pointer when the device gave no real touches.</summary>
    internal void SynthesiseMouseTouch(bool deviceGaveTouches)
    {
        if (deviceGaveTouches) return;
        TouchCount = 0;
        if (PointerHeld || PointerReleasedThisFrame)
        {
            _touches[0] = new Touch
            {
                FingerId = 0,
                Position = PointerPosition,
                DeltaPosition = PointerDelta,
                Phase = PointerPressedThisFrame ? TouchPhase.Began : PointerReleasedThisFrame ? TouchPhase.Ended : PointerDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved,
            };
            TouchCount = PointerReleasedThisFrame ? 0 : 1;
        }
    }
}
