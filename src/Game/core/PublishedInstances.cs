using System.Reflection;
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// Components publish themselves in static fields (<c>Instance</c>, <c>instance</c>, <c>_instance</c>); a new game
/// in the same process (a test, a bot run) starts with none of an old one's.
/// </summary>
public static class PublishedInstances
{
    private static readonly HashSet<string> Names = ["Instance", "instance", "_instance"];

    public static void Clear()
    {
        foreach (var type in typeof(PublishedInstances).Assembly.GetTypes())
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
                if (Names.Contains(field.Name) && typeof(Component).IsAssignableFrom(field.FieldType))
                    field.SetValue(null, null);
    }
}
