
namespace Torvane.Game.Levels;

/// <summary>Loads and validates the level layout files shipped in content/levels.</summary>
public static class LevelLayoutLoader
{
    /// <summary>Each gameplay scene holds this many layouts; levels beyond it replay them.</summary>
    public const int LayoutCount = 15;

    public static string PathOf(int layoutNumber) =>
        Path.Combine(AppContext.BaseDirectory, "content", "levels", $"level{layoutNumber:00}.json");

    public static LevelLayout LoadLevel(int layoutNumber)
    {
        if (layoutNumber is < 1 or > LayoutCount)
            throw new ArgumentOutOfRangeException(nameof(layoutNumber), layoutNumber, $"layouts are numbered 1 to {LayoutCount}");
        var path = PathOf(layoutNumber);
        var layout = Load(path);
        if (layout.Level != layoutNumber)
            throw new LayoutException(Path.GetFileName(path), "level", $"says {layout.Level}, but the file is layout {layoutNumber}");
        return layout;
    }

    public static LevelLayout Load(string path) => Parse(LayoutJson.ReadFile(path), Path.GetFileName(path));

    /// <summary>Reads layout JSON; <paramref name="fileName"/> is only used in error messages.</summary>
    public static LevelLayout Parse(string json, string fileName) =>
        LayoutJson.Read(json, fileName, root =>
        {
            var layout = LevelLayoutReader.Read(root);
            LevelLayoutValidator.Validate(layout, fileName);
            return layout;
        });
}
