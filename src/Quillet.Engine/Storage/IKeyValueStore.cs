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

    /// <summary>
    /// Runs <paramref name="writes"/> so that the sets and deletes it makes are kept together or not
    /// at all; reads inside see the writes made so far. A call inside another joins the outer one.
    /// </summary>
    void WriteAtomically(Action writes) => writes();

    /// <summary>Why what is written now will not outlast this run, or null while the store keeps it.</summary>
    StoreProblem? Problem => null;
}
