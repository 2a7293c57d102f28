/*
 * Exercises loading and saving of the game's record, which Preference keeps as XML under the store
 * key "Quillet". The usual path is to launch once so the default record is written, edit the
 * stored XML through StoredRecord, launch again on the same store, and inspect the loaded DataGame
 * or the host's error log. Loading appends stored list items to the twelve defaults, so list
 * counts can differ between memory and store. Loading an existing record leaves its text alone
 * until SaveData runs, and an unreadable one is also copied to a numbered "Quillet.unreadable"
 * key.
 */
using System.Xml.Linq;
using Common;
using Quillet.Engine.Hosting;
using Quillet.Engine.Storage;
using Quillet.Game.Data;

namespace Quillet.Game.Tests.Data;

public sealed class PreferenceTests
{
    /// <summary>
    /// The exact text of a first save: element order, indentation and declaration are part of the
    /// check, as the tests compare whole strings. The three lists hold 12 items, matching PenNum.
    /// </summary>
    private const string FreshRecord = """
        <?xml version="1.0" encoding="utf-8"?>
        <DataGame xmlns:xsi="http://www.w3.org/2001/XMLSchema-instance" xmlns:xsd="http://www.w3.org/2001/XMLSchema">
          <PenHealth>100</PenHealth>
          <Coin>0</Coin>
          <CurUsePenID>0</CurUsePenID>
          <PenNum>12</PenNum>
          <PenInitHealth>
            <int>40</int>
            <int>50</int>
            <int>60</int>
            <int>86</int>
            <int>103</int>
            <int>125</int>
            <int>150</int>
            <int>180</int>
            <int>215</int>
            <int>258</int>
            <int>310</int>
            <int>372</int>
          </PenInitHealth>
          <BuyPenCoin>
            <int>0</int>
            <int>100</int>
            <int>150</int>
            <int>250</int>
            <int>350</int>
            <int>500</int>
            <int>760</int>
            <int>1150</int>
            <int>1700</int>
            <int>2560</int>
            <int>3850</int>
            <int>5760</int>
          </BuyPenCoin>
          <PenName>
            <string>Pen1</string>
            <string>Pen2</string>
            <string>Pen3</string>
            <string>Pen4</string>
            <string>Pen5</string>
            <string>Pen6</string>
            <string>Pen7</string>
            <string>Pen8</string>
            <string>Pen9</string>
            <string>Pen10</string>
            <string>Pen11</string>
            <string>Pen12</string>
          </PenName>
          <LevelNum>20</LevelNum>
          <PlayMaxLevel>1</PlayMaxLevel>
          <PlayCurLevel>1</PlayCurLevel>
        </DataGame>
        """;

    /// <summary>A new runtime on the same store is what the next start of the app sees.</summary>
    private static Preference Launch(IKeyValueStore store)
    {
        // The host is created for its effect: it becomes the current runtime, so
        // Preference.Instance then builds a new object that loads from this store. Without a new
        // host the earlier Preference would be returned.
        _ = new HeadlessHost(store);
        return Preference.Instance;
    }

    private static void AssertInMemory(Preference preference, int entries)
    {
        Assert.Equal(entries, preference.DataGame.PenInitHealth.Count);
        Assert.Equal(entries, preference.DataGame.BuyPenCoin.Count);
        Assert.Equal(entries, preference.DataGame.PenName.Count);
    }

    private static void AssertStored(IKeyValueStore store, int items) =>
        Assert.Equal((items, items, items), StoredRecord.ListCounts(store));

    [Fact]
    public void FirstLaunch_StoresTheDefaultRecordAtOnce()
    {
        var store = new MemoryKeyValueStore();

        var preference = Launch(store);

        // A raw string takes the line endings of the source file, so they are normalised to the
        // "\n" that the store holds.
        Assert.Equal(FreshRecord.ReplaceLineEndings("\n"), store.GetString("Quillet"));
        AssertInMemory(preference, 12);
        Assert.Equal(1, preference.CurLevel);
        Assert.Same(preference, Preference.Instance);
    }

