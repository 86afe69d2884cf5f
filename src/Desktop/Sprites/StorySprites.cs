using System.Runtime.CompilerServices;
using Raylib_cs;
using Torvane.Game;
using Torvane.Game.Scenes;
using Torvane.Platform;
using RColor = Raylib_cs.Color;

namespace Torvane.Desktop;

/// <summary>
/// The story's backgrounds: a sky that darkens towards the top for the night pages, a red alarm glow for the
/// guarded halls, and a dawn that warms towards the horizon for the escape.
/// </summary>
public static partial class SpritePainter
{
    [ModuleInitializer]
    internal static void RegisterStorySprites()
    {
        Register(PictureNames.StoryNight, (r, c) => Sky(r, Tinted(new RColor(6, 8, 18, 255), c), Tinted(new RColor(26, 36, 68, 255), c)));
        Register(PictureNames.StoryAlarm, (r, c) => Sky(r, Tinted(new RColor(16, 10, 14, 255), c), Tinted(new RColor(70, 20, 26, 255), c)));
        Register(PictureNames.StoryDawn, (r, c) => Sky(r, Tinted(new RColor(34, 40, 78, 255), c), Tinted(new RColor(150, 84, 60, 255), c)));
    }

    private static void Sky(ScreenRect r, RColor top, RColor bottom)
    {
        if (r.Rotation != 0) { PlainRect(r, bottom); return; }
        Raylib.DrawRectangleGradientV((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height), top, bottom);
    }
}
