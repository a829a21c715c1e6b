namespace Ravager.Platform.Replays;

/// <summary>
/// One number of a frame, written small when it lies on a grid (whole pixels, tenths of a
/// millisecond) as the step from the last grid value, and as its exact four bytes otherwise.
/// Either way it reads back bit for bit.
/// </summary>
internal struct GridNumber(double scale)
{
    private const long Raw = 1;
    private long last;

    /// <summary>The grid value nearest <paramref name="value"/>, as the reader will rebuild it.</summary>
    public static float Snap(float value, double scale) => OnGrid(Math.Round(value * scale), scale);

    public void Write(BinaryWriter w, float value)
    {
        var rounded = Math.Round(value * scale);
        var k = Math.Abs(rounded) < 1e12 ? (long)rounded : 0;
        // Rebuilt from the whole number, so −0 and values off the grid take the exact form.
        if (BitConverter.SingleToInt32Bits(OnGrid(k, scale)) == BitConverter.SingleToInt32Bits(value))
        {
            var step = k - last;
            w.Write7BitEncodedInt64(((step << 1) ^ (step >> 63)) << 1);
            last = k;
            return;
        }
        w.Write7BitEncodedInt64(Raw);
        w.Write(value);
    }

    public float Read(BinaryReader r)
    {
        var n = r.Read7BitEncodedInt64();
        if (n == Raw)
            return r.ReadSingle();
        if ((n & 1) != 0)
            throw new InvalidDataException("a number in a frame has an unknown form");
        var zigzag = (ulong)n >> 1;
        last += (long)(zigzag >> 1) ^ -(long)(zigzag & 1);
        return OnGrid(last, scale);
    }

    private static float OnGrid(double k, double scale) => (float)(k / scale);
}
