using System.Xml;
using System.Xml.Linq;

namespace Torvane.Platform.Data;

/// <summary>
/// Parses XML that comes from outside the game. Document type declarations are refused outright, so no
/// entity can expand or reach out to a file or an address, nothing is resolved, the document's size is
/// capped, and so are its nesting and its width: our files are a root with a dozen elements under it, and a
/// document nested thousands deep or with thousands of parts only costs time to build and to search.
/// </summary>
public static class SafeXml
{
    public const long MaxCharacters = 1024 * 1024;

    /// <summary>Deepest element accepted, the root being depth 0.</summary>
    public const int MaxDepth = 8;

    /// <summary>Most elements in one document, and most attributes on one element.</summary>
    public const int MaxElements = 256;
    public const int MaxAttributes = 64;

    private static readonly XmlReaderSettings Settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersInDocument = MaxCharacters,
        MaxCharactersFromEntities = 0,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
    };

    /// <summary>Throws <see cref="XmlException"/> with the parser's message when the text is not acceptable XML.</summary>
    public static XDocument Parse(string text)
    {
        CheckShape(text);
        using var reader = XmlReader.Create(new StringReader(text), Settings);
        return XDocument.Load(reader, LoadOptions.None);
    }

    // A streaming pass first: it stops at the first part too many, before any tree is built.
    private static void CheckShape(string text)
    {
        using var reader = XmlReader.Create(new StringReader(text), Settings);
        var elements = 0;
        while (reader.Read())
        {
            if (reader.NodeType != XmlNodeType.Element) continue;
            var refusal = reader.Depth > MaxDepth ? $"the document nests deeper than {MaxDepth} levels"
                : ++elements > MaxElements ? $"the document has more than {MaxElements} elements"
                : reader.AttributeCount > MaxAttributes ? $"\"{TextExcerpt.Of(reader.Name)}\" has more than {MaxAttributes} attributes"
                : null;
            if (refusal is null) continue;
            var position = (IXmlLineInfo)reader;
            throw new XmlException(refusal, null, position.LineNumber, position.LinePosition);
        }
    }
}
