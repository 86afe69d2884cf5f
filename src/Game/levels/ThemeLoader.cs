/*
 * Turns a scene's JSON file into a ThemeLayout whose light and fog have been checked. LoadTheme
 * builds the path from the scene name and goes through Load and Parse to Read, which takes the
 * fields one by one. A broken rule is thrown as an exception, so a caller gets a whole theme or
 * none.
 */
namespace Torvane.Game.Levels;

/// <summary>Loads the look of a gameplay scene from content/themes/&lt;scene&gt;.json.</summary>
public static class ThemeLoader
{
    public static string PathOf(string sceneName) =>
        Path.Combine(AppContext.BaseDirectory, "content", "themes", $"{sceneName}.json");

    public static ThemeLayout LoadTheme(string sceneName)
    {
        var path = PathOf(sceneName);
        var theme = Load(path);
        // Only this entry point ties the scene to the file name; Load and Parse accept whatever
        // scene the JSON names.
        if (theme.Scene != sceneName)
            throw new LayoutException(Path.GetFileName(path), "scene", $"says \"{Torvane.Platform.TextExcerpt.Of(theme.Scene)}\", but the file is for \"{sceneName}\"");
        return theme;
    }

    public static ThemeLayout Load(string path) => Parse(LayoutJson.ReadFile(path), Path.GetFileName(path));

    public static ThemeLayout Parse(string json, string fileName) => LayoutJson.Read(json, fileName, Read);

    static ThemeLayout Read(LayoutField root)
    {
        root.Object("scene", "skyColour", "ambientColour", "lightColour", "lightDirection", "floorColour", "wallColour", "accentColour",
            "fillColour", "fogStart", "fogEnd", "floorSurface", "wallSurface");
        var direction = root.Required("lightDirection");
        var light = direction.Vector3();
        // A level light (y = 0) is refused too, which also keeps the zero vector from Normalize
        // below.
        if (light.Y >= 0) throw direction.Fail("the light must shine downwards (y below 0)");
        var fogStart = root.Required("fogStart").Float(0);
        var fogEndField = root.Required("fogEnd");
        var fogEnd = fogEndField.Float(0);
        // Equal distances fail as well: 10 and 10 is refused, so the fog range is never zero.
        if (fogEnd <= fogStart) throw fogEndField.Fail("the fog must end farther than it starts");
        // The file may give the light direction at any length: (0, -2, 0) is stored as (0, -1, 0).
        return new ThemeLayout(
            root.Required("scene").String(),
            root.Required("skyColour").Colour(),
            root.Required("ambientColour").Colour(),
            root.Required("lightColour").Colour(),
            System.Numerics.Vector3.Normalize(light),
            root.Required("floorColour").Colour(),
            root.Required("wallColour").Colour(),
            root.Required("accentColour").Colour(),
            root.Required("fillColour").Colour(),
            fogStart,
            fogEnd,
            root.Required("floorSurface").Surface(),
            root.Required("wallSurface").Surface());
    }
}
