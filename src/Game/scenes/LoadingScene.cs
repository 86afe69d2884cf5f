/*
 * Builds the loading page on a flat canvas, from back to front: background, cell bars, title and
 * caption, then the progress bar with its percentage. The LoadingPage component comes last because
 * it is handed the bar and the two labels it works with.
 */
using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game.Scenes;

/// <summary>Builds "LoadingScene": the page that loads the scene stored in the state holder, with its bar.</summary>
public static class LoadingScene
{
    public const string Name = SceneNames.Loading;

    private static readonly Color Stripe = Color.FromBytes(30, 36, 48);
    private static readonly Vector2 BarSize = new(720f, 26f);

    public static void Build()
    {
        var root = FlatScreen.Canvas("LoadingCanvas", FlatScreen.Night);
        var canvas = root.Transform;

        HudUi.Stretch("Background", canvas).AddComponent<Image>(i =>
        {
            i.Color = FlatScreen.Night;
            i.RaycastTarget = false;
        });
        CellBars(canvas);
        HudUi.Label("Title", canvas, new Vector2(800f, 110f), new Vector2(0f, 110f), "TORVANE", 96f, HudUi.Gold);
        var caption = HudUi.Label("Caption", canvas, new Vector2(400f, 44f), new Vector2(0f, -118f), "LOADING", 34f, HudUi.Ink);

        // Eight units larger than the bar both ways, which leaves a rim of 4 on each side once the
        // face covers it.
        HudUi.Picture("Track", canvas, BarSize + new Vector2(8f, 8f), new Vector2(0f, -170f), PictureNames.Panel, HudUi.PlateEdge);
        HudUi.Picture("TrackFace", canvas, BarSize, new Vector2(0f, -170f), PictureNames.Panel, HudUi.Track);
        var bar = HudUi.Picture("Bar", canvas, BarSize, new Vector2(0f, -170f), PictureNames.Panel, HudUi.Gold);
        // Progress is shown by the filled share of the picture, not by its width, so the bar keeps
        // its full size and starts empty.
        bar.FillMethod = ImageFillMethod.Horizontal;
        bar.FillAmount = 0f;
        var percent = HudUi.Label("Percent", canvas, new Vector2(200f, 36f), new Vector2(0f, -214f), "0 %", 28f, HudUi.MutedInk);

        root.AddComponent<LoadingPage>(p =>
        {
            p._ProgressBarSlider = bar;
            p.txt_Loading1 = percent;
            p.txt_Loading = caption;
        });
    }

    /// <summary>Faint cell bars behind the page, so the screen reads as the prison the next scene is set in.</summary>
    private static void CellBars(Transform canvas)
    {
        // Fifteen bars 88 apart, centred from -616 to 616, nearly span the 1280 reference width;
        // at 900 tall they run past its 720 height.
        for (var i = -7; i <= 7; i++)
            HudUi.Picture($"CellBar{i + 7}", canvas, new Vector2(14f, 900f), new Vector2(i * 88f, 0f), "", Stripe);
    }
}
