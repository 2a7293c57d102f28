namespace Quillet.Engine.Hosting;

/// <summary>
/// What the game keeps in static fields (singleton instances, the dialog manager) lives here,
/// one set per runtime, so each test runtime starts with fresh statics.
/// </summary>
public sealed class RuntimeStatics
{
    private readonly Dictionary<string, object?> _values = new(StringComparer.Ordinal);

    public T? Get<T>(string key) where T : class =>
        _values.TryGetValue(key, out var value) ? value as T : null;

    public void Set<T>(string key, T? value) where T : class => _values[key] = value;

    /// <summary>The value under the key, made by <paramref name="create"/> the first time it is asked for.</summary>
    public T GetOrAdd<T, TArg>(string key, Func<TArg, T> create, TArg arg) where T : class
    {
        var value = Get<T>(key);
        if (value is null)
        {
            value = create(arg);
            _values[key] = value;
        }
        return value;
    }

    public bool GetFlag(string key) => _values.TryGetValue(key, out var value) && value is true;

    public void SetFlag(string key, bool value) => _values[key] = value;
}
