using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Torvane.Platform;

namespace Torvane.Game.Levels;

/// <summary>
/// One value of a layout file together with its JSON path, so every read that fails can say
/// which file, which field and why.
/// </summary>
readonly struct LayoutField(string file, string path, JsonElement value)
{
    public string Path => path.Length == 0 ? "$" : path;

    public static LayoutField Root(string file, JsonElement root) => new(file, "", root);

    public LayoutException Fail(string reason) => new(file, Path, reason);

    /// <summary>
    /// Rejects properties the schema does not know, so a misspelt optional field is not silently ignored, and
    /// properties given twice, where a reader could not tell which one the author meant.
    /// </summary>
    public LayoutField Object(params string[] known)
    {
        Expect(JsonValueKind.Object, "an object");
        var seen = new HashSet<string>();
        foreach (var property in value.EnumerateObject())
        {
            var field = Child(TextExcerpt.Of(property.Name), property.Value);
            if (!known.Contains(property.Name))
                throw field.Fail($"unknown field (expected one of: {string.Join(", ", known)})");
            if (!seen.Add(property.Name)) throw field.Fail("given twice");
        }
        return this;
    }

    public LayoutField Required(string name) =>
        Optional(name) ?? throw new LayoutException(file, Join(name), "missing");

    public LayoutField? Optional(string name) =>
        value.TryGetProperty(name, out var child) && child.ValueKind != JsonValueKind.Null ? Child(name, child) : null;

    /// <summary>A whole number in [min, max]; a bound left out is ±<see cref="LayoutBounds.MaxMagnitude"/>.</summary>
    public int Int(int? min = null, int? max = null)
    {
        Expect(JsonValueKind.Number, "a whole number");
        if (!value.TryGetInt32(out var number)) throw Fail($"expected a whole number, got {RawExcerpt}");
        return InRange(number, min ?? -(int)LayoutBounds.MaxMagnitude, max ?? (int)LayoutBounds.MaxMagnitude);
    }

    /// <summary>A finite number in [min, max]; a bound left out is ±<see cref="LayoutBounds.MaxMagnitude"/>.</summary>
    public float Float(float? min = null, float? max = null)
    {
        Expect(JsonValueKind.Number, "a number");
        var number = value.GetSingle(); // a value past the float range, such as 1e39, reads as infinity
        if (!float.IsFinite(number)) throw Fail($"not a finite number: {RawExcerpt}");
        return InRange(number, min ?? -LayoutBounds.MaxMagnitude, max ?? LayoutBounds.MaxMagnitude);
    }

    public bool Bool()
    {
        if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw WrongType("true or false");
        return value.GetBoolean();
    }

    public string String()
    {
        Expect(JsonValueKind.String, "a string");
        return value.GetString()!;
    }

    /// <summary>A lower-case name of an enumeration member, e.g. "keypad" for <see cref="DoorKind.Keypad"/>.</summary>
    public T Enum<T>() where T : struct, Enum
    {
        var text = String();
        foreach (var member in System.Enum.GetValues<T>())
            if (Lower(member) == text) return member;
        throw Fail($"unknown value \"{TextExcerpt.Of(text)}\" (expected {string.Join(", ", System.Enum.GetValues<T>().Select(Lower))})");
    }

    /// <summary>The name of a surface pattern, one of <see cref="SurfaceNames.All"/>.</summary>
    public string Surface()
    {
        var text = String();
        if (SurfaceNames.All.Contains(text)) return text;
        throw Fail($"unknown surface \"{TextExcerpt.Of(text)}\" (expected {string.Join(", ", SurfaceNames.All)})");
    }

    /// <summary>[x, y, z] in metres.</summary>
    public Vector3 Vector3()
    {
        var numbers = Numbers(3);
        return new Vector3(numbers[0], numbers[1], numbers[2]);
    }

    /// <summary>[x, z] on the floor plan.</summary>
    public PlanPoint PlanPoint()
    {
        var numbers = Numbers(2);
        return new PlanPoint(numbers[0], numbers[1]);
    }

    /// <summary>"#RRGGBB".</summary>
    public Color Colour()
    {
        var text = String();
        if (text.Length != 7 || text[0] != '#' ||
            !int.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var rgb))
            throw Fail($"expected a colour \"#RRGGBB\", got \"{TextExcerpt.Of(text)}\"");
        return Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
    }

    public IReadOnlyList<T> List<T>(Func<LayoutField, T> read)
    {
        Expect(JsonValueKind.Array, "a list");
        var items = new List<T>();
        var index = 0;
        foreach (var item in value.EnumerateArray())
            items.Add(read(new LayoutField(file, $"{path}[{index++}]", item)));
        return items;
    }

    float[] Numbers(int count)
    {
        Expect(JsonValueKind.Array, "a list");
        var length = value.GetArrayLength();
        if (length != count) throw Fail($"expected a list of {count} numbers, got {length}");
        return [.. List(item => item.Float())];
    }

    T InRange<T>(T number, T min, T max) where T : struct, IComparable<T>
    {
        if (number.CompareTo(min) >= 0 && number.CompareTo(max) <= 0) return number;
        throw Fail(string.Create(CultureInfo.InvariantCulture, $"out of range: {RawExcerpt} (must be {min} to {max})"));
    }

    string RawExcerpt => TextExcerpt.Of(value.GetRawText());

    void Expect(JsonValueKind kind, string expected)
    {
        if (value.ValueKind != kind) throw WrongType(expected);
    }

    LayoutException WrongType(string expected) => Fail($"wrong type: expected {expected}, got {value.ValueKind.ToString().ToLowerInvariant()}");

    LayoutField Child(string name, JsonElement child) => new(file, Join(name), child);

    string Join(string name) => path.Length == 0 ? name : $"{path}.{name}";

    static string Lower<T>(T member) where T : struct, Enum => member.ToString().ToLowerInvariant();
}
