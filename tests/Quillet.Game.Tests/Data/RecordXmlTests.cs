using System.Xml;
using System.Xml.Serialization;
using Common;
using Quillet.Game.Data;

namespace Quillet.Game.Tests.Data;

/// <summary>
/// The record's hand-made XML against the platform's object serializer, which the JIT-compiled game
/// used to write and read it with: the same text out, the same record in.
/// </summary>
public sealed class RecordXmlTests
{
    /// <summary>
    /// Acts as the reference: expected results come from this serializer at run time, not from
    /// stored text.
    /// </summary>
    private static readonly XmlSerializer Platform = new(typeof(DataGame));

    /// <summary>
    /// The "edited" record gathers the awkward values: both int extremes, an empty list, markup
    /// characters, blank and null names, and a character outside the 16-bit range.
    /// </summary>
    private static DataGame Record(string name) => name switch
    {
        "fresh" => new DataGame(),
        "edited" => new DataGame
        {
            PenHealth = -7,
            Coin = int.MaxValue,
            CurUsePenID = 11,
            PenNum = 1,
            PenInitHealth = [],
            BuyPenCoin = [int.MinValue, 0],
            PenName = ["<&>\"'", "笔 Pen", "", "  ", null!, "\t\u00e9\U0001F58A"],
            LevelNum = 0,
            PlayMaxLevel = 20,
            PlayCurLevel = 19,
        },
        "long lists" => Grown(new DataGame(), 3),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    /// <summary>
    /// Repeats each list to the given number of times its starting length. The items come from a
    /// separate fresh record, since appending a list to itself would double it each round: with 3
    /// asked for, it would end at four times the length.
    /// </summary>
    private static DataGame Grown(DataGame data, int times)
    {
        var fresh = new DataGame();
        for (int i = 1; i < times; i++)
        {
            data.PenInitHealth.AddRange(fresh.PenInitHealth);
            data.BuyPenCoin.AddRange(fresh.BuyPenCoin);
            data.PenName.AddRange(fresh.PenName);
        }
        return data;
    }

    /// <summary>
    /// Also the yardstick for comparing two records: both are written out by the same code and the
    /// texts compared, which covers the lists' contents as well as the numbers.
    /// </summary>
    private static string Ours(DataGame data)
    {
        using var text = new Preference.Utf8StringWriter();
        RecordXml.Write(text, data);
        return text.ToString();
    }

    private static string Theirs(DataGame data)
    {
        using var text = new Preference.Utf8StringWriter();
        // The settings must match the layout RecordXml writes, two-space indents and bare line
        // feeds, or the byte comparison fails. The inner using closes the writer, which flushes
        // it, before the text is taken.
        using (var xml = XmlWriter.Create(text, new XmlWriterSettings { Indent = true, IndentChars = "  ", NewLineChars = "\n" }))
            Platform.Serialize(xml, data);
        return text.ToString();
    }

    private static XmlReader Reader(string text) =>
        XmlReader.Create(new StringReader(text), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });

    [Theory]
    [InlineData("fresh")]
    [InlineData("edited")]
    [InlineData("long lists")]
    public void Written_ByteForByteAsThePlatformSerializerWritesIt_AndReadBackAlike(string name)
    {
        var data = Record(name);

        string text = Ours(data);

        Assert.Equal(Theirs(data), text);
        // The same text is read by both readers, and their records must agree when written out
        // again.
        Assert.Equal(Ours((DataGame)Platform.Deserialize(Reader(text))!), Ours(RecordXml.Read(Reader(text))!));
    }

    /// <summary>
    /// Texts that are legal but unusual: missing or repeated elements, lists split in two, foreign
    /// namespaces, padding, comments, CDATA and nil items. No row states a result, because whatever
    /// the platform serializer makes of it is the right answer.
    /// </summary>
    public static TheoryData<string> ReadTexts => new()
    {
        "<DataGame />",
        "<DataGame><PlayCurLevel>4</PlayCurLevel><Coin>5</Coin><PenName><string>a</string></PenName></DataGame>",
        "<DataGame><Coin>5</Coin><Coin>6</Coin></DataGame>",
        "<DataGame><PenName><string>a</string></PenName><PenName><string>b</string><int>3</int></PenName></DataGame>",
        "<DataGame><BuyPenCoin><int> 12 </int><string>x</string><int>-1</int></BuyPenCoin><PenInitHealth /></DataGame>",
        "<DataGame xmlns:o=\"urn:other\"><o:Coin>5</o:Coin><Coin o:kind=\"x\">6</Coin><o:PenName><string>a</string></o:PenName></DataGame>",
        "<DataGame>stray text<!-- a note --><Coin><![CDATA[8]]></Coin><?pi x?></DataGame>",
        "<DataGame xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\"><PenName><string xsi:nil=\"true\" /><string /></PenName></DataGame>",
        "<DataGame xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\"><PenName xsi:nil=\"true\" /></DataGame>",
        "<DataGame><Coin>2147483647</Coin><PenNum>-2147483648</PenNum></DataGame>  <!-- end -->",
    };

    [Theory]
    [MemberData(nameof(ReadTexts))]
    public void Read_AsThePlatformSerializerReadsIt(string text)
    {
        var theirs = (DataGame)Platform.Deserialize(Reader(text))!;

        var ours = RecordXml.Read(Reader(text))!;

        Assert.Equal(Ours(theirs), Ours(ours));
    }

    /// <summary>
    /// Covers bad or overflowing numbers, a wrong root or namespace, an unclosed document and
    /// content after the root.
    /// </summary>
    public static TheoryData<string> Unreadable => new()
    {
        "<DataGame><Coin>lots</Coin></DataGame>",
        "<DataGame><Coin>99999999999</Coin></DataGame>",
        "<DataGame><Coin></Coin></DataGame>",
        "<DataGame><Coin><b>1</b></Coin></DataGame>",
        "<DataGame><PenInitHealth><int>x</int></PenInitHealth></DataGame>",
        "<DataGame xmlns=\"urn:other\"><Coin>1</Coin></DataGame>",
        "<Other />",
        "<DataGame><Coin>1</Coin>",
        "<DataGame><Coin>1</Coin></DataGame> trailing",
        "<DataGame /><DataGame />",
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void Unreadable_FailsAsThePlatformSerializerDoes(string text)
    {
        // Proves first that the row really is unreadable to the reference. The exception types
        // differ on purpose: the platform serializer reports InvalidOperationException, while
        // RecordXml must throw XmlException.
        Assert.Throws<InvalidOperationException>(() => Platform.Deserialize(Reader(text)));

        Assert.Throws<XmlException>(() => RecordXml.Read(Reader(text)));
    }
}
