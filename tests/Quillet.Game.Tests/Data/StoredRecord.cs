using System.Xml.Linq;
using Quillet.Engine.Storage;
using Quillet.Game.Data;

namespace Quillet.Game.Tests.Data;

/// <summary>Reads and edits the record's XML as it sits in a store.</summary>
internal static class StoredRecord
{
    public static XDocument Read(IKeyValueStore store) => XDocument.Parse(store.GetString(StoreKeys.Record));

    public static void Write(IKeyValueStore store, XDocument record) =>
        store.SetString(StoreKeys.Record, record.Declaration + "\n" + record);

    /// <summary>Items stored per list, in the order PenInitHealth, BuyPenCoin, PenName.</summary>
    public static (int PenInitHealth, int BuyPenCoin, int PenName) ListCounts(IKeyValueStore store)
    {
        var root = Read(store).Root!;
        return (root.Element("PenInitHealth")!.Elements("int").Count(),
            root.Element("BuyPenCoin")!.Elements("int").Count(),
            root.Element("PenName")!.Elements("string").Count());
    }
}
