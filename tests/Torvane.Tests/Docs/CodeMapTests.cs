/*
 * Compares README with the source tree: the test cuts out the code layout section, gathers the
 * words and folder notes from its backticked spans, then walks the .cs files of the mapped
 * projects and fails with a list of those that neither covers. The check runs one way, so a row
 * naming a file that does not exist still passes.
 */
using System.Text.RegularExpressions;

namespace Torvane.Tests.Docs;

/// <summary>
/// README's code layout is the newcomer's map: every source file of the game and the window is named by a row
/// (its name in backticks) or lies in a folder the map describes as a whole (a backticked folder ending in "/*").
/// </summary>
public sealed partial class CodeMapTests
{
    private static readonly string[] MappedProjects = ["src/Game", "src/Desktop", "src/Server"];

    [Fact]
    public void Every_source_file_is_named_by_a_row_or_a_folder_note_of_the_map()
    {
        var root = RepositoryRoot();
        var map = CodeLayout(File.ReadAllText(Path.Combine(root, "README.md")));
        var spans = Backticked().Matches(map).Select(m => m.Groups[1].Value).ToList();
        var names = spans.SelectMany(span => Word().Matches(span).Select(w => w.Value)).ToHashSet();
        var folders = spans.Where(span => span.EndsWith("/*", StringComparison.Ordinal)).Select(span => span[..^2]).ToList();

        var unnamed = new List<string>();
        foreach (var project in MappedProjects.Select(p => Path.Combine(root, p)).Where(Directory.Exists))
            foreach (var file in Directory.EnumerateFiles(project, "*.cs", SearchOption.AllDirectories))
            {
                var relative = Path.GetRelativePath(project, file).Replace('\\', '/');
                if (relative.StartsWith("bin/", StringComparison.Ordinal) || relative.StartsWith("obj/", StringComparison.Ordinal)) continue;
                // Only the part before the first dot counts, so a row naming Door also covers
                // Door.Swing.cs.
                var name = Path.GetFileNameWithoutExtension(file).Split('.')[0];
                if (names.Contains(name) || folders.Any(folder => relative.StartsWith(folder + "/", StringComparison.Ordinal)
                        || Path.GetRelativePath(root, file).Replace('\\', '/').StartsWith(folder + "/", StringComparison.Ordinal))) continue;
                unnamed.Add(Path.GetRelativePath(root, file).Replace('\\', '/'));
            }

        Assert.True(unnamed.Count == 0, $"{unnamed.Count} source files are named nowhere in README's code layout:\n{string.Join('\n', unnamed)}");
    }

    private static string CodeLayout(string readme)
    {
        var start = readme.IndexOf("## Code layout", StringComparison.Ordinal);
        Assert.True(start >= 0, "README has no \"## Code layout\" section");
        // The space after the hashes keeps "###" subheadings inside the section.
        var end = readme.IndexOf("\n## ", start + 3, StringComparison.Ordinal);
        return end < 0 ? readme[start..] : readme[start..end];
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Torvane.sln"))) return folder.FullName;
        throw new InvalidOperationException("the repository is not above the test's folder");
    }

    [GeneratedRegex("`([^`]+)`")]
    private static partial Regex Backticked();

    [GeneratedRegex("[A-Za-z_][A-Za-z0-9_]*")]
    private static partial Regex Word();
}
