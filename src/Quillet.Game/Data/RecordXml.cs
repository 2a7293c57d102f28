using System.Globalization;
using System.Xml;

namespace Quillet.Game.Data;

/// <summary>
/// Writes and reads the saved record's XML as the platform's object serializer does for a
/// <see cref="DataGame"/>, by hand: that serializer builds its code at run time, which an
/// ahead-of-time compiled game cannot do. Writing gives the serializer's text byte for byte (the
/// declaration, the two schema namespaces, one indented element per field in declaration order);
/// reading follows its rules: fields in any order, the first of a repeated field wins, list items
/// are appended to the construction defaults, unknown elements and attributes are skipped.
/// </summary>
internal static class RecordXml
{
    private const string Root = nameof(DataGame);
    private const string InstanceNamespace = "http://www.w3.org/2001/XMLSchema-instance";
    private const string SchemaNamespace = "http://www.w3.org/2001/XMLSchema";
    private const string IntItem = "int";
    private const string StringItem = "string";

    private static readonly XmlWriterSettings WriterSettings = new() { Indent = true, IndentChars = "  ", NewLineChars = "\n" };

    /// <summary>Writes the record as one document; the writer's encoding is the one the declaration names.</summary>
    public static void Write(TextWriter text, DataGame data)
    {
        using var xml = XmlWriter.Create(text, WriterSettings);
        xml.WriteStartDocument();
        xml.WriteStartElement(Root);
        xml.WriteAttributeString("xmlns", "xsi", null, InstanceNamespace);
        xml.WriteAttributeString("xmlns", "xsd", null, SchemaNamespace);
        WriteNumber(xml, nameof(DataGame.PenHealth), data.PenHealth);
        WriteNumber(xml, nameof(DataGame.Coin), data.Coin);
        WriteNumber(xml, nameof(DataGame.CurUsePenID), data.CurUsePenID);
        WriteNumber(xml, nameof(DataGame.PenNum), data.PenNum);
        WriteNumbers(xml, nameof(DataGame.PenInitHealth), data.PenInitHealth);
        WriteNumbers(xml, nameof(DataGame.BuyPenCoin), data.BuyPenCoin);
        xml.WriteStartElement(nameof(DataGame.PenName));
        foreach (var name in data.PenName)
        {
            if (name is not null)
            {
                xml.WriteElementString(StringItem, name);
                continue;
            }
            xml.WriteStartElement(StringItem);
            xml.WriteAttributeString("nil", InstanceNamespace, "true");
            xml.WriteEndElement();
        }
        xml.WriteEndElement();
        WriteNumber(xml, nameof(DataGame.LevelNum), data.LevelNum);
        WriteNumber(xml, nameof(DataGame.PlayMaxLevel), data.PlayMaxLevel);
        WriteNumber(xml, nameof(DataGame.PlayCurLevel), data.PlayCurLevel);
        xml.WriteEndElement();
        xml.WriteEndDocument();
    }

    /// <summary>Reads a record; null when its root is marked nil.</summary>
    /// <exception cref="XmlException">Not well-formed, not a record, or a field that holds no number in range.</exception>
    public static DataGame? Read(XmlReader reader)
    {
        reader.MoveToContent();
        if (reader.NodeType != XmlNodeType.Element || reader.LocalName != Root || reader.NamespaceURI.Length != 0)
            throw Problem(reader, $"the document's root is <{reader.Name}>, not <{Root}>");
        if (IsNil(reader)) return null;
        var data = new DataGame();
        if (reader.IsEmptyElement) reader.Skip();
        else
        {
            var read = new HashSet<string>(StringComparer.Ordinal);
            reader.ReadStartElement();
            while (reader.MoveToContent() != XmlNodeType.EndElement)
            {
                if (reader.NodeType != XmlNodeType.Element || reader.NamespaceURI.Length != 0 || !ReadField(reader, data, read))
                    reader.Skip();
            }
            reader.ReadEndElement();
        }
        // Text after the record makes it unreadable too.
        reader.MoveToContent();
        return data;
    }

    /// <summary>Reads the field the reader stands on and gives true, or gives false for an element to skip.</summary>
    private static bool ReadField(XmlReader reader, DataGame data, HashSet<string> read)
    {
        string name = reader.LocalName;
        switch (name)
        {
            case nameof(DataGame.PenInitHealth): ReadItems(reader, IntItem, data.PenInitHealth, ReadNumber); return true;
            case nameof(DataGame.BuyPenCoin): ReadItems(reader, IntItem, data.BuyPenCoin, ReadNumber); return true;
            case nameof(DataGame.PenName): ReadItems(reader, StringItem, data.PenName, ReadText); return true;
        }
        if (read.Contains(name)) return false;
        switch (name)
        {
            case nameof(DataGame.PenHealth): data.PenHealth = ReadNumber(reader); break;
            case nameof(DataGame.Coin): data.Coin = ReadNumber(reader); break;
            case nameof(DataGame.CurUsePenID): data.CurUsePenID = ReadNumber(reader); break;
            case nameof(DataGame.PenNum): data.PenNum = ReadNumber(reader); break;
            case nameof(DataGame.LevelNum): data.LevelNum = ReadNumber(reader); break;
            case nameof(DataGame.PlayMaxLevel): data.PlayMaxLevel = ReadNumber(reader); break;
            case nameof(DataGame.PlayCurLevel): data.PlayCurLevel = ReadNumber(reader); break;
            default: return false;
        }
        read.Add(name);
        return true;
    }

    private static void ReadItems<T>(XmlReader reader, string item, List<T> list, Func<XmlReader, T> readItem)
    {
        if (reader.IsEmptyElement || IsNil(reader))
        {
            reader.Skip();
            return;
        }
        reader.ReadStartElement();
        while (reader.MoveToContent() != XmlNodeType.EndElement)
        {
            if (reader.NodeType == XmlNodeType.Element && reader.LocalName == item && reader.NamespaceURI.Length == 0)
                list.Add(readItem(reader));
            else reader.Skip();
        }
        reader.ReadEndElement();
    }

    private static int ReadNumber(XmlReader reader)
    {
        string field = reader.LocalName;
        var at = reader as IXmlLineInfo;
        (int line, int position) = (at?.LineNumber ?? 0, at?.LinePosition ?? 0);
        string text = reader.ReadElementContentAsString();
        try
        {
            return XmlConvert.ToInt32(text);
        }
        catch (Exception ex) when (ex is FormatException or OverflowException)
        {
            throw new XmlException($"<{field}> holds no whole number from {int.MinValue} to {int.MaxValue}.", ex, line, position);
        }
    }

    private static string ReadText(XmlReader reader)
    {
        if (!IsNil(reader)) return reader.ReadElementContentAsString();
        reader.Skip();
        return null!;
    }

    private static bool IsNil(XmlReader reader) => reader.GetAttribute("nil", InstanceNamespace)?.Trim() is "true" or "1";

    private static XmlException Problem(XmlReader reader, string message) =>
        reader is IXmlLineInfo at ? new XmlException(message, null, at.LineNumber, at.LinePosition) : new XmlException(message);

    private static void WriteNumber(XmlWriter xml, string field, int value) =>
        xml.WriteElementString(field, value.ToString(CultureInfo.InvariantCulture));

    private static void WriteNumbers(XmlWriter xml, string field, List<int> values)
    {
        xml.WriteStartElement(field);
        foreach (int value in values) WriteNumber(xml, IntItem, value);
        xml.WriteEndElement();
    }
}
