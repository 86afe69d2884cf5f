/*
 * Checks both ways of calling HouseAdsFile.Load: without a path it must yield at least one card,
 * and with the path of a damaged or absent file it must throw a LayoutException whose Field and
 * Reason locate the trouble.
 */
using Torvane.Game.Levels;
using Torvane.Game.Scenes;
using Torvane.Tests.Platform;

namespace Torvane.Tests.Scenes;

public sealed class HouseAdsFileTests
{
    [Fact]
    public void The_shipped_cards_load()
    {
        Assert.NotEmpty(HouseAdsFile.Load());
    }

    /// <summary>
    /// A title of one space counts as empty, and a number given as text is refused for the same
    /// reason as a text left out.
    /// </summary>
    [Theory]
    [InlineData("[{\"title\": \"A\", \"text\": \"B\"", "$", "is not valid JSON")]
    [InlineData("{}", "$", "needs a list")]
    [InlineData("[]", "$", "needs a list")]
    [InlineData("[{\"title\": \"A\", \"text\": \"B\"}, 7]", "[1]", "must be an object")]
    [InlineData("[{\"title\": \" \", \"text\": \"B\"}]", "[0].title", "not empty")]
    [InlineData("[{\"Title\": \"A\"}]", "[0].text", "not empty")]
    [InlineData("[{\"title\": \"A\", \"text\": 5}]", "[0].text", "not empty")]
    public void A_damaged_file_is_refused_with_the_file_the_field_and_the_reason(string json, string field, string reason)
    {
        using var folder = new TempFolder();
        var path = folder.File("house_ads.json");
        File.WriteAllText(path, json);

        var error = Assert.Throws<LayoutException>(() => HouseAdsFile.Load(path));

        // The message leads with path and field, so the stray 7, second in its list, reads "path:
        // [1]: " before the reason.
        Assert.StartsWith($"{path}: {field}: ", error.Message);
        Assert.Contains(reason, error.Reason);
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        using var folder = new TempFolder();
        var error = Assert.Throws<LayoutException>(() => HouseAdsFile.Load(folder.File("none.json")));
        Assert.Equal("$", error.Field);
        Assert.Contains("cannot be read", error.Reason);
    }
}
