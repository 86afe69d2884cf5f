using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Torvane.Game;
using Torvane.Game.Scenes;
using Torvane.Platform;
using RColor = Raylib_cs.Color;

namespace Torvane.Desktop;

/// <summary>
/// The pictures of the in-level help pages: a guard, a checkpoint, lasers, the keypad's wheels and check key,
/// an open door, a gunman's sight cone and a security camera. Drawn in their own colours under the image's tint.
/// </summary>
public static partial class SpritePainter
{
    private static readonly RColor GuardBlue = new(48, 76, 140, 255);
    private static readonly RColor SkinTone = new(224, 178, 140, 255);
    private static readonly RColor DarkIron = new(34, 36, 42, 255);
    private static readonly RColor Steel = new(150, 156, 168, 255);
    private static readonly RColor ZoneGreen = new(70, 200, 110, 255);
    private static readonly RColor LaserRed = new(255, 50, 50, 255);
    private static readonly RColor ConeYellow = new(255, 228, 110, 110);
    private static readonly RColor DoorWood = new(130, 88, 56, 255);
    private static readonly RColor LightInside = new(255, 236, 170, 255);
    private static readonly RColor KeyFace = new(232, 234, 238, 255);

    [ModuleInitializer]
    internal static void RegisterHelpSprites()
    {
        Register(PictureNames.HelpGuard, (r, c) => HelpGuard(r, c));
        Register(PictureNames.HelpCheckpoint, (r, c) => HelpCheckpoint(r, c));
        Register(PictureNames.HelpLaser, (r, c) => HelpLaser(r, c, sweeping: false));
        Register(PictureNames.HelpLaserCrouch, (r, c) => HelpLaser(r, c, sweeping: true));
        Register(PictureNames.HelpKeypad, (r, c) => HelpKeypad(r, c));
        Register(PictureNames.HelpWheelUp, (r, c) => HelpWheel(r, c, up: true));
        Register(PictureNames.HelpWheelDown, (r, c) => HelpWheel(r, c, up: false));
        Register(PictureNames.HelpEnterKey, (r, c) => HelpEnterKey(r, c));
        Register(PictureNames.HelpOpenDoor, (r, c) => HelpOpenDoor(r, c));
        Register(PictureNames.HelpStealth, (r, c) => HelpStealth(r, c));
        Register(PictureNames.HelpCamera, (r, c) => HelpCamera(r, c));
    }

    private static void HelpGuard(ScreenRect r, RColor c)
    {
        FillBox(r, Tinted(GuardBlue, c), 0.28f, 0.45f, 0.72f, 0.98f);
        Raylib.DrawCircleV(At(r, 0.5f, 0.3f), r.Width * 0.16f, Tinted(SkinTone, c));
        FillBox(r, Tinted(DarkIron, c), 0.3f, 0.08f, 0.7f, 0.18f);
        FillBox(r, Tinted(DarkIron, c), 0.76f, 0.5f, 0.84f, 0.92f);
    }

    // A glowing zone on the floor with a flag standing in it.
    private static void HelpCheckpoint(ScreenRect r, RColor c)
    {
        Raylib.DrawCircleV(At(r, 0.5f, 0.72f), r.Width * 0.44f, Tinted(ZoneGreen with { A = 90 }, c));
        Raylib.DrawCircleV(At(r, 0.5f, 0.72f), r.Width * 0.3f, Tinted(ZoneGreen with { A = 170 }, c));
        FillBox(r, Tinted(Steel, c), 0.47f, 0.08f, 0.53f, 0.74f);
        Fill(r, Tinted(ZoneGreen, c), new(0.53f, 0.08f), new(0.85f, 0.2f), new(0.53f, 0.32f));
    }

    // An emitter on the left and its beam; a sweeping beam carries a two-way arrow.
    private static void HelpLaser(ScreenRect r, RColor c, bool sweeping)
    {
        var width = MathF.Max(2f, r.Height * 0.04f);
        FillBox(r, Tinted(Steel, c), 0.04f, 0.4f, 0.2f, 0.6f);
        Raylib.DrawLineEx(At(r, 0.2f, 0.5f), At(r, 0.98f, 0.5f), width * 3f, Tinted(LaserRed with { A = 90 }, c));
        Raylib.DrawLineEx(At(r, 0.2f, 0.5f), At(r, 0.98f, 0.5f), width, Tinted(LaserRed, c));
        if (!sweeping) return;
        var ink = Tinted(KeyFace, c);
        Raylib.DrawLineEx(At(r, 0.6f, 0.18f), At(r, 0.6f, 0.82f), width, ink);
        Fill(r, ink, new(0.52f, 0.22f), new(0.6f, 0.08f), new(0.68f, 0.22f));
        Fill(r, ink, new(0.52f, 0.78f), new(0.6f, 0.92f), new(0.68f, 0.78f));
    }

