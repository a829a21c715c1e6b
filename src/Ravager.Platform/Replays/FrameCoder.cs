/*
 * Packs a run's input frame by frame, storing what differs from the frame before, and unpacks it
 * again. Write compares the frame with a private copy of the previous one, gathers the differences
 * into one or two flag bytes, writes the changed fields in a fixed order and then updates the
 * copy. Read takes the fields in that same order and applies them to the caller's frame. The grid
 * numbers carry their last value from frame to frame in both directions, so an instance serves
 * either writing or reading, from the first frame on and skipping none.
 */
using System.Numerics;

namespace Ravager.Platform.Replays;

/// <summary>
/// Writes and reads frames as their changes from the frame before: a byte of flags, then only the
/// fields that changed. A still frame with a steady frame time takes one byte.
/// </summary>
internal sealed class FrameCoder
{
    private const double TimeGrid = 10_000;
    private const double PixelGrid = 1;
    /// <summary>
    /// A power of two divides exactly in binary, so a stick at 0.5 lies on the grid as 16384.
    /// </summary>
    private const double StickGrid = 1 << 15;

    /// <summary>
    /// The two toggled bits have no payload: the bit alone tells Read to invert its value. The
    /// positions are part of the stored bytes, so moving one makes frames already written read
    /// wrongly.
    /// </summary>
    private const int TimeChanged = 1 << 0;
    private const int PointerMoved = 1 << 1;
    private const int PointerToggled = 1 << 2;
    private const int Wheeled = 1 << 3;
    private const int StickMoved = 1 << 4;
    private const int GamepadToggled = 1 << 5;
    private const int KeysChanged = 1 << 6;
    private const int More = 1 << 7;

    private const int ScreenChanged = 1 << 0;
    private const int ClockJumped = 1 << 1;
    private const int Rumbled = 1 << 2;
    private const int FocusToggled = 1 << 3;
    private const int Tapped = 1 << 4;

    /// <summary>
    /// Starts with FrameInput's defaults, so the first frame is coded against those and Read has to
    /// begin with a fresh FrameInput too.
    /// </summary>
    private readonly FrameInput last = new();
    /// <summary>
    /// Not readonly, because GridNumber is a struct that changes itself: on a readonly field a call
    /// would work on a copy and lose the last value. Going from 0.0167 to 0.0166 seconds is the
    /// step 167 to 166, which takes one byte.
    /// </summary>
    private GridNumber time = new(TimeGrid);
    private GridNumber pointerX = new(PixelGrid);
    private GridNumber pointerY = new(PixelGrid);
    private GridNumber wheel = new(PixelGrid);
    private GridNumber stickX = new(StickGrid);
    private GridNumber stickY = new(StickGrid);
    private GridNumber dpi = new(100);

    /// <summary>The frame time the window host steps by while recording: measured, snapped to a tenth of a millisecond.</summary>
    public static float SnapFrameTime(float measured) => GridNumber.Snap(measured, TimeGrid);

    public void Write(BinaryWriter w, FrameInput f)
    {
        var flags = 0;
        if (Differs(f.FrameTime, last.FrameTime))
            flags |= TimeChanged;
        if (Differs(f.PointerPosition, last.PointerPosition))
            flags |= PointerMoved;
        if (f.PointerDown != last.PointerDown)
            flags |= PointerToggled;
        // Compared with zero, not with the last frame, because Read sets the wheel to 0 when the
        // bit is clear. Two frames of wheel 1 both set the bit, the second with a step of 0.
        if (Differs(f.Wheel, 0f))
            flags |= Wheeled;
        if (Differs(f.GamepadStick, last.GamepadStick))
            flags |= StickMoved;
        if (f.GamepadConnected != last.GamepadConnected)
            flags |= GamepadToggled;
        if (f.Keys != last.Keys)
            flags |= KeysChanged;
        var more = 0;
        if (f.ScreenWidth != last.ScreenWidth || f.ScreenHeight != last.ScreenHeight || Differs(f.DpiScale, last.DpiScale))
            more |= ScreenChanged;
        if (f.LocalClockOffset != last.LocalClockOffset || f.UtcClockOffset != last.UtcClockOffset)
            more |= ClockJumped;
        if (f.RumbleAnswers.Count > 0)
            more |= Rumbled;
        if (f.Unfocused != last.Unfocused)
            more |= FocusToggled;
        if (f.PointerTapped || f.KeyTaps != 0)
            more |= Tapped;
        // Has to follow the tests above, since this bit tells Read that a second flag byte comes
        // next.
        if (more != 0)
            flags |= More;

        w.Write((byte)flags);
        if (more != 0)
            w.Write((byte)more);
        if ((flags & TimeChanged) != 0)
            time.Write(w, f.FrameTime);
        if ((flags & PointerMoved) != 0)
        {
            pointerX.Write(w, f.PointerPosition.X);
            pointerY.Write(w, f.PointerPosition.Y);
        }
        if ((flags & Wheeled) != 0)
            wheel.Write(w, f.Wheel);
        if ((flags & StickMoved) != 0)
        {
            stickX.Write(w, f.GamepadStick.X);
            stickY.Write(w, f.GamepadStick.Y);
        }
        if ((flags & KeysChanged) != 0)
            w.Write7BitEncodedInt64(f.Keys);
        if ((more & ScreenChanged) != 0)
        {
            w.Write7BitEncodedInt(f.ScreenWidth);
            w.Write7BitEncodedInt(f.ScreenHeight);
            dpi.Write(w, f.DpiScale);
        }
        if ((more & ClockJumped) != 0)
        {
            w.Write(f.LocalClockOffset);
            w.Write(f.UtcClockOffset);
        }
        if ((more & Rumbled) != 0)
        {
            w.Write7BitEncodedInt(f.RumbleAnswers.Count);
            foreach (var answer in f.RumbleAnswers)
                w.Write(answer);
        }
        // The pointer's tap takes the lowest bit and the key taps sit above it: KeyTaps 4 with a
        // tapped pointer packs to 9, which Read splits into true and 4.
        if ((more & Tapped) != 0)
            w.Write7BitEncodedInt64((f.KeyTaps << 1) | (f.PointerTapped ? 1L : 0L));
        Remember(f);
    }

