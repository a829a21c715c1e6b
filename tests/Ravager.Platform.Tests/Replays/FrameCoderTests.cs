/*
 * Checks that frame inputs written by FrameCoder read back with the same bits, and that frames
 * which barely change cost only a byte or two. Frame builds one input from named values, and
 * Encode runs a sequence through a single coder for the tests to read back or measure. The order
 * of frames matters, because what the coder writes for a frame depends on the one before it.
 */
using System.Numerics;
using Ravager.Platform.Replays;

namespace Ravager.Platform.Tests.Replays;

public class FrameCoderTests
{
    /// <summary>
    /// The UTC offset is the negated local one, so with a nonzero clock the two differ and a coder
    /// that swapped them would fail the round trip.
    /// </summary>
    private static FrameInput Frame(float dt, float x = 0, float y = 0, bool down = false, float wheel = 0, float sx = 0, float sy = 0,
        bool pad = false, int keys = 0, int w = 1280, int h = 720, float dpi = 1f, long clock = 0, bool tapped = false, long taps = 0, params bool[] rumbles)
    {
        var f = new FrameInput
        {
            FrameTime = dt, PointerPosition = new Vector2(x, y), PointerDown = down, Wheel = wheel, GamepadStick = new Vector2(sx, sy),
            GamepadConnected = pad, Keys = keys, ScreenWidth = w, ScreenHeight = h, DpiScale = dpi, LocalClockOffset = clock, UtcClockOffset = -clock,
            PointerTapped = tapped, KeyTaps = taps,
        };
        f.RumbleAnswers.AddRange(rumbles);
        return f;
    }

    /// <summary>
    /// Neighbouring entries differ, so fields switch on, change and fall back: keys go from bits 0,
    /// 2 and 13 to bit 13 alone, then to none. Negative zero, NaN and 1e9 catch a coding that
    /// rounds or normalises coordinates.
    /// </summary>
    private static readonly FrameInput[] Frames =
    [
        Frame(1f / 60f),
        Frame(0.0167f, x: 640, y: 360),
        Frame(0.0166f, x: 641.5f, y: -3, down: true),
        Frame(0.0166f, x: 12.345678f, y: 1e9f, down: true, wheel: -1),
        Frame(0.3333333f, x: -0f, y: float.NaN, wheel: 0.5f, sx: 0.70710677f, sy: -1, pad: true),
        Frame(0f, sx: 0.5f, sy: 0.25f, pad: true, keys: 0b10_0000_0000_0101, rumbles: [true, false]),
        Frame(0f, keys: 1 << 13, w: 1920, h: 1080, dpi: 1.25f, clock: TimeSpan.TicksPerHour * 2),
        Frame(0.0001f, w: 1920, h: 1080, dpi: 1.25f, clock: TimeSpan.TicksPerHour * 2, rumbles: [false]),
        // Taps last one frame: a tap of the pointer and of the highest key, then a frame without, then a key tapped while held.
        Frame(0.0001f, w: 1920, h: 1080, dpi: 1.25f, clock: TimeSpan.TicksPerHour * 2, tapped: true, taps: 1L << (FrameInput.KeyCount - 1)),
        Frame(0.0001f, w: 1920, h: 1080, dpi: 1.25f, clock: TimeSpan.TicksPerHour * 2),
        Frame(0.0001f, down: true, keys: 0b100, w: 1920, h: 1080, dpi: 1.25f, clock: TimeSpan.TicksPerHour * 2, taps: 0b101),
    ];

    [Fact]
    public void Every_field_of_every_frame_reads_back_bit_for_bit()
    {
        var bytes = Encode(Frames);
        using var reader = new BinaryReader(new MemoryStream(bytes));
        var coder = new FrameCoder();
        // One FrameInput takes all the reads, so Read must also clear what the previous frame left
        // in it, such as two rumble answers followed by none.
        var read = new FrameInput();
        foreach (var expected in Frames)
        {
            coder.Read(reader, read);
            Assert.Equal(Bits(expected.FrameTime), Bits(read.FrameTime));
            Assert.Equal(Bits(expected.PointerPosition.X), Bits(read.PointerPosition.X));
            Assert.Equal(Bits(expected.PointerPosition.Y), Bits(read.PointerPosition.Y));
            Assert.Equal(expected.PointerDown, read.PointerDown);
            Assert.Equal(Bits(expected.Wheel), Bits(read.Wheel));
            Assert.Equal(Bits(expected.GamepadStick.X), Bits(read.GamepadStick.X));
            Assert.Equal(Bits(expected.GamepadStick.Y), Bits(read.GamepadStick.Y));
            Assert.Equal(expected.GamepadConnected, read.GamepadConnected);
            Assert.Equal(expected.Keys, read.Keys);
            Assert.Equal((expected.PointerTapped, expected.KeyTaps), (read.PointerTapped, read.KeyTaps));
            Assert.Equal((expected.ScreenWidth, expected.ScreenHeight, Bits(expected.DpiScale)), (read.ScreenWidth, read.ScreenHeight, Bits(read.DpiScale)));
            Assert.Equal((expected.LocalClockOffset, expected.UtcClockOffset), (read.LocalClockOffset, read.UtcClockOffset));
            Assert.Equal(expected.RumbleAnswers, read.RumbleAnswers);
        }
        // Bytes left over here would mean that Write and Read disagree about the length of a
        // frame.
        Assert.Equal(bytes.Length, reader.BaseStream.Position);
    }

    [Fact]
    public void A_still_frame_takes_one_byte_and_a_jittering_window_frame_two()
    {
        var still = Frame(1f / 60f);
        // Taking away the length of the first frame alone leaves the cost of the second, which
        // here repeats it.
        Assert.Equal(Encode(still).Length + 1, Encode(still, still).Length);

        // Snapping gives 0.0167 and 0.0166, so the second frame differs only in its time, by a
        // tenth of a millisecond.
        var snapped = Frame(RunRecorder.SnapFrameTime(0.016734f));
        var jitter = Frame(RunRecorder.SnapFrameTime(0.016591f));
        Assert.Equal(0.0167f, snapped.FrameTime);
        Assert.Equal(0.0166f, jitter.FrameTime);
        Assert.Equal(Encode(snapped).Length + 2, Encode(snapped, jitter).Length);
    }

    /// <summary>
    /// The coder is new for each call, so a reader must also start with a new one at the first
    /// frame.
    /// </summary>
    private static byte[] Encode(params FrameInput[] frames)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        var coder = new FrameCoder();
        foreach (var f in frames)
            coder.Write(w, f);
        w.Flush();
        return ms.ToArray();
    }

    /// <summary>
    /// Ordinary float equality takes 0 and -0 as equal and would miss a lost sign; the raw bits do
    /// not.
    /// </summary>
    private static int Bits(float f) => BitConverter.SingleToInt32Bits(f);
}
