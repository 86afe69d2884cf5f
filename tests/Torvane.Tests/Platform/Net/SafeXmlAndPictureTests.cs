/*
 * Feeds hostile, oversized and damaged input to the XML parser and the picture decoder and checks
 * that it is refused with the expected exception, next to ordinary input that must still be read.
 * The XML tests build their text on the spot, just inside or just outside a limit. The picture
 * tests use shipped files or generated PNGs, and pass a PictureBudget that decoding draws on, so
 * what is left in it shows what a picture was charged.
 */
using System.Xml;
using Torvane.Platform.Data;
using Torvane.Platform.Imaging;
using Torvane.Platform.Net;

namespace Torvane.Tests.Platform.Net;

public sealed class SafeXmlAndPictureTests
{
    /// <summary>
    /// The first two declare entities, one pointing to a local file and one that multiplies its
    /// text when expanded. The third has no declaration and fails because Coins is never closed.
    /// </summary>
    [Theory]
    [InlineData("<!DOCTYPE r [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><r>&x;</r>")]
    [InlineData("<!DOCTYPE r [<!ENTITY a \"aaaa\"><!ENTITY b \"&a;&a;&a;&a;\">]><r>&b;</r>")]
    [InlineData("<GameData><Coins></GameData>")]
    public void Documents_with_a_type_declaration_or_broken_markup_are_refused(string text) =>
        Assert.Throws<XmlException>(() => SafeXml.Parse(text));

    /// <summary>
    /// The text alone uses up the whole limit, and the root's two tags push the document 7
    /// characters over it.
    /// </summary>
    [Fact]
    public void A_document_over_the_size_limit_is_refused() =>
        Assert.Throws<XmlException>(() => SafeXml.Parse("<r>" + new string('a', (int)SafeXml.MaxCharacters) + "</r>"));

    [Theory]
    [InlineData(3, true)]        // as deep as our files
    [InlineData(9, true)]        // the deepest accepted: the root and eight levels under it
    [InlineData(10, false)]
    [InlineData(100_000, false)] // 700 KB that once held a frame for seconds
    public void Nesting_is_accepted_only_a_few_levels_deep(int levels, bool accepted)
    {
        // Three levels give three opening tags followed by three closing ones, so the nesting
        // depth equals the number. An accepted document needs no assertion, since an exception
        // from Parse fails the test.
        var text = string.Concat(Enumerable.Repeat("<a>", levels)) + string.Concat(Enumerable.Repeat("</a>", levels));
        if (accepted) SafeXml.Parse(text);
        else Assert.Throws<XmlException>(() => SafeXml.Parse(text));
    }

    [Theory]
    [InlineData(SafeXml.MaxElements - 1, 1, true)]
    [InlineData(SafeXml.MaxElements, 1, false)]      // with the root, one element too many
    [InlineData(1, SafeXml.MaxAttributes, true)]
    [InlineData(1, SafeXml.MaxAttributes + 1, false)]
    public void A_document_wider_than_ours_can_be_is_refused(int elements, int attributes, bool accepted)
    {
        // The attributes are numbered a0, a1 and so on because XML forbids the same name twice in
        // one element, which would cause a refusal for the wrong reason. The root counts too:
        // MaxElements - 1 children plus the root exactly meet the limit.
        var element = "<e " + string.Concat(Enumerable.Range(0, attributes).Select(n => $"a{n}=\"1\" ")) + "/>";
        var text = "<r>" + string.Concat(Enumerable.Repeat(element, elements)) + "</r>";
        if (accepted) SafeXml.Parse(text);
        else Assert.Throws<XmlException>(() => SafeXml.Parse(text));
    }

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
        // The header's checksum is not updated to match the new width, so the message is checked
        // to make sure that the size caused the refusal.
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

    [Fact]
    public void A_picture_larger_than_a_panel_shows_is_kept_at_a_fraction_of_its_size()
    {
        var budget = new PictureBudget(WebSystem.DefaultPictureBudget);
        var picture = PictureDecoder.Decode(TestPictures.Png(4096, 4096, red: 10, green: 200, blue: 30), budget);
        // 4096 / 3 is 1365.33, which is rounded up to 1366.
        Assert.Equal((1366, 1366), (picture.Width, picture.Height)); // a third of each side
        Assert.Equal([10, 200, 30, 255], picture.Rgba[..4]);
        // The budget is charged for the 1366 × 1366 pixels that are kept, about 1.9 million, and
        // not for the 16.8 million in the file.
        Assert.Equal(WebSystem.DefaultPictureBudget - 1366 * 1366, budget.PixelsLeft);
    }

    [Fact]
    public void Pictures_beyond_the_budget_are_refused_and_take_nothing()
    {
        // The budget is 60,000 pixels. The first picture takes 40,000, and the second needs as
        // much but finds only 20,000, so it is refused and the rest stays. The last one needs
        // 10,000.
        var budget = new PictureBudget(300 * 200);
        var png = TestPictures.Png(200, 200);
        PictureDecoder.Decode(png, budget);
        var error = Assert.Throws<InvalidDataException>(() => PictureDecoder.Decode(png, budget));
        Assert.Contains("budget", error.Message);
        Assert.Equal(300 * 200 - 200 * 200, budget.PixelsLeft);
        PictureDecoder.Decode(TestPictures.Png(100, 100), budget); // a smaller one still fits
    }

    [Fact]
    public void A_cut_off_picture_says_so_in_readable_text()
    {
        var png = File.ReadAllBytes(WebSystemTests.ShippedPicture("menu_ad.png"));
        var budget = new PictureBudget(WebSystem.DefaultPictureBudget);
        var error = Assert.Throws<InvalidDataException>(() => PictureDecoder.Decode(png[..(png.Length / 2)], budget));
        // The message must hold no control characters, such as raw bytes of the file would bring
        // into it.
        Assert.DoesNotContain(error.Message, char.IsControl);
        Assert.Equal(WebSystem.DefaultPictureBudget, budget.PixelsLeft); // a picture that never came takes nothing
    }
}
