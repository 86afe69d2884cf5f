/*
 * Builds the settings card and connects its controls to one SettingsPage component. Card adds the
 * component first, then creates for each tab from SettingsTabs.Build a button, a panel and its
 * rows, and records them in page.Tabs. Controls report back by tab or row index, so the order of
 * creation must match the order of those lists. Question adds the hidden confirmation box, and
 * Overlay wraps the same card in a backdrop with a title and a back button.
 */
using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game.Scenes;

/// <summary>
/// Builds the settings page's card: a row of tabs, the rows of the open tab (name, value, arrows, a bar for a
/// slider), a hint line and the "which keeps it" question. The menu's settings page and the pause screen's
/// settings overlay both show this card.
/// </summary>
internal static class SettingsPageBuilder
{
    public static readonly Vector2 CardSize = new(960f, 452f);

    private const float TabTop = 186f;
    private const float FirstRowY = 140f;
    /// <summary>
    /// Rows are 28 high, so this leaves a gap of 4. Row 10 is centred at -180 and ends at -194,
    /// just above the prompt, whose top is at -195; a twelfth row would run into it.
    /// </summary>
    private const float RowPitch = 32f;
    private static readonly Vector2 RowSize = new(900f, 28f);
    private static readonly Vector2 ArrowSize = new(34f, 26f);
    private const float ValueX = 240f;
    private const float ValueWidth = 210f;

    /// <param name="toggleSound">The host's sound on/off switch, so its own sound button follows the page.</param>
    /// <param name="close">What backing out of the page does.</param>
    public static SettingsPage Card(Transform parent, Vector2 position, Action toggleSound, Action close)
    {
        var card = HudUi.Box("SettingsCard", parent, CardSize, position, MenuUi.Card);
        // Unlike a component added last, the page exists before any control, so the handlers below
        // can capture it directly without a null check.
        var page = card.AddComponent<SettingsPage>(p => p.Close = close);
        var tabs = SettingsTabs.Build(toggleSound);
        // Tabs share the card's width less 20 on each side. Four tabs, for example, would be 230
        // wide each, with the first centred at -345 and its button 222 wide. The tab list must not
        // be empty.
        var tabWidth = (CardSize.X - 40f) / tabs.Count;
        for (var t = 0; t < tabs.Count; t++)
        {
            // Each handler needs its own copy, since the loop variable is shared and would equal
            // the tab count by the time of a click.
            var index = t;
            var x = -CardSize.X / 2f + 20f + tabWidth * (t + 0.5f);
            var tabButton = HudUi.Button("Tab" + tabs[t].Title, card.Transform, new Vector2(tabWidth - 8f, 40f), new Vector2(x, TabTop),
                tabs[t].Title, SettingsPage.RowFace, _ => page.SelectTab(index));
            // The tabs' panels all lie at the same spot over the whole card, so the page needs
            // each panel in its TabView to show one at a time.
            var panel = HudUi.Rect("Rows" + tabs[t].Title, card.Transform, CardSize, Vector2.Zero);
            // ToList makes the rows now and only once; a lazy Select would create the controls
            // again each time it was enumerated.
            var rows = tabs[t].Rows.Select((row, r) => Row(panel.Transform, page, row, r)).ToList();
            page.Tabs.Add(new SettingsPage.TabView(tabs[t], tabButton.GetComponent<Image>()!, panel, rows));
        }
        page.Prompt = HudUi.Label("Prompt", card.Transform, new Vector2(CardSize.X - 40f, 26f), new Vector2(0f, -CardSize.Y / 2f + 18f),
            SettingsPage.BrowsingHint, 18f, HudUi.MutedInk);
        Question(card.Transform, page);
        return page;
    }

