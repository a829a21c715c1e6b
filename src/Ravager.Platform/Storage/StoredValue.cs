using System.Globalization;

namespace Ravager.Platform.Storage;

/// <summary>A stored value with its kind; a key holds one kind at a time, as the last write set it.</summary>
internal readonly record struct StoredValue(StoredKind Kind, long Int, double Float, string? Text)
{
    public static StoredValue Of(int v) => new(StoredKind.Int, v, 0, null);

    public static StoredValue Of(float v) => new(StoredKind.Float, 0, v, null);

    public static StoredValue Of(string v) => new(StoredKind.Text, 0, 0, v);

    /// <summary>A stored integer beyond the 32-bit range (a file written by other hands) reads as the nearest end of it, never wrapped.</summary>
    public int AsInt(int fallback) => Kind == StoredKind.Int ? (int)Math.Clamp(Int, int.MinValue, int.MaxValue) : fallback;

    public float AsFloat(float fallback) => Kind == StoredKind.Float ? (float)Float : fallback;

    public string AsText(string fallback) => Kind == StoredKind.Text ? Text ?? fallback : fallback;

    public override string ToString() => Kind switch
    {
        StoredKind.Int => Int.ToString(CultureInfo.InvariantCulture),
        StoredKind.Float => Float.ToString("R", CultureInfo.InvariantCulture),
        _ => Text ?? string.Empty,
    };
}

internal enum StoredKind
{
    Int = 0,
    Float = 1,
    Text = 2,
}
