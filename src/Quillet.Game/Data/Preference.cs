using System.Xml;
using Quillet.Engine.Hosting;
using Quillet.Engine.Logging;
using Quillet.Engine.Storage;
using Quillet.Game.Data;

namespace Common;

/// <summary>
/// Holds the saved game record of the current runtime: loaded once when first asked for, written as
/// XML under one store key by <see cref="SaveData"/>.
/// </summary>
public sealed partial class Preference
{
    internal const string StaticsKey = "Common.Preference";

    /// <summary>A list longer than this is cut back to the game's pen tables after a save.</summary>
    private const int TrimAbove = 24;

    private readonly IKeyValueStore _store;
    private readonly GameLog _log;

    /// <summary>The level being played or about to be played; lives for the process only.</summary>
    public int CurLevel = 1;

    /// <summary>The store key of the record's XML.</summary>
    public string DATA = StoreKeys.Record;

    public DataGame DataGame = new();

    private Preference(GameRuntime runtime)
    {
        _store = runtime.Store;
        _log = runtime.Log;
        LoadData();
    }

    /// <summary>The current runtime's preference, created (and its record loaded) on first use.</summary>
    public static Preference Instance
    {
        get
        {
            var runtime = GameRuntime.Current;
            var instance = runtime.Statics.Get<Preference>(StaticsKey);
            if (instance is null)
            {
                instance = new Preference(runtime);
                runtime.Statics.Set(StaticsKey, instance);
            }
            return instance;
        }
    }

    /// <summary>Writes the record under <see cref="DATA"/>, then cuts lists longer than 24 back to 12.</summary>
    public void SaveData()
    {
        using var text = new Utf8StringWriter();
        RecordXml.Write(text, DataGame);
        _store.SetString(DATA, text.ToString());

        // After the write on purpose: the text just stored may still hold the long lists.
        TrimPenTable(DataGame.PenName);
        TrimPenTable(DataGame.PenInitHealth);
        TrimPenTable(DataGame.BuyPenCoin);
    }

    private void LoadData()
    {
        if (!_store.HasKey(DATA))
        {
            SaveData();
            return;
        }

        var text = _store.GetString(DATA);
        if (TryParse(text, out var record, out var problem))
        {
            DataGame = record;
            if (RecordRepair.Repair(record) is { } repaired)
                _log.LogError($"The saved game under \"{DATA}\" held values the game cannot use, put back in range: {repaired}.");
            return;
        }

        // Copied now, while the record key still holds it: the next save would overwrite it.
        string keptUnder = KeepUnreadable(text);
        _log.LogError(
            $"The saved game under \"{DATA}\" could not be read ({LogText.Shorten(problem)}); the game starts from the defaults. " +
            $"The unreadable text was kept under \"{keptUnder}\".");
    }

    /// <summary>
    /// Keeps an unreadable record under the first free numbered key; with every one taken the oldest
    /// makes way. A text already kept is not kept twice (a game that ends before its first save sees
    /// the same text at its next start).
    /// </summary>
    private string KeepUnreadable(string text)
    {
        string key = "";
        _store.WriteAtomically(() =>
        {
            int slot = 1;
            for (; slot <= StoreKeys.UnreadableRecordsKept && _store.HasKey(StoreKeys.UnreadableRecord(slot)); slot++)
            {
                if (_store.GetString(StoreKeys.UnreadableRecord(slot)) != text) continue;
                key = StoreKeys.UnreadableRecord(slot);
                return;
            }
            if (slot > StoreKeys.UnreadableRecordsKept)
            {
                slot = StoreKeys.UnreadableRecordsKept;
                for (int older = 1; older < slot; older++)
                    _store.SetString(StoreKeys.UnreadableRecord(older), _store.GetString(StoreKeys.UnreadableRecord(older + 1)));
            }
            key = StoreKeys.UnreadableRecord(slot);
            _store.SetString(key, text);
        });
        return key;
    }

    private static bool TryParse(string text, out DataGame record, out string problem)
    {
        record = null!;
        // No DTDs and no external resolution: the record is plain elements, anything else is unreadable.
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), settings);
            if (RecordXml.Read(reader) is not { } parsed)
            {
                problem = "the record is marked nil";
                return false;
            }
            record = parsed;
            problem = "";
            return true;
        }
        catch (XmlException ex)
        {
            problem = ex.Message;
            return false;
        }
    }

    private static void TrimPenTable<T>(List<T> list)
    {
        if (list.Count > TrimAbove) list.RemoveRange(RecordRepair.PenTableLength, list.Count - RecordRepair.PenTableLength);
    }
}
