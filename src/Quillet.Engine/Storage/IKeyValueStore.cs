namespace Quillet.Engine.Storage;

/// <summary>
/// The preference store: string keys, integer and string values. A missing key reads as 0 or "".
/// </summary>
public interface IKeyValueStore
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue = 0);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetString(string key, string value);
    void DeleteKey(string key);
    /// <summary>Makes every earlier write durable.</summary>
    void Flush();
}
