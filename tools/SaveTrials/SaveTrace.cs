using System.Globalization;
using Quillet.Desktop.Storage;

namespace Quillet.SaveTrials;

/// <summary>
/// The store writes a game printed before it was killed: each begun one with its values, and which
/// of them it said were kept. From these, the states the file may be in after the kill.
/// </summary>
public sealed class SaveTrace
{
    private readonly List<(int Number, List<(string Key, string Value)> Writes)> _begun = new();
    private int _lastDone;

    public int Begun => _begun.Count;

    public int Done => _lastDone;

    /// <summary>Takes one output line; lines that are not the store's are ignored.</summary>
    public void Add(string line)
    {
        if (line.StartsWith(TracingKeyValueStore.BeginPrefix, StringComparison.Ordinal))
        {
            var parts = line[TracingKeyValueStore.BeginPrefix.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var writes = parts.Skip(1).Select(entry =>
            {
                int at = entry.IndexOf('=', StringComparison.Ordinal);
                return (Uri.UnescapeDataString(entry[..at]), entry[(at + 1)..]);
            }).ToList();
            _begun.Add((int.Parse(parts[0], CultureInfo.InvariantCulture), writes));
        }
        else if (line.StartsWith(TracingKeyValueStore.DonePrefix, StringComparison.Ordinal))
        {
            _lastDone = int.Parse(line[TracingKeyValueStore.DonePrefix.Length..], CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The keys written by the saves begun, in order: how a scenario shows it reached its save.</summary>
    public IEnumerable<string> KeysWritten => _begun.SelectMany(b => b.Writes.Select(w => w.Key));

    /// <summary>After every save said to be kept; and, when one was under way, after that one too.</summary>
    public (StoreState LastKept, StoreState? UnderWay) Allowed(StoreState start)
    {
        var state = start;
        foreach (var (number, writes) in _begun)
            if (number <= _lastDone) state = state.With(writes);
        var underWay = _begun.FirstOrDefault(b => b.Number == _lastDone + 1);
        return (state, underWay.Writes is null ? null : state.With(underWay.Writes));
    }
}
