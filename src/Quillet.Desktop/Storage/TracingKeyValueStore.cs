using System.Security.Cryptography;
using System.Text;
using Quillet.Engine.Storage;

namespace Quillet.Desktop.Storage;

/// <summary>
/// Prints every write to the store on standard output, once before it is made and once after it is
/// kept, for the save kill trials (tools/SaveTrials), which replay the lines to know what the file
/// must hold after a kill: "store: begin N key=value ..." then "store: done N". A group is one
/// begin, printed just before it commits. Values are digests, so no saved text reaches the output.
/// </summary>
public sealed class TracingKeyValueStore : IKeyValueStore
{
    public const string Variable = "QUILLET_STORE_TRACE";
    public const string BeginPrefix = "store: begin ";
    public const string DonePrefix = "store: done ";
    public const string Deleted = "-";

    private readonly IKeyValueStore _inner;
    private readonly TextWriter _output;
    private List<string>? _group;
    private int _writes;

    public TracingKeyValueStore(IKeyValueStore inner, TextWriter output)
    {
        _inner = inner;
        _output = output;
    }

    /// <summary>The store traced on standard output when the variable is "1", else the store itself.</summary>
    public static IKeyValueStore WrapWhenAsked(IKeyValueStore store, Func<string, string?> variable) =>
        variable(Variable) == "1" ? new TracingKeyValueStore(store, Console.Out) : store;

    /// <summary>How a value appears in the trace.</summary>
    public static string Describe(int value) => "i:" + value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string Describe(string value) =>
        "s:" + Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(value)), 0, 8);

    /// <summary>One write as the trace prints it: the key escaped, so spaces and '=' cannot split it.</summary>
    public static string Entry(string key, string value) => Uri.EscapeDataString(key) + "=" + value;

    public StoreProblem? Problem => _inner.Problem;

    public bool HasKey(string key) => _inner.HasKey(key);

    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);

    public void SetInt(string key, int value) => Write(() => _inner.SetInt(key, value), Entry(key, Describe(value)));

    public void SetString(string key, string value) => Write(() => _inner.SetString(key, value), Entry(key, Describe(value)));

    public void DeleteKey(string key) => Write(() => _inner.DeleteKey(key), Entry(key, Deleted));

    public void Flush() => _inner.Flush();

    public void WriteAtomically(Action writes)
    {
        if (_group is not null)
        {
            writes();
            return;
        }
        var group = _group = new List<string>();
        int number;
        try
        {
            number = 0;
            _inner.WriteAtomically(() =>
            {
                writes();
                number = Begin(group);
            });
        }
        finally
        {
            _group = null;
        }
        Done(number);
    }

    private void Write(Action write, string entry)
    {
        if (_group is not null)
        {
            write();
            _group.Add(entry);
            return;
        }
        int number = Begin([entry]);
        write();
        Done(number);
    }

    private int Begin(List<string> entries)
    {
        int number = ++_writes;
        _output.WriteLine(BeginPrefix + number.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + string.Join(' ', entries));
        _output.Flush();
        return number;
    }

    private void Done(int number)
    {
        _output.WriteLine(DonePrefix + number.ToString(System.Globalization.CultureInfo.InvariantCulture));
        _output.Flush();
    }
}