    [Fact]
    public void ListsGrowAndTrimAcrossLaunches()
    {
        using var folder = new TempFolder();
        var path = folder.File("preferences.db");

        Preference first;
        using (var store = new SqliteKeyValueStore(path))
        {
            first = Launch(store);
            AssertStored(store, 12);
            AssertInMemory(first, 12);
        }

        using (var store = new SqliteKeyValueStore(path))
        {
            // The load appends the 12 stored items to the 12 defaults, giving 24, so index 12
            // repeats "Pen1".
            var second = Launch(store);
            Assert.NotSame(first, second);
            AssertInMemory(second, 24);
            Assert.Equal("Pen1", second.DataGame.PenName[0]);
            Assert.Equal("Pen1", second.DataGame.PenName[12]);

            second.SaveData();
            AssertStored(store, 24);
            AssertInMemory(second, 24); // exactly 24 is not trimmed
        }

        using (var store = new SqliteKeyValueStore(path))
        {
            // 12 defaults plus the 24 stored items make 36.
            var third = Launch(store);
            AssertInMemory(third, 36);

            third.SaveData();
            AssertStored(store, 36); // the trim comes after the write
            AssertInMemory(third, 12);
            // The app ends here, before a second save.
        }

        using (var store = new SqliteKeyValueStore(path))
        {
            // The trimmed lists were not saved, so this launch reads the 36 stored items: 12 + 36
            // = 48.
            var fourth = Launch(store);
            AssertInMemory(fourth, 48);

            fourth.SaveData();
            AssertStored(store, 48);
            AssertInMemory(fourth, 12);

            // The first save trimmed the live lists, so a second one in the same run writes 12 and
            // shrinks the store.
            fourth.SaveData();
            AssertStored(store, 12);
        }
    }

    [Fact]
    public void StoredValues_AreRestored_AndTheFirstTwelveListEntriesStayTheDefaults()
    {
        var store = new MemoryKeyValueStore();
        Launch(store);
        var record = StoredRecord.Read(store);
        var root = record.Root!;
        root.Element("Coin")!.Value = "345";
        root.Element("CurUsePenID")!.Value = "3";
        root.Element("LevelNum")!.Value = "30";
        root.Element("PlayMaxLevel")!.Value = "6";
        root.Element("PlayCurLevel")!.Value = "4";
        // Marking the stored names tells them apart from the defaults: entries 0 to 11 stay
        // unmarked, and the first stored name lands at index 12.
        foreach (var name in root.Element("PenName")!.Elements()) name.Value = "笔" + name.Value;
        StoredRecord.Write(store, record);

        var data = Launch(store).DataGame;

        Assert.Equal(345, data.Coin);
        Assert.Equal(3, data.CurUsePenID);
        Assert.Equal(30, data.LevelNum);
        Assert.Equal(6, data.PlayMaxLevel);
        Assert.Equal(4, data.PlayCurLevel);
        Assert.Equal("Pen1", data.PenName[0]);
        Assert.Equal("Pen12", data.PenName[11]);
        Assert.Equal("笔Pen1", data.PenName[12]);
    }

    [Fact]
    public void MissingElement_KeepsItsDefault()
    {
        var store = new MemoryKeyValueStore();
        Launch(store);
        var record = StoredRecord.Read(store);
        record.Root!.Element("PlayMaxLevel")!.Remove();
        // With the whole list gone there is nothing to append, so BuyPenCoin stays at 12 while
        // PenName still grows to 24.
        record.Root.Element("BuyPenCoin")!.Remove();
        record.Root.Element("Coin")!.Value = "345";
        StoredRecord.Write(store, record);

        var data = Launch(store).DataGame;

        Assert.Equal(1, data.PlayMaxLevel);
        Assert.Equal(12, data.BuyPenCoin.Count);
        Assert.Equal(345, data.Coin);
        Assert.Equal(24, data.PenName.Count);
    }

