/*
 * Checks the XmlFile helpers for reading, navigating and saving XML. Read sends the same text
 * through one of three entry points, so a single test can demand equal behaviour from parsing a
 * string and loading a file. The two loaders get their text through a file in the temporary data
 * folder, which Dispose releases after each case.
 */
using System.Xml;
using Veltrana.Platform;
using Veltrana.Tests.Support;

namespace Veltrana.Tests.Platform;

public sealed class XmlFileTests : IDisposable
{
    private const string Cluttered = """
        <?xml version="1.0" encoding="utf-8"?>
        <!-- a leading comment -->
        <?editor keep-this?>

        <Course>
          <!-- between elements -->
          <TopicGroup Name="A" />
          <?editor here too?>

          <TopicGroup Name="B">text</TopicGroup>
        </Course>
        """;

    private readonly TempFolders folders = new();

    public void Dispose() => folders.Dispose();

    public enum Loader
    {
        Parse,
        Load,
        LoadWithLines,
    }

    [Theory]
    [InlineData(Loader.Parse)]
    [InlineData(Loader.Load)]
    [InlineData(Loader.LoadWithLines)]
    public void Comments_instructions_and_whitespace_are_skipped_so_positions_count_elements(Loader loader)
    {
        var doc = Read(loader, Cluttered);

        var root = doc.DocumentElement!;
        Assert.Equal("Course", root.Name);
        Assert.Equal(2, root.ChildNodes.Count);
        Assert.Equal("A", XmlFile.ElementAt(root, 0)!.GetAttribute("Name"));
        Assert.Equal("B", XmlFile.ElementAt(root, 1)!.GetAttribute("Name"));
        Assert.Equal("text", XmlFile.ElementAt(root, 1)!.InnerText);
        // Positions outside the children give null on either side, and a missing parent gives an
        // empty sequence, so callers can chain lookups.
        Assert.Null(XmlFile.ElementAt(root, 2));
        Assert.Null(XmlFile.ElementAt(root, -1));
        Assert.Empty(XmlFile.Elements(null));
    }

    [Fact]
    public void Loading_with_lines_names_the_line_of_each_element()
    {
        var doc = Read(Loader.LoadWithLines, Cluttered);

        Assert.Equal(5, XmlFile.LineOf(doc.DocumentElement));
        Assert.Equal(10, XmlFile.LineOf(XmlFile.ElementAt(doc.DocumentElement, 1)));
        // Zero stands for an unknown line, which is what a document parsed without line tracking
        // reports.
        Assert.Equal(0, XmlFile.LineOf(Read(Loader.Parse, Cluttered).DocumentElement));
    }

    /// <summary>
    /// The bare case declares no entity and uses none, which shows that the declaration itself is
    /// refused and not just the expansion of an entity.
    /// </summary>
    [Theory]
    [InlineData(Loader.Parse, "internal")]
    [InlineData(Loader.Load, "internal")]
    [InlineData(Loader.LoadWithLines, "internal")]
    [InlineData(Loader.Parse, "external")]
    [InlineData(Loader.Load, "external")]
    [InlineData(Loader.LoadWithLines, "external")]
    [InlineData(Loader.Load, "bare")]
    public void A_document_with_a_DTD_is_refused(Loader loader, string kind)
    {
        // The target file really exists, so the external case cannot pass merely because the file
        // was not found.
        var secret = Path.Combine(folders.Root, "secret.txt");
        File.WriteAllText(secret, "do not read me");
        var doctype = kind switch
        {
            "internal" => """<!DOCTYPE Course [<!ENTITY e "expanded">]>""",
            "external" => $"""<!DOCTYPE Course [<!ENTITY e SYSTEM "{new Uri(secret).AbsoluteUri}">]>""",
            _ => "<!DOCTYPE Course>",
        };
        var body = kind == "bare" ? "<Course/>" : "<Course>&e;</Course>";

        var e = Assert.ThrowsAny<XmlException>(() => Read(loader, doctype + body));

        // A file read from disk is refused in plain words, without the reader's advice to programmers.
        if (loader != Loader.Parse)
        {
            Assert.Equal("contains a document type declaration (<!DOCTYPE …>), which is not allowed", XmlFile.Describe(e));
        }
    }

    [Fact]
    public void Save_then_load_round_trips_and_writes_no_declaration()
    {
        var doc = XmlFile.Parse(Cluttered);
        // A raw line break in an attribute is read back as a space, so this name survives only if
        // Save writes the break as a character reference.
        var name = "Line one\nline two & <three> \"four\" 'five'";
        XmlFile.ElementAt(doc.DocumentElement, 0)!.SetAttribute("Name", name);
        var path = folders.DataFile("Quiz.xml");

        XmlFile.Save(doc, path);
        var text = File.ReadAllText(path);
        var again = XmlFile.Load(path);

        Assert.StartsWith("<Course>", text, StringComparison.Ordinal);
        Assert.DoesNotContain("<?xml", text, StringComparison.Ordinal);
        // ReadAllText drops a byte order mark while decoding, so the raw first byte is needed to
        // show that none was written.
        Assert.Equal((byte)'<', File.ReadAllBytes(path)[0]);
        Assert.Equal(doc.DocumentElement!.OuterXml, again.DocumentElement!.OuterXml);
        Assert.Equal(name, XmlFile.ElementAt(again.DocumentElement, 0)!.GetAttribute("Name"));
    }

    private XmlDocument Read(Loader loader, string text)
    {
        if (loader == Loader.Parse)
        {
            return XmlFile.Parse(text);
        }

        var path = folders.DataFile("doc.xml");
        File.WriteAllText(path, text);
        return loader == Loader.Load ? XmlFile.Load(path) : XmlFile.LoadWithLines(path);
    }
}