    // Four wheels in a row, each showing a digit stroke.
    private static void HelpKeypad(ScreenRect r, RColor c)
    {
        for (var i = 0; i < 4; i++)
        {
            var left = 0.04f + i * 0.24f;
            FillBox(r, Tinted(DarkIron, c), left, 0.3f, left + 0.2f, 0.7f);
            FillBox(r, Tinted(KeyFace, c), left + 0.08f, 0.38f, left + 0.12f, 0.62f);
        }
    }

    // One wheel with its two arrows; the arrow the page is about is lit.
    private static void HelpWheel(ScreenRect r, RColor c, bool up)
    {
        FillBox(r, Tinted(DarkIron, c), 0.3f, 0.32f, 0.7f, 0.68f);
        FillBox(r, Tinted(KeyFace, c), 0.46f, 0.4f, 0.54f, 0.6f);
        var lit = Tinted(ZoneGreen, c);
        var dim = Tinted(Steel with { A = 120 }, c);
        Fill(r, up ? lit : dim, new(0.32f, 0.26f), new(0.5f, 0.04f), new(0.68f, 0.26f));
        Fill(r, up ? dim : lit, new(0.32f, 0.74f), new(0.5f, 0.96f), new(0.68f, 0.74f));
    }

    // A key cap with a return arrow.
    private static void HelpEnterKey(ScreenRect r, RColor c)
    {
        Raylib.DrawRectangleRounded(new Rectangle(At(r, 0.1f, 0.2f), r.Size * new Vector2(0.8f, 0.6f)), 0.25f, 8, Tinted(KeyFace, c));
        var ink = Tinted(DarkIron, c);
        var width = MathF.Max(2f, r.Width * 0.05f);
        Raylib.DrawLineEx(At(r, 0.7f, 0.32f), At(r, 0.7f, 0.55f), width, ink);
        Raylib.DrawLineEx(At(r, 0.7f, 0.55f), At(r, 0.38f, 0.55f), width, ink);
        Fill(r, ink, new(0.26f, 0.55f), new(0.4f, 0.44f), new(0.4f, 0.66f));
    }

    // A door frame with light inside and the leaf swung open.
    private static void HelpOpenDoor(ScreenRect r, RColor c)
    {
        FillBox(r, Tinted(DarkIron, c), 0.2f, 0.06f, 0.8f, 0.96f);
        FillBox(r, Tinted(LightInside, c), 0.26f, 0.12f, 0.74f, 0.96f);
        var wood = Tinted(DoorWood, c);
        Fill(r, wood, new(0.26f, 0.12f), new(0.5f, 0.2f), new(0.5f, 0.9f));
        Fill(r, wood, new(0.26f, 0.12f), new(0.5f, 0.9f), new(0.26f, 0.96f));
    }

    // A gunman's head with the cone he sees spreading ahead of him.
    private static void HelpStealth(ScreenRect r, RColor c)
    {
        Fill(r, Tinted(ConeYellow, c), new(0.28f, 0.5f), new(0.98f, 0.12f), new(0.98f, 0.88f));
        Raylib.DrawCircleV(At(r, 0.2f, 0.5f), r.Width * 0.14f, Tinted(SkinTone, c));
        FillBox(r, Tinted(DarkIron, c), 0.06f, 0.3f, 0.34f, 0.38f);
        FillBox(r, Tinted(DarkIron, c), 0.28f, 0.54f, 0.48f, 0.6f);
    }

    // A camera on a wall arm with its light cone on the floor below.
    private static void HelpCamera(ScreenRect r, RColor c)
    {
        Fill(r, Tinted(ConeYellow, c), new(0.55f, 0.34f), new(0.2f, 0.96f), new(0.96f, 0.96f));
        FillBox(r, Tinted(Steel, c), 0.04f, 0.1f, 0.3f, 0.16f);
        FillBox(r, Tinted(DarkIron, c), 0.3f, 0.12f, 0.7f, 0.34f);
        Raylib.DrawCircleV(At(r, 0.66f, 0.28f), r.Width * 0.06f, Tinted(LaserRed, c));
    }
}
