/*
 * Turns a valid layout text into a damaged one for trying out the loader. Mutate parses the text,
 * applies its damages one after another to the same tree and writes it back, so later damages can
 * hit the results of earlier ones. Places lists what can be hit, and Replace, RemoveField and
 * DuplicateItem pick from it. All choices come from the Random passed in, so the same seed and
 * text give the same result.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Torvane.Tests.Levels;

/// <summary>Damages a layout's JSON in two to four seeded ways, as a careless edit or a hostile file would.</summary>
internal sealed class LayoutMutator(Random random)
{
    /// <summary>
    /// Kept as JSON text, since some are chosen for their form. 1e39 fits a double but not a float,
    /// and 2147483648 is one more than an int holds.
    /// </summary>
    private static readonly string[] HostileNumbers = ["1e39", "-1e39", "1e30", "-1e30", "1e300", "0", "-0.0", "-1", "1000", "1001", "-1000.5", "2147483648", "0.000001"];
    private static readonly string[] WrongTypes = ["\"x\"", "true", "null", "{}", "[]", "[1]", "\"#12345G\"", "\"\""];

    public string Mutate(string json)
    {
        var root = JsonNode.Parse(json)!;
        // The upper bound is exclusive, so this gives 2, 3 or 4. A round that finds nothing to
        // change still counts.
        var damages = random.Next(2, 5);
        for (var i = 0; i < damages; i++)
        {
            switch (random.Next(10))
            {
                case 0: RemoveField(root); break;
                case 1: Replace(root, _ => JsonNode.Parse(Pick(WrongTypes))); break;
                case 2: Replace(root, node => node is JsonValue ? JsonNode.Parse(Pick(HostileNumbers)) : node, numbersOnly: true); break;
                // Gives a negative number whatever the input: 60 becomes -60.5 and 0 becomes -0.5.
                case 3: Replace(root, node => Number(node) is { } n ? JsonValue.Create(-Math.Abs(n) - 0.5) : node, numbersOnly: true); break;
                case 4: Replace(root, node => Number(node) is { } n ? JsonValue.Create(n * Pick([10.0, 0.1, -1, 3])) : node, numbersOnly: true); break;
                case 5: Replace(root, node => node is JsonArray ? new JsonArray() : node, arraysOnly: true); break;
                // Depths run from 2 to 79, which passes the 64 levels that System.Text.Json reads
                // by default.
                case 6: Replace(root, node => Nest(node, random.Next(2, 80))); break;
                case 7: DuplicateItem(root); break;
                case 8: Replace(root, node => node is JsonValue value && value.TryGetValue<string>(out _) ? JsonValue.Create(Pick(["police", "head", "gunman", "lock", "keypad", "plain", "fixed", "moving", "blinking", "box", "LaserHelp"])) : node); break;
                // Cut text can't be edited as a tree any more, so this ends the damage at once.
                default: return Truncate(root.ToJsonString());
            }
        }
        return root.ToJsonString();
    }

    private T Pick<T>(T[] items) => items[random.Next(items.Length)];

    private static double? Number(JsonNode? node) => node is JsonValue value && value.TryGetValue<double>(out var n) ? n : null;

    /// <summary>
    /// The length kept is at most one less than the whole, so at least one character is lost, and
    /// the result can be empty.
    /// </summary>
    private string Truncate(string json) => json[..random.Next(json.Length)];

    private static JsonNode? Nest(JsonNode? node, int depth)
    {
        // A node can have only one parent, so a copy is wrapped while the original stays in the
        // tree.
        var nested = node?.DeepClone();
        for (var i = 0; i < depth; i++) nested = new JsonArray(nested);
        return nested;
    }

    /// <summary>All places in the tree: (parent, key or index), found by a walk in document order.</summary>
    private static List<(JsonNode Parent, object Key, JsonNode? Node)> Places(JsonNode root)
    {
        // The root has no parent to change it through, so it is not listed. Null values are listed
        // but not entered.
        var places = new List<(JsonNode, object, JsonNode?)>();
        void Walk(JsonNode node)
        {
            if (node is JsonObject obj)
                foreach (var (name, child) in obj.ToArray())
                {
                    places.Add((node, name, child));
                    if (child is not null) Walk(child);
                }
            else if (node is JsonArray array)
                for (var i = 0; i < array.Count; i++)
                {
                    places.Add((node, i, array[i]));
                    if (array[i] is { } child) Walk(child);
                }
        }
        Walk(root);
        return places;
    }

    private void Replace(JsonNode root, Func<JsonNode?, JsonNode?> change, bool numbersOnly = false, bool arraysOnly = false)
    {
        var places = Places(root).Where(p => (!numbersOnly || Number(p.Node) is not null) && (!arraysOnly || p.Node is JsonArray)).ToList();
        if (places.Count == 0) return;
        var (parent, key, node) = places[random.Next(places.Count)];
        var replacement = change(node);
        // The change had nothing to do for this node. Assigning it again would fail, because it
        // already has a parent.
        if (ReferenceEquals(replacement, node)) return;
        if (key is string name) parent[name] = replacement;
        else parent[(int)key] = replacement;
    }

    private void RemoveField(JsonNode root)
    {
        var fields = Places(root).Where(p => p.Key is string).ToList();
        if (fields.Count == 0) return;
        var (parent, key, _) = fields[random.Next(fields.Count)];
        parent.AsObject().Remove((string)key);
    }

    private void DuplicateItem(JsonNode root)
    {
        // Empty arrays are left out, as there is no item to copy.
        var arrays = Places(root).Where(p => p.Node is JsonArray { Count: > 0 }).Select(p => (JsonArray)p.Node!).ToList();
        if (arrays.Count == 0) return;
        var array = arrays[random.Next(arrays.Count)];
        array.Add(array[random.Next(array.Count)]?.DeepClone());
    }
}
