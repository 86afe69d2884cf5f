using System.Text.Json;
using Torvane.Platform.Logging;
using Torvane.Platform.Storage;

namespace Torvane.Platform.Games;

/// <summary>The games services' records, kept as JSON texts in the saved store; one that does not read starts empty.</summary>
internal static class SavedJson
{
    public static void Write<T>(string key, T value) => SavedValues.SetString(key, JsonSerializer.Serialize(value));

    public static T? Read<T>(string key) where T : class
    {
        var text = SavedValues.GetString(key);
        if (text.Length == 0) return null;
        try
        {
            return JsonSerializer.Deserialize<T>(text);
        }
        catch (JsonException e)
        {
            Log.Warning($"Games service: the saved {key} does not read and starts empty: {e.Message}");
            return null;
        }
    }
}