    private static SettingsPage.RowView Row(Transform panel, SettingsPage page, SettingRow row, int index)
    {
        var y = FirstRowY - index * RowPitch;
        var face = HudUi.Button("Row" + index, panel, RowSize, new Vector2(0f, y), "", SettingsPage.RowFace, _ => page.PressRow(index));
        HudUi.Label("Label", face.Transform, new Vector2(440f, RowSize.Y), new Vector2(-RowSize.X / 2f + 235f, 0f), row.Label, 20f, HudUi.Ink, TextAlignment.MiddleLeft);
        // Stays null for a row without a Fill, and the RowView passes that on, so code using the
        // view must allow for it.
        Image? fill = null;
        if (row.Fill is not null)
        {
            HudUi.Picture("Track", face.Transform, new Vector2(ValueWidth, 6f), new Vector2(ValueX, -10f), PictureNames.Panel, HudUi.Track);
            fill = HudUi.Picture("Fill", face.Transform, new Vector2(ValueWidth, 6f), new Vector2(ValueX, -10f), PictureNames.Panel, HudUi.Gold);
            // The bar keeps its full width and shows its value through the filled share, which is
            // not set here.
            fill.FillMethod = ImageFillMethod.Horizontal;
        }
        var value = HudUi.Label("Value", face.Transform, new Vector2(ValueWidth, RowSize.Y - 6f), new Vector2(ValueX, 2f), row.Value, 20f, HudUi.Gold);
        // Binding and action rows get no arrows and so never call StepRow from a click; pressing
        // the row is their only mouse control.
        if (row is not (BindingRow or ActionRow))
        {
            HudUi.Button("Less", face.Transform, ArrowSize, new Vector2(ValueX - ValueWidth / 2f - 24f, 0f), "<", HudUi.Neutral, _ => page.StepRow(index, -1));
            HudUi.Button("More", face.Transform, ArrowSize, new Vector2(ValueX + ValueWidth / 2f + 24f, 0f), ">", HudUi.Neutral, _ => page.StepRow(index, 1));
        }
        return new SettingsPage.RowView(row, face.GetComponent<Image>()!, value, fill);
    }

    private static void Question(Transform card, SettingsPage page)
    {
        var box = HudUi.Box("Question", card, new Vector2(640f, 150f), new Vector2(0f, 0f), HudUi.Plate);
        page.Question = box;
        page.QuestionText = HudUi.Label("Text", box.Transform, new Vector2(600f, 40f), new Vector2(0f, 35f), "", 22f, HudUi.Ink);
        // Starts with the focus colour while the other button has the plain one, so keeping the
        // new value is the choice marked at first. The captions are empty until the page fills
        // them in.
        var keepNew = HudUi.Button("KeepNew", box.Transform, new Vector2(260f, 48f), new Vector2(-140f, -30f), "", SettingsPage.FocusFace, _ => page.Answer(true));
        var keepOld = HudUi.Button("KeepOld", box.Transform, new Vector2(260f, 48f), new Vector2(140f, -30f), "", SettingsPage.RowFace, _ => page.Answer(false));
        page.KeepNewCaption = HudUi.Label("Caption", keepNew.Transform, new Vector2(240f, 36f), Vector2.Zero, "", 20f, HudUi.Ink);
        page.KeepOldCaption = HudUi.Label("Caption", keepOld.Transform, new Vector2(240f, 36f), Vector2.Zero, "", 20f, HudUi.Ink);
        page.KeepNewFace = keepNew.GetComponent<Image>();
        page.KeepOldFace = keepOld.GetComponent<Image>();
        box.SetActive(false);
    }

    /// <summary>The pause screen's way in: the card over a dark backdrop with a back button, hidden until opened.</summary>
    public static SettingsPage Overlay(Transform canvas, Action toggleSound, Action close)
    {
        var overlay = HudUi.Stretch("SettingsOverlay", canvas);
        overlay.AddComponent<Image>(i => i.Color = HudUi.Backdrop);
        HudUi.Label("Title", overlay.Transform, new Vector2(600f, 60f), new Vector2(0f, -50f), "SETTINGS", 48f, HudUi.Gold, anchor: HudUi.Top);
        var page = Card(overlay.Transform, new Vector2(0f, 0f), toggleSound, close);
        // A child of the card, placed so that its top is 14 units below the card's lower edge. It
        // calls page.Back and not close directly, leaving the page to handle the request.
        HudUi.Button("SettingsBack", page.Transform, new Vector2(200f, 52f), new Vector2(-CardSize.X / 2f + 100f, -CardSize.Y / 2f - 40f), "BACK", HudUi.Neutral, _ => page.Back());
        // Card returns its page visible, so the overlay has to be hidden here as a whole.
        overlay.SetActive(false);
        return page;
    }
}
