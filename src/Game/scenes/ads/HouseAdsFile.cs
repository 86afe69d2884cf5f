using System.Text.Json;
using Torvane.Game.Levels;
using Torvane.Platform.Ads;

namespace Torvane.Game.Scenes;

/// <summary>
/// content/ads/house_ads.json: the cards our own ads show, a list of objects with a "title" and a "text".
/// A bad file fails with the file, the field and the reason, like the level layouts.
/// </summary>
public static class HouseAdsFile
{
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", "ads", "house_ads.json");

    /// <summary>Reads and checks the cards; throws <see cref="LayoutException"/> for a missing or bad file.</summary>
    public static IReadOnlyList<AdCard> Load(string? path = null)
    {
        path ??= DefaultPath;
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LayoutException(path, "$", $"cannot be read ({e.Message})");
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            throw new LayoutException(path, "$", $"is not valid JSON ({e.Message})");
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Array || root.GetArrayLength() == 0)
                throw new LayoutException(path, "$", "needs a list of at least one card");
            var cards = new List<AdCard>();
            var index = 0;
            foreach (var card in root.EnumerateArray())
            {
                if (card.ValueKind != JsonValueKind.Object)
                    throw new LayoutException(path, $"[{index}]", "must be an object with a \"title\" and a \"text\"");
                cards.Add(new AdCard(Field(path, card, index, "title"), Field(path, card, index, "text")));
                index++;
            }
            return cards;
        }
    }

    private static string Field(string path, JsonElement card, int index, string name)
    {
        var found = card.EnumerateObject().FirstOrDefault(p => string.Equals(p.Name, name, StringComparison.OrdinalIgnoreCase));
        if (found.Value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(found.Value.GetString()))
            throw new LayoutException(path, $"[{index}].{name}", "needs a text that is not empty");
        return found.Value.GetString()!;
    }
}
