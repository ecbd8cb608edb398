using System.Xml;

namespace Veltrana.Platform;

/// <summary>An XML file refused for its shape rather than its syntax: a DTD, or nesting too deep.</summary>
public sealed class XmlRefusedException(string clause, int line)
    : XmlException(clause, null, line, line > 0 ? 1 : 0)
{
    /// <summary>Why, as a clause after "the file" ("contains a document type declaration …").</summary>
    public string Clause { get; } = clause;
}

public static partial class XmlFile
{
    /// <summary>The deepest nesting of elements read; the course goes five deep, a lesson three.</summary>
    public const int MaxDepth = 32;

    /// <summary>
    /// What is wrong with a file that could not be loaded, in plain words, as a clause after "the
    /// file" or "it": "is not well-formed XML (line 3: …)", "contains a document type declaration …".
    /// </summary>
    public static string Describe(XmlException e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (e is XmlRefusedException refused)
        {
            return refused.Clause;
        }

        var message = Quote.Short(WithoutPosition(e.Message), 120);
        return e.LineNumber > 0 ? $"is not well-formed XML (line {e.LineNumber}: {message})" : $"is not well-formed XML ({message})";
    }

    // The bytes of a data file: a regular file within the size limit, read once, whose nesting is
    // checked before a document is built from it (a million-deep file would overflow the stack of
    // whatever walks it later).
    private static MemoryStream ReadChecked(string path)
    {
        var bytes = BoundedFile.ReadAllBytes(path, BoundedFile.DataFileLimit);
        try
        {
            using var reader = XmlReader.Create(new MemoryStream(bytes, writable: false), ReaderSettings);
            var info = (IXmlLineInfo)reader;
            while (reader.Read())
            {
                if (reader.NodeType == XmlNodeType.Element && reader.Depth >= MaxDepth)
                {
                    throw new XmlRefusedException($"nests its elements more than {MaxDepth} deep (line {info.LineNumber})", info.LineNumber);
                }
            }
        }
        catch (XmlException e) when (e is not XmlRefusedException && e.LineNumber == 0 && bytes.AsSpan().IndexOf("<!DOCTYPE"u8) >= 0)
        {
            // The reader refuses a DTD with advice for programmers; a student or teacher needs the fact.
            throw new XmlRefusedException("contains a document type declaration (<!DOCTYPE …>), which is not allowed", DoctypeLine(bytes));
        }

        return new MemoryStream(bytes, writable: false);
    }

    private static int DoctypeLine(byte[] bytes)
    {
        var at = bytes.AsSpan().IndexOf("<!DOCTYPE"u8);
        return at < 0 ? 0 : bytes.AsSpan(0, at).Count((byte)'\n') + 1;
    }

    // The reader ends its messages with " Line 3, position 14."; the line is given apart.
    private static string WithoutPosition(string message)
    {
        var at = message.LastIndexOf(" Line ", StringComparison.Ordinal);
        return at > 0 && message.AsSpan(at).Contains(", position ", StringComparison.Ordinal) && message.EndsWith('.') ? message[..at] : message;
    }
}
