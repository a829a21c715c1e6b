using System.Numerics;

namespace Ravager.Platform.Input;

/// <summary>
/// Input played from a script, one queued pointer step per frame, for tests and the autoplay bot, so
/// they go through the same path as a player's mouse. Keys and the stick are levels that hold until changed.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly Queue<PointerStep> steps = new();
    private readonly bool[] keys = new bool[Enum.GetValues<InputKey>().Length];
    private readonly bool[] keyTaps = new bool[Enum.GetValues<InputKey>().Length];
    private Vector2 position;
    private bool down;
    private float wheel;

    public Vector2 Stick { get; set; }

    public bool GamepadConnected { get; set; }

    /// <summary>Pointer steps still waiting for their frame.</summary>
    public int PendingSteps => steps.Count;

    public Vector2 PointerPosition => position;

    public bool PointerDown => down;

    public void Press(Vector2 at) => steps.Enqueue(new PointerStep(at, true));

    public void MoveTo(Vector2 to) => steps.Enqueue(new PointerStep(to, null));

    public void Release() => steps.Enqueue(new PointerStep(null, false));

    /// <summary>Down in one frame, up in the next.</summary>
    public void Tap(Vector2 at)
    {
        Press(at);
        Release();
    }

    /// <summary>Down and up again between two frames, as a quick click lands in a slow frame.</summary>
    public void ClickWithinFrame(Vector2 at) => steps.Enqueue(new PointerStep(at, false, Tapped: true));

    /// <summary>Moves the pointer in a straight line over <paramref name="frames"/> frames.</summary>
    public void DragTo(Vector2 to, int frames)
    {
        var from = steps.Count > 0 ? LastQueuedPosition() : position;
        frames = Math.Max(1, frames);
        for (var i = 1; i <= frames; i++)
            MoveTo(Vector2.Lerp(from, to, i / (float)frames));
    }

    /// <summary>
    /// Pushes the on-screen joystick as a thumb would: presses at <paramref name="origin"/> if the
    /// pointer is up, then moves it so the knob gives <paramref name="axes"/> (X right, Y up) for a
    /// knob range of <paramref name="rangePixels"/>. The autoplay bot steers with it.
    /// </summary>
    public void Steer(Vector2 origin, Vector2 axes, float rangePixels)
    {
        var held = steps.Count > 0 ? LastQueuedDown() : down;
        if (!held)
            Press(origin);
        MoveTo(origin + (new Vector2(axes.X, -axes.Y) * rangePixels));
    }

    public void SetKey(InputKey key, bool held) => keys[(int)key] = held;

    /// <summary>A key pressed and released before the next frame reads the keys.</summary>
    public void TapKey(InputKey key) => keyTaps[(int)key] = true;

    public void ReleaseAllKeys() => Array.Clear(keys);

    /// <summary>Wheel turns delivered in the next frame.</summary>
    public void Scroll(float amount) => wheel += amount;

    public void Read(RawInput input)
    {
        if (steps.TryDequeue(out var step))
        {
            if (step.Position is { } p)
                position = p;
            if (step.Down is { } d)
                down = d;
            input.PointerTapped = step.Tapped;
        }
        input.PointerPosition = position;
        input.PointerDown = down;
        input.Wheel = wheel;
        wheel = 0f;
        input.GamepadStick = Stick;
        input.GamepadConnected = GamepadConnected;
        for (var i = 0; i < keys.Length; i++)
        {
            input[(InputKey)i] = keys[i];
            if (keyTaps[i])
                input.Tap((InputKey)i);
        }
        Array.Clear(keyTaps);
    }

    private bool LastQueuedDown()
    {
        var last = down;
        foreach (var s in steps)
        {
            if (s.Down is { } d)
                last = d;
        }
        return last;
    }

    private Vector2 LastQueuedPosition()
    {
        var last = position;
        foreach (var s in steps)
        {
            if (s.Position is { } p)
                last = p;
        }
        return last;
    }

    private readonly record struct PointerStep(Vector2? Position, bool? Down, bool Tapped = false);
}