    [Fact]
    public void UnknownElements_AreSkipped()
    {
        var store = new MemoryKeyValueStore();
        Launch(store);
        var record = StoredRecord.Read(store);
        record.Root!.Element("Coin")!.Value = "345";
        // Unknown elements go in ahead of Coin, after PenName and at the end, with text, a child
        // and an attribute, so a reader that lost its place would miss Coin, a list or LevelNum.
        record.Root.Element("Coin")!.AddBeforeSelf(new XElement("Gems", "9"));
        record.Root.Element("PenName")!.AddAfterSelf(new XElement("PenColour", new XElement("int", "4")));
        record.Root.Add(new XElement("Future", new XAttribute("kind", "x")));
        StoredRecord.Write(store, record);

        var host = new HeadlessHost(store);
        var data = Preference.Instance.DataGame;

        Assert.Equal(345, data.Coin);
        Assert.Equal(24, data.PenName.Count);
        Assert.Equal(20, data.LevelNum);
        Assert.Empty(host.Log.Errors);
    }

    /// <summary>
    /// The texts fail in different ways, among them a different root, a cut-off document, a value
    /// that is no number, 99999999999 beyond the int maximum of 2147483647, a nil root, and a
    /// document type whose entity would expand to 345.
    /// </summary>
    public static TheoryData<string> UnreadableTexts => new()
    {
        "not a saved game",
        "",
        "<Other />",
        """<?xml version="1.0" encoding="utf-8"?><DataGame><PenHealth>100</PenHealth><Coin>34""",
        "<DataGame><Coin>lots</Coin></DataGame>",
        "<DataGame><Coin>99999999999</Coin></DataGame>",
        """<DataGame xmlns:xsi="http://www.w3.org/2001/XMLSchema-instance" xsi:nil="true" />""",
        """<!DOCTYPE DataGame [<!ENTITY coins "345">]><DataGame><Coin>&coins;</Coin></DataGame>""",
    };

    [Theory]
    [MemberData(nameof(UnreadableTexts))]
    public void UnreadableRecord_IsKept_AndTheGameStartsFromTheDefaults(string text)
    {
        var store = new MemoryKeyValueStore();
        store.SetString("Quillet", text);

        var host = new HeadlessHost(store);
        var preference = Preference.Instance;

        Assert.Equal(0, preference.DataGame.Coin);
        AssertInMemory(preference, 12);
        Assert.Equal(text, store.GetString("Quillet.unreadable.1"));
        Assert.Equal(text, store.GetString("Quillet")); // loading saves nothing
        var error = Assert.Single(host.Log.Errors);
        Assert.Contains("\"Quillet.unreadable.1\"", error);

        preference.SaveData();

        Assert.Equal(FreshRecord.ReplaceLineEndings("\n"), store.GetString("Quillet"));
        Assert.Equal(text, store.GetString("Quillet.unreadable.1"));

        // 24 names show that this launch read the saved record (12 defaults + 12 stored); falling
        // back to the defaults would give 12.
        var next = new HeadlessHost(store);
        Assert.Equal(24, Preference.Instance.DataGame.PenName.Count);
        Assert.Empty(next.Log.Errors);
        Assert.Equal(text, store.GetString("Quillet.unreadable.1"));
    }

    /// <summary>
    /// Rows hold the field, its stored text and the value expected after loading. A bad value goes
    /// back to the default, not to the nearest bound: with 12 pens the indexes run from 0 to 11,
    /// and a stored 12 becomes 0, not 11.
    /// </summary>
    public static TheoryData<string, string, int> OutOfRangeValues => new()
    {
        { "CurUsePenID", "-1", 0 },
        { "CurUsePenID", "12", 0 },
        { "CurUsePenID", "2147483647", 0 },
        { "LevelNum", "0", 20 },
        { "LevelNum", "-5", 20 },
        { "PenNum", "0", 12 },
        { "PenNum", "13", 12 },
        { "PlayMaxLevel", "0", 1 },
        { "PlayCurLevel", "-2", 1 },
        { "Coin", "-1", 0 },
    };

