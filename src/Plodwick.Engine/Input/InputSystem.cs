using System.Numerics;
using Plodwick.Engine.Core;

namespace Plodwick.Engine.Input;

/// <summary>
/// Input for one tick. The host (or a test) queues pointer and key events between ticks; at the start
/// of a tick they are applied in order and the pointer events are routed to handlers.
/// </summary>
public sealed class InputSystem
{
    private readonly Queue<InputEvent> _queue = new(32);
    private readonly object _gate = new();
    private readonly bool[] _held = new bool[(int)Key.Count];
    private readonly bool[] _down = new bool[(int)Key.Count];
    private readonly PointerRouter _router;
    private readonly GameTime _time;

    internal InputSystem(World world)
    {
        _router = new PointerRouter(world);
        _time = world.Time;
    }

    /// <summary>Real seconds since the world started (<see cref="GameTime.RealTimeSinceStart"/>) at the last input event taken.</summary>
    public double LastEventTime { get; private set; }

    public Vector2 PointerPosition { get; private set; }

    public bool IsPointerHeld { get; private set; }

    public bool PointerDownThisFrame { get; private set; }

    public bool PointerUpThisFrame { get; private set; }

    public Vector2 ScrollDelta { get; private set; }

    public bool AnyKeyDown { get; private set; }

    /// <summary>Pointer distance (surface units) after which a press turns into a drag.</summary>
    public float DragThreshold
    {
        get => _router.DragThreshold;
        set => _router.DragThreshold = value;
    }

    /// <summary>Raised for every key pressed this tick, before components run (host-level shortcuts).</summary>
    public event Action<Key>? KeyPressed;

    /// <summary>
    /// Stays true for the tick even if the key is released in it: after QueueKeyTap this gives true
    /// while GetKey gives false.
    /// </summary>
    public bool GetKeyDown(Key key) => _down[(int)key];

    public bool GetKey(Key key) => _held[(int)key];

    /// <summary>Takes a key press out of this tick once something has acted on it.</summary>
    internal void Consume(Key key) => _down[(int)key] = false;

    public void QueuePointerMove(Vector2 position) => Enqueue(new InputEvent(InputEventKind.PointerMove, position, Key.None));

    public void QueuePointerDown(Vector2 position) => Enqueue(new InputEvent(InputEventKind.PointerDown, position, Key.None));

    public void QueuePointerUp(Vector2 position) => Enqueue(new InputEvent(InputEventKind.PointerUp, position, Key.None));

    public void QueueScroll(Vector2 delta) => Enqueue(new InputEvent(InputEventKind.Scroll, delta, Key.None));

    public void QueueKeyDown(Key key) => Enqueue(new InputEvent(InputEventKind.KeyDown, default, key));

    public void QueueKeyUp(Key key) => Enqueue(new InputEvent(InputEventKind.KeyUp, default, key));

    /// <summary>A key pressed and released within one tick (the common test gesture).</summary>
    public void QueueKeyTap(Key key)
    {
        QueueKeyDown(key);
        QueueKeyUp(key);
    }

    private void Enqueue(InputEvent e)
    {
        lock (_gate)
        {
            _queue.Enqueue(e);
        }
    }

    internal void BeginFrame()
    {
        // Only per-tick state is reset; _held and IsPointerHeld last until the matching release
        // arrives.
        Array.Clear(_down);
        PointerDownThisFrame = false;
        PointerUpThisFrame = false;
        ScrollDelta = Vector2.Zero;
        AnyKeyDown = false;
        while (true)
        {
            InputEvent e;
            // Held for the dequeue only, so handlers run outside it and other threads can go on
            // queueing. An event queued by a handler is still applied in this same loop.
            lock (_gate)
            {
                if (!_queue.TryDequeue(out e))
                {
                    break;
                }
            }
            Apply(e);
        }
    }

    private void Apply(InputEvent e)
    {
        LastEventTime = _time.RealTimeSinceStart;
        switch (e.Kind)
        {
            case InputEventKind.PointerMove:
                PointerPosition = e.Position;
                if (IsPointerHeld)
                {
                    _router.Move(e.Position);
                }
                break;
            case InputEventKind.PointerDown:
                PointerPosition = e.Position;
                if (!IsPointerHeld)
                {
                    IsPointerHeld = true;
                    PointerDownThisFrame = true;
                    _router.Down(e.Position);
                }
                break;
            case InputEventKind.PointerUp:
                PointerPosition = e.Position;
                if (IsPointerHeld)
                {
                    _router.Move(e.Position);
                    IsPointerHeld = false;
                    PointerUpThisFrame = true;
                    _router.Up(e.Position);
                }
                break;
            case InputEventKind.Scroll:
                ScrollDelta += e.Position;
                _router.Scroll(PointerPosition, e.Position);
                break;
            case InputEventKind.KeyDown:
                if (!_held[(int)e.Key])
                {
                    _held[(int)e.Key] = true;
                    _down[(int)e.Key] = true;
                    AnyKeyDown = true;
                    KeyPressed?.Invoke(e.Key);
                }
                break;
            case InputEventKind.KeyUp:
                if (_held[(int)e.Key])
                {
                    _held[(int)e.Key] = false;
                }
                break;
        }
    }
}
