namespace Ravager.Platform.Raylib.Rendering;

/// <summary>Zero-terminated UTF-8 copies of texts drawn every frame, made once per distinct text so drawing allocates nothing.</summary>
internal sealed class TextBytes
{
    private readonly Dictionary<string, byte[]> cache = new(StringComparer.Ordinal);

    public byte[] Get(string text)
    {
        if (!cache.TryGetValue(text, out var bytes))
        {
            if (cache.Count > 512)
                cache.Clear();
            var n = System.Text.Encoding.UTF8.GetByteCount(text);
            bytes = new byte[n + 1];
            System.Text.Encoding.UTF8.GetBytes(text, bytes);
            cache[text] = bytes;
        }
        return bytes;
    }
}
