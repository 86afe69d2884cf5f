using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game.Scenes;

/// <summary>
/// The frame every menu page is built in, and the menu's own pieces. A page is a full-screen object whose
/// fading centre block holds its body, with slots at the top and bottom edges where the title and the control
/// rows come to rest: the entry slides them to fixed local heights, so each slot sits where its row belongs.
/// </summary>
internal static class MenuUi
{
    public static readonly Color Play = Color.FromBytes(58, 168, 92);
    public static readonly Color Buy = Color.FromBytes(226, 150, 40);
    public static readonly Color Video = Color.FromBytes(118, 86, 196);
    public static readonly Color Card = Color.FromBytes(24, 29, 39, 236);
    public static readonly Color Locked = Color.FromBytes(52, 58, 70);
    public static readonly Color Shade = new(0.02f, 0.03f, 0.06f, 0.45f);

    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    private const float TitleHeightFromTop = 64f;
    private const float RowHeightFromBottom = 58f;

    public sealed record Page(GameObject Root, MenuPageAnimation Animation, Transform Body, Transform Top, Transform BottomRow);

    /// <summary>
    /// A hidden page: a light shade over the stage, a centre block that fades in, the title dropping in at the
    /// top and an empty control row rising from below (returned, to be filled by the caller).
    /// </summary>
    public static Page NewPage(Transform canvas, string name, string title)
    {
        var root = HudUi.Stretch(name, canvas);
        var animation = root.AddComponent<MenuPageAnimation>();

        var centre = HudUi.Stretch("Centre", root.Transform);
        centre.AddComponent<Image>(i =>
        {
            i.Color = Shade;
            i.RaycastTarget = false;
        });
        animation.obj_CenterFade = centre.AddComponent<CanvasGroup>();

        var titleSlot = HudUi.Rect("TitleSlot", root.Transform, Vector2.Zero, new Vector2(0f, -TitleHeightFromTop - MenuPageAnimation.TitleRestY), HudUi.Top);
        animation.Title = HudUi.Label("Title", titleSlot.Transform, new Vector2(760f, 72f), new Vector2(0f, MenuPageAnimation.TitleRestY), title, 58f, HudUi.Gold).GameObject;

        var bottomSlot = HudUi.Rect("BottomSlot", root.Transform, Vector2.Zero, new Vector2(0f, RowHeightFromBottom - MenuPageAnimation.MenuBottomRestY), Bottom);
        var row = HudUi.Rect("BottomRow", bottomSlot.Transform, new Vector2(1180f, 72f), new Vector2(0f, MenuPageAnimation.MenuBottomRestY));
        animation.BottomMoveObjs.Add(row);

        // The top row rests just under the title, beside the page's edge.
        var topSlot = HudUi.Rect("TopSlot", root.Transform, Vector2.Zero, new Vector2(0f, -52f - MenuPageAnimation.MenuTopRestY), HudUi.Top);
        var top = HudUi.Rect("TopRow", topSlot.Transform, new Vector2(1180f, 64f), new Vector2(0f, MenuPageAnimation.MenuTopRestY));
        animation.TopMoveObjs.Add(top);

        root.SetActive(false);
        return new Page(root, animation, centre.Transform, top.Transform, row.Transform);
    }

    /// <summary>Places the page's parts off screen, where its first entry brings them in from.</summary>
    public static void Finish(Page page)
    {
        page.Animation.PlaceOffScreen();
        foreach (var obj in page.Animation.ScalingObjs) obj.Transform.LocalScale = Vector3.Zero;
        if (page.Animation.RateButton is { } rate) rate.Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>A button with an icon at its left and a caption beside it.</summary>
    public static Button IconButton(string name, Transform parent, Vector2 size, Vector2 position, string icon, string caption,
        Color face, Action<string> clicked, Vector2? anchor = null)
    {
        var button = HudUi.Button(name, parent, size, position, "", face, clicked, anchor);
        var iconSize = size.Y * 0.56f;
        var left = -size.X / 2f + size.Y * 0.5f;
        HudUi.Picture("Icon", button.Transform, new Vector2(iconSize), new Vector2(left, 0f), icon, HudUi.Ink);
        // The caption is centred in the room right of the icon.
        var captionLeft = left + iconSize / 2f + 8f;
        var captionWidth = size.X / 2f - 12f - captionLeft;
        HudUi.Label("Caption", button.Transform, new Vector2(captionWidth, size.Y - 12f), new Vector2(captionLeft + captionWidth / 2f, 0f),
            caption, size.Y * 0.42f, HudUi.Ink);
        return button;
    }

    /// <summary>A coin with the balance beside it on a dark plate; the balance follows the saved coins.</summary>
    public static GameObject CoinBalance(Transform parent, Vector2 position, Vector2? anchor = null)
    {
        var plate = HudUi.Box("Coins", parent, new Vector2(210f, 52f), position, HudUi.Plate, anchor);
        HudUi.Picture("Coin", plate.Transform, new Vector2(36f), new Vector2(-76f, 0f), PictureNames.Coin, Color.White);
        var text = HudUi.Label("Balance", plate.Transform, new Vector2(140f, 40f), new Vector2(18f, 0f), "0", 30f, HudUi.Gold, TextAlignment.MiddleRight);
        plate.AddComponent<UpdateCoinCount>(c => c._CoinText = text);
        return plate;
    }

    /// <summary>A pop-up: a backdrop that fades and a card that pops in, hidden until shown.</summary>
    public static (GameObject PopUp, Transform Card) NewPopUp(Transform canvas, string name, Vector2 cardSize, string title, bool animated = true)
    {
        var popUp = HudUi.Stretch(name, canvas);
        var backdrop = HudUi.Stretch("Backdrop", popUp.Transform);
        backdrop.AddComponent<Image>(i => i.Color = HudUi.Backdrop);
        var card = HudUi.Box("Card", popUp.Transform, cardSize, Vector2.Zero, HudUi.Face);
        HudUi.Label("Title", card.Transform, new Vector2(cardSize.X - 40f, 56f), new Vector2(0f, cardSize.Y / 2f - 50f), title, 40f, HudUi.Gold);
        if (animated)
        {
            var fade = backdrop.AddComponent<CanvasGroup>();
            popUp.AddComponent<PopUpAnimationHandler>(p =>
            {
                p.obj_CenterFade = fade;
                p.ScaleObjs = [card];
            });
        }
        popUp.SetActive(false);
        return (popUp, card.Transform);
    }
}