    [Theory]
    [MemberData(nameof(OutOfRangeValues))]
    public void ValueTheGameCannotUse_IsPutBackInRangeOnLoad_WithOneLine(string field, string stored, int expected)
    {
        var store = new MemoryKeyValueStore();
        Launch(store);
        var record = StoredRecord.Read(store);
        record.Root!.Element(field)!.Value = stored;
        // Coin doubles as a witness that the other values survive. When Coin is the field under
        // test it must keep the bad value, or this line would overwrite the -1 with 345.
        record.Root.Element("Coin")!.Value = field == "Coin" ? stored : "345";
        StoredRecord.Write(store, record);
        string before = store.GetString("Quillet");

        var host = new HeadlessHost(store);
        var data = Preference.Instance.DataGame;

        Assert.Equal(expected, (int)typeof(DataGame).GetField(field)!.GetValue(data)!);
        if (field != "Coin") Assert.Equal(345, data.Coin);
        var line = Assert.Single(host.Log.Errors);
        Assert.Contains($"{field} {stored} → {expected}", line);
        // The correction lives in memory; the stored text stays as it was until a save.
        Assert.Equal(before, store.GetString("Quillet"));
    }

    [Fact]
    public void ValuesInRange_AreLoadedWithoutALine()
    {
        var store = new MemoryKeyValueStore();
        Launch(store);
        var record = StoredRecord.Read(store);
        // Both values sit on the edge of their range: 11 is the last of 12 pen indexes, and 1 the
        // lowest LevelNum accepted.
        record.Root!.Element("CurUsePenID")!.Value = "11";
        record.Root.Element("LevelNum")!.Value = "1";
        StoredRecord.Write(store, record);

        var host = new HeadlessHost(store);

        Assert.Equal(11, Preference.Instance.DataGame.CurUsePenID);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void EachUnreadableRecord_IsKept_UpToFive_TheOldestMakingWay()
    {
        var store = new MemoryKeyValueStore();
        // Seven different texts meet five places: the sixth launch drops "unreadable 1" and the
        // seventh "unreadable 2", so keys 1 to 5 end up holding 3 to 7, oldest first.
        for (int launch = 1; launch <= 7; launch++)
        {
            store.SetString("Quillet", $"unreadable {launch}");
            _ = new HeadlessHost(store);
            _ = Preference.Instance;
            // The same text met again, by a game that ended before saving, takes no second key.
            _ = new HeadlessHost(store);
            _ = Preference.Instance;
        }

        string[] kept = [.. Enumerable.Range(1, 5).Select(n => store.GetString("Quillet.unreadable." + n))];
        Assert.Equal(["unreadable 3", "unreadable 4", "unreadable 5", "unreadable 6", "unreadable 7"], kept);
        Assert.False(store.HasKey("Quillet.unreadable.6"));
    }

    [Fact]
    public void HugeUnreadableValue_GivesAShortErrorLine_AndIsKeptWhole()
    {
        // The error line has to be shortened, since quoting this value in full would add ten
        // million characters, but the kept copy must not be cut.
        string huge = "<DataGame><Coin>" + new string('9', 10_000_000) + "x</Coin></DataGame>";
        var store = new MemoryKeyValueStore();
        store.SetString("Quillet", huge);

        var host = new HeadlessHost(store);
        _ = Preference.Instance;

        var line = Assert.Single(host.Log.Errors);
        Assert.True(line.Length < 1000, $"the line has {line.Length} characters");
        Assert.Equal(huge, store.GetString("Quillet.unreadable.1"));
    }
}