    /// <summary>Reads the next frame into <paramref name="f"/>, which holds the frame before.</summary>
    public void Read(BinaryReader r, FrameInput f)
    {
        int flags = r.ReadByte();
        var more = (flags & More) != 0 ? r.ReadByte() : 0;
        if ((flags & TimeChanged) != 0)
            f.FrameTime = time.Read(r);
        // Arguments are evaluated left to right, so X is read before Y, as Write stored them.
        if ((flags & PointerMoved) != 0)
            f.PointerPosition = new Vector2(pointerX.Read(r), pointerY.Read(r));
        if ((flags & PointerToggled) != 0)
            f.PointerDown = !f.PointerDown;
        f.Wheel = (flags & Wheeled) != 0 ? wheel.Read(r) : 0f;
        if ((flags & StickMoved) != 0)
            f.GamepadStick = new Vector2(stickX.Read(r), stickY.Read(r));
        if ((flags & GamepadToggled) != 0)
            f.GamepadConnected = !f.GamepadConnected;
        if ((flags & KeysChanged) != 0)
            f.Keys = r.Read7BitEncodedInt64();
        if ((more & ScreenChanged) != 0)
        {
            f.ScreenWidth = r.Read7BitEncodedInt();
            f.ScreenHeight = r.Read7BitEncodedInt();
            f.DpiScale = dpi.Read(r);
        }
        if ((more & ClockJumped) != 0)
        {
            f.LocalClockOffset = r.ReadInt64();
            f.UtcClockOffset = r.ReadInt64();
        }
        if ((more & FocusToggled) != 0)
            f.Unfocused = !f.Unfocused;
        f.RumbleAnswers.Clear();
        if ((more & Rumbled) != 0)
        {
            var count = r.Read7BitEncodedInt();
            // Checked before the loop, so a damaged count throws instead of filling the list from
            // the bytes that follow.
            if (count is < 0 or > 1024)
                throw new InvalidDataException($"a frame claims {count} haptic pulses");
            for (var i = 0; i < count; i++)
                f.RumbleAnswers.Add(r.ReadBoolean());
        }
        // Taps belong to their frame alone.
        var taps = (more & Tapped) != 0 ? r.Read7BitEncodedInt64() : 0L;
        f.PointerTapped = (taps & 1) != 0;
        // The unsigned shift brings in a zero at the top, where a signed one would copy the sign
        // bit into the key taps.
        f.KeyTaps = taps >>> 1;
    }

    /// <summary>
    /// Copies the values, so the caller may refill the same FrameInput for the next frame. Wheel,
    /// taps and rumble answers are left out because Write tests them against zero or empty.
    /// </summary>
    private void Remember(FrameInput f)
    {
        last.FrameTime = f.FrameTime;
        last.PointerPosition = f.PointerPosition;
        last.PointerDown = f.PointerDown;
        last.GamepadStick = f.GamepadStick;
        last.GamepadConnected = f.GamepadConnected;
        last.Keys = f.Keys;
        last.Unfocused = f.Unfocused;
        last.ScreenWidth = f.ScreenWidth;
        last.ScreenHeight = f.ScreenHeight;
        last.DpiScale = f.DpiScale;
        last.LocalClockOffset = f.LocalClockOffset;
        last.UtcClockOffset = f.UtcClockOffset;
    }

    /// <summary>Compares bits, so −0 and NaN payloads count as changes too.</summary>
    private static bool Differs(float a, float b) => BitConverter.SingleToInt32Bits(a) != BitConverter.SingleToInt32Bits(b);

    private static bool Differs(Vector2 a, Vector2 b) => Differs(a.X, b.X) || Differs(a.Y, b.Y);
}
