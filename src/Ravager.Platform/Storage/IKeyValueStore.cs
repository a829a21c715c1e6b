namespace Ravager.Platform.Storage;

/// <summary>
/// Saved progress: ints, floats and texts by key. A write is seen by readers at once and reaches
/// the disk at the end of the frame (or on <see cref="Save"/>).
/// </summary>
public interface IKeyValueStore : IDisposable
{
    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Writes every pending change now.</summary>
    void Save();
}
