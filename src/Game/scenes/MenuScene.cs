/*
 * Builds the menu in dependency order: the stage, the canvas, the pages and pop-ups, and finally
 * the handler that drives them. Every builder receives the same callback, which passes a button's
 * name on to MenuPageHandler.OnButtonClick. The handler is added last because its fields need the
 * finished pages, and the keyboard component is added beside it on the canvas object.
 */
using Torvane.Platform;

namespace Torvane.Game.Scenes;

/// <summary>
/// Builds "MenuScene": the cell stage with the display prisoner, and one canvas with the main menu, settings,
/// credits, level selection and weapon selection pages and the menu's pop-ups, driven by
/// <see cref="MenuPageHandler"/> and its keyboard.
/// </summary>
public static class MenuScene
{
    public const string Name = SceneNames.Menu;
    public const string CanvasName = "MenuUI";

    public static void Build()
    {
        SoundObject.EnsureExists();
        FocusKeys.EnsureExists();
        // Comes before the pages because the weapon selection page is built around this stage.
        var stage = MenuStageBuilder.Build(WeaponSelectionBuilder.PrisonerScreenFraction);

        var root = new GameObject(CanvasName);
        root.AddComponent<Canvas>();
        root.AddComponent<ExpandingCanvas>();
        root.AddComponent<RectTransform>();
        MenuPageHandler? menu = null;
        // The lambda captures the variable, not its present null, so buttons built now reach the
        // handler assigned further down. A press before that assignment does nothing.
        Action<string> dispatch = name => menu?.OnButtonClick(name);
        var canvas = root.Transform;

        var main = MenuPagesBuilder.MainMenu(canvas, dispatch);
        var settings = MenuPagesBuilder.Settings(canvas, dispatch);
        var credits = MenuPagesBuilder.Credits(canvas, dispatch);
        var levels = LevelSelectionBuilder.Build(canvas, dispatch);
        var weapons = WeaponSelectionBuilder.Build(canvas, dispatch, stage);
        // Over the pages, under the pop-ups.
        var watchVideo = MenuPagesBuilder.WatchVideoButton(canvas, dispatch);
        var firstTime = MenuPopUpsBuilder.FirstTimeBonus(canvas, dispatch);
        var dailyBonus = MenuPopUpsBuilder.DailyBonus(canvas, dispatch);
        var freeCash = MenuPopUpsBuilder.FreeCash(canvas, dispatch);
        var rate1 = MenuPopUpsBuilder.Rate1(canvas, dispatch);
        var rate2 = MenuPopUpsBuilder.Rate2(canvas, dispatch);
        // Starts hidden; the handler gets the button as btn_WatchVideo. It is not a pop-up, so it
        // stays out of the queue.
        watchVideo.SetActive(false);
        // All five pop-ups join the shared queue before the handler is added. A new pop-up needs
        // an entry here as well as its field on the handler.
        foreach (var popUp in new[] { firstTime, dailyBonus, freeCash.PopUp, rate1, rate2 }) PopUpQueue.Current.Register(popUp);

        menu = root.AddComponent<MenuPageHandler>(m =>
        {
            m.obj_Menu = main;
            m.obj_Settings = settings.Page;
            m.obj_Credits = credits;
            m.obj_LS = levels.Page;
            m.obj_CS = weapons;
            m.obj_FirstTimeBonus = firstTime;
            m.obj_DailyBous = dailyBonus;
            m.obj_FreeCash = freeCash.PopUp;
            m.obj_Rate1 = rate1;
            m.obj_Rate2 = rate2;
            m.btn_WatchVideo = watchVideo;
            m.obj_LevelContent = levels.Content;
            m._scrollBar = levels.ScrollBar;
            m._sondBtn = settings.SoundIcon;
            m.txt_Sound = settings.SoundCaption;
            m.obj_BtnFB = freeCash.Facebook;
            m.obj_BtnTweet = freeCash.Twitter;
            m.obj_BtnInsta = freeCash.Instagram;
            m.obj_BtnYoutube = freeCash.YouTube;
        });
        root.AddComponent<MenuKeys>(k =>
        {
            // The keyboard component gets the level list's scroll part, while the handler above
            // takes that list's content and scroll bar.
            k.levelList = levels.Scroll;
            k.obj_Rate1 = rate1;
        });
    }
}
