using System.Text;
using System.Text.RegularExpressions;

namespace Torvane.Tests.Ads;

/// <summary>
/// Damages a configuration file's text in one to three seeded ways: document type declarations with
/// external entities (one of them a file outside the host), entity expansion bombs, long values and 2 MiB
/// bodies (rarer: each costs a 2 MiB download), malformed
/// number lists and numbers, numbers out of their range, missing or repeated parts, a foreign root, cut-off
/// text, stray characters, a byte-order mark in front and elements nested far deeper than ours.
/// </summary>
/// <remarks>
/// The external entities are parameter entities naming a declaration file (<paramref name="outsideFile"/> on
/// disk, <paramref name="outsideUrl"/> on a web server) that declares <c>&amp;secret;</c>: if the reader ever
/// fetched one, the secret would reach the attribute that references it.
/// </remarks>
internal sealed class ConfigMutator(Random random, string outsideFile, string outsideUrl)
{
    private static readonly Regex AttributeValue = new("=\"([^\"]*)\"");
    private static readonly string[] BadLists = ["", "_", "3__8", "3_x_8", "99999999999_1", "-1_-2", "1_2_3_4_5_6_7_8_9", "1.5_2", "٣_٨", " 3 _ 8 ", "0x10", "1_2_", "1_7", "0_31"];
    private static readonly string[] BadNumbers = ["abc", "1e39", "NaN", "-Infinity", "-5", "2147483648", "", "1,5", "+7", "-90", "2147483647", "1e30", "99999"];

    public string Mutate(string xml)
    {
        var damages = random.Next(1, 4);
        for (var i = 0; i < damages; i++)
        {
            xml = random.Next(13) switch
            {
                11 => "\uFEFF" + xml.TrimStart('\uFEFF'),
                12 => Nested(xml),
                0 => WithDoctype(xml, $"<!ENTITY % outside SYSTEM \"file://{outsideFile}\">%outside;", "&secret;"),
                1 => WithDoctype(xml, $"<!ENTITY % web SYSTEM \"{outsideUrl}\">%web;", "&secret;"),
                2 => WithDoctype(xml, Laughs(), "&lol9;"),
                3 => ReplaceValue(xml, new string('A', random.Next(6) == 0 ? 2 * 1024 * 1024 + random.Next(100) : random.Next(20_000))),
                4 => ReplaceValue(xml, BadLists[random.Next(BadLists.Length)]),
                5 => ReplaceValue(xml, BadNumbers[random.Next(BadNumbers.Length)]),
                6 => RemoveLine(xml),
                7 => DuplicateLine(xml),
                8 => xml.Replace("GameData", random.Next(2) == 0 ? "Other" : "gamedata"),
                9 => xml[..random.Next(xml.Length)],
                _ => xml.Insert(random.Next(xml.Length), Stray()),
            };
        }
        return xml;
    }

    private string WithDoctype(string xml, string declarations, string reference)
    {
        var root = xml.IndexOf("<GameData", StringComparison.Ordinal);
        if (root < 0) return xml;
        var withReference = ReplaceValue(xml[root..], reference);
        return xml[..root] + $"<!DOCTYPE GameData [{declarations}]>" + withReference;
    }

    /// <summary>Elements nested inside the root, a few levels past the limit or (rarer) a hundred thousand deep.</summary>
    private string Nested(string xml)
    {
        var root = xml.IndexOf("<GameData>", StringComparison.Ordinal);
        if (root < 0) return xml;
        var levels = random.Next(20) == 0 ? 100_000 : random.Next(5, 15);
        var nest = string.Concat(Enumerable.Repeat("<n>", levels)) + string.Concat(Enumerable.Repeat("</n>", levels));
        return xml.Insert(root + "<GameData>".Length, nest);
    }

    private static string Laughs()
    {
        var text = new StringBuilder("<!ENTITY lol0 \"lol\">");
        for (var n = 1; n <= 9; n++)
            text.Append($"<!ENTITY lol{n} \"{string.Concat(Enumerable.Repeat($"&lol{n - 1};", 10))}\">");
        return text.ToString();
    }

    private string ReplaceValue(string xml, string value)
    {
        var values = AttributeValue.Matches(xml);
        if (values.Count == 0) return xml;
        var group = values[random.Next(values.Count)].Groups[1];
        return xml[..group.Index] + value + xml[(group.Index + group.Length)..];
    }

    private string RemoveLine(string xml)
    {
        var lines = xml.Split('\n').ToList();
        lines.RemoveAt(random.Next(lines.Count));
        return string.Join('\n', lines);
    }

    private string DuplicateLine(string xml)
    {
        var lines = xml.Split('\n').ToList();
        var line = random.Next(lines.Count);
        lines.Insert(line, lines[line]);
        return string.Join('\n', lines);
    }

    private string Stray() => random.Next(4) switch
    {
        0 => "<",
        1 => "&",
        2 => "\0",
        _ => "\"",
    };
}
