using System.Xml;

namespace Veltrana.Platform;

/// <summary>
/// Loads and saves the data files. DTDs are refused (no external entities, no entity expansion);
/// comments, processing instructions and whitespace between elements are skipped, so that
/// positions count elements. Readers take the document element as the root.
/// </summary>
public static class XmlFile
{
    /// <summary>The settings every reader of the data, lesson and checked files uses (a fresh copy each time).</summary>
    internal static XmlReaderSettings ReaderSettings => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
        IgnoreWhitespace = true,
    };

    public static XmlDocument Load(string path)
    {
        using var reader = XmlReader.Create(path, ReaderSettings);
        return Read(reader);
    }

    public static XmlDocument Parse(string text)
    {
        using var reader = XmlReader.Create(new StringReader(text), ReaderSettings);
        return Read(reader);
    }

    /// <summary>Loads with line information kept on every node, for reports that name lines.</summary>
    public static XmlDocument LoadWithLines(string path)
    {
        var doc = new LineInfoDocument { XmlResolver = null };
        using var reader = XmlReader.Create(path, ReaderSettings);
        doc.Load(reader);
        return doc;
    }

    public static void Save(XmlDocument document, string path)
    {
        ArgumentNullException.ThrowIfNull(document);
        var settings = new XmlWriterSettings
        {
            Indent = true,
            IndentChars = "  ",
            OmitXmlDeclaration = true,
            Encoding = new System.Text.UTF8Encoding(false),
        };
        AtomicFile.Write(path, stream =>
        {
            using var writer = XmlWriter.Create(stream, settings);
            document.Save(writer);
        });
    }

    /// <summary>The element children of <paramref name="node"/>, in order.</summary>
    public static List<XmlElement> Elements(XmlNode? node) =>
        node is null ? [] : [.. node.ChildNodes.OfType<XmlElement>()];

    /// <summary>The element child at <paramref name="index"/>, or null.</summary>
    public static XmlElement? ElementAt(XmlNode? node, int index)
    {
        var list = Elements(node);
        return index >= 0 && index < list.Count ? list[index] : null;
    }

    /// <summary>The line of <paramref name="node"/> in its file, when loaded with lines; else 0.</summary>
    public static int LineOf(XmlNode? node) => node is IXmlLineInfo info && info.HasLineInfo() ? info.LineNumber : 0;

    private static XmlDocument Read(XmlReader reader)
    {
        var doc = new XmlDocument { XmlResolver = null };
        doc.Load(reader);
        return doc;
    }

    private sealed class LineInfoDocument : XmlDocument
    {
        private IXmlLineInfo? info;

        public override void Load(XmlReader reader)
        {
            info = reader as IXmlLineInfo;
            base.Load(reader);
        }

        public override XmlElement CreateElement(string? prefix, string localName, string? namespaceURI)
            => new LineElement(prefix ?? "", localName, namespaceURI, this, info?.LineNumber ?? 0);
    }

    private sealed class LineElement(string prefix, string localName, string? ns, XmlDocument doc, int line)
        : XmlElement(prefix, localName, ns, doc), IXmlLineInfo
    {
        public int LineNumber { get; } = line;

        public int LinePosition => 0;

        public bool HasLineInfo() => LineNumber > 0;
    }
}
