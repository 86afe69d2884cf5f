using System.Xml;
using System.Xml.Linq;

namespace Torvane.Platform.Data;

/// <summary>
/// Parses XML that comes from outside the game. Document type declarations are refused outright, so no
/// entity can expand or reach out to a file or an address, nothing is resolved, and the document's size is
/// capped.
/// </summary>
public static class SafeXml
{
    public const long MaxCharacters = 1024 * 1024;

    /// <summary>Throws <see cref="XmlException"/> with the parser's message when the text is not acceptable XML.</summary>
    public static XDocument Parse(string text)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = MaxCharacters,
            MaxCharactersFromEntities = 0,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
        };
        using var reader = XmlReader.Create(new StringReader(text), settings);
        return XDocument.Load(reader, LoadOptions.None);
    }
}
