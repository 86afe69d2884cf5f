using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game.Scenes;

/// <summary>
/// Builds the story scene: four illustrated pages told before the first menu, with "Next" and "Skip". Each
/// page is a picture on the left and its title and text on the right; the page's texts type themselves out.
/// </summary>
public static class StoryScene
{
    public const string Name = SceneNames.Story;

    /// <summary>The pages in order: the background picture behind the page, its illustration, its title and text.</summary>
    private static readonly (string Background, Func<Transform, GameObject> Picture, string Title, string Body)[] Pages =
    [
        (PictureNames.StoryNight, StoryPictures.PrisonAtNight, "Torvane Prison, 2 a.m.",
            "Three years ago Eli Marsh was locked away\nfor a bank job he never pulled.\nEvery night since, he has counted the bars."),
        (PictureNames.StoryNight, StoryPictures.NoteUnderTheDoor, "A note under the door",
            "Tonight a folded note slides into his cell:\n\"The man who framed you flies out at dawn.\nThe east gate opens for the supply truck at six.\""),
        (PictureNames.StoryAlarm, StoryPictures.WayOut, "Between Eli and the gate",
            "Guards on every floor, gunmen on patrol,\ncameras that never blink, lasers across the halls,\nand doors that give only to a lock pick or a code."),
        (PictureNames.StoryDawn, StoryPictures.GateAtDawn, "Run, Eli",
            "Beat the guards at each checkpoint, stay out of sight,\ncrack the locks and reach the gate in time.\nThe truck will not wait."),
    ];

    public static void Build()
    {
        var root = FlatScreen.Canvas("StoryCanvas", FlatScreen.Night);
        var canvas = root.Transform;

        var background = HudUi.Stretch("Background", canvas).AddComponent<Image>(i =>
        {
            i.Sprite = Pages[0].Background;
            i.Color = Color.White;
            i.RaycastTarget = false;
        });
        var pages = Pages.Select((page, index) => Page(canvas, index, page.Picture, page.Title, page.Body)).ToList();

        StoryBoard? story = null;
        Action<string> dispatch = name => story?.OnButtonClick(name);
        HudUi.Button("Skip", canvas, new Vector2(150f, 56f), new Vector2(-100f, -50f), "Skip", HudUi.Neutral, dispatch, HudUi.TopRight);
        var next = HudUi.Button("Next", canvas, new Vector2(200f, 64f), new Vector2(-130f, 60f), "Next", HudUi.Go, dispatch, HudUi.BottomRight);
        next.GameObject.AddComponent<ButtonHighLightScript>(h => h.changeAmount = 0.05f);
        HudUi.Label("Keys", canvas, new Vector2(420f, 28f), new Vector2(250f, 40f), "Enter: next    Esc: skip", 20f, HudUi.MutedInk,
            TextAlignment.MiddleLeft, HudUi.BottomLeft);

        story = root.AddComponent<StoryBoard>(s =>
        {
            s._BGs = [.. Pages.Select(p => p.Background)];
            s._StoryBoard = pages;
            s._BG = background;
        });
        root.AddComponent<StoryKeys>();
    }

    /// <summary>A hidden page that fades as one: picture, title, text and a row of dots marking its place.</summary>
    private static GameObject Page(Transform canvas, int index, Func<Transform, GameObject> picture, string title, string body)
    {
        var page = HudUi.Stretch($"Page{index + 1}", canvas);
        page.AddComponent<CanvasGroup>();
        picture(page.Transform);
        HudUi.Label("Title", page.Transform, new Vector2(560f, 60f), new Vector2(300f, 150f), title, 44f, HudUi.Gold, TextAlignment.MiddleLeft);
        var lines = body.Count(c => c == '\n') + 1;
        HudUi.Label("Body", page.Transform, new Vector2(560f, lines * 40f), new Vector2(300f, 40f), body, 26f, HudUi.Ink, TextAlignment.UpperLeft);
        for (var i = 0; i < Pages.Length; i++)
            HudUi.Picture($"Dot{i + 1}", page.Transform, new Vector2(16f), new Vector2(-310f + (i - (Pages.Length - 1) / 2f) * 30f, -240f),
                PictureNames.Circle, i == index ? HudUi.Gold : HudUi.PlateEdge);
        page.SetActive(false);
        return page;
    }
}
