using System.Xml;
using Torvane.Platform.Data;
using Torvane.Platform.Imaging;
using Torvane.Platform.Net;

namespace Torvane.Tests.Platform.Net;

public sealed class SafeXmlAndPictureTests
{
    [Theory]
    [InlineData("<!DOCTYPE r [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><r>&x;</r>")]
    [InlineData("<!DOCTYPE r [<!ENTITY a \"aaaa\"><!ENTITY b \"&a;&a;&a;&a;\">]><r>&b;</r>")]
    [InlineData("<GameData><Coins></GameData>")]
    public void Documents_with_a_type_declaration_or_broken_markup_are_refused(string text) =>
        Assert.Throws<XmlException>(() => SafeXml.Parse(text));

    [Fact]
    public void A_document_over_the_size_limit_is_refused() =>
        Assert.Throws<XmlException>(() => SafeXml.Parse("<r>" + new string('a', (int)SafeXml.MaxCharacters) + "</r>"));

    [Fact]
    public void A_plain_document_reads_with_its_attributes()
    {
        var document = SafeXml.Parse("<?xml version=\"1.0\"?><GameData><Coins RateCoins=\"5\"/></GameData>");
        Assert.Equal("5", document.Root!.Element("Coins")!.Attribute("RateCoins")!.Value);
    }

    [Fact]
    public void A_picture_claiming_a_huge_size_is_refused_before_decoding()
    {
        var png = File.ReadAllBytes(WebSystemTests.ShippedPicture("mg_shield.png"));
        // The width sits right after the signature (8 bytes), the chunk length (4) and its type (4).
        png[16] = 0; png[17] = 1; png[18] = 0; png[19] = 0; // 65536 pixels wide
        var error = Assert.Throws<InvalidDataException>(() => PictureDecoder.Decode(png, new PictureBudget(WebSystem.DefaultPictureBudget)));
        Assert.Contains("larger than", error.Message);
    }

    [Fact]
    public void A_shipped_picture_decodes_to_its_pixels()
    {
        var picture = PictureDecoder.Decode(File.ReadAllBytes(WebSystemTests.ShippedPicture("mg_shield.png")), new PictureBudget(WebSystem.DefaultPictureBudget));
        Assert.Equal((304, 171), (picture.Width, picture.Height));
        Assert.Equal(304 * 171 * 4, picture.Rgba.Length);
    }
}
