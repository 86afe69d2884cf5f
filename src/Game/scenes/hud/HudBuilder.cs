using System.Numerics;
using Torvane.Platform;
using Torvane.Game.Levels;

namespace Torvane.Game.Scenes;

/// <summary>
/// Builds the in-level interface on one canvas: the heads-up display (bars, clock, pause, packs, map, stick
/// and action buttons), the help and tutorial panels, the door puzzle panels handed in, and the pause,
/// revive, level complete, level failed and weapon-destroyed screens. Every button reports its object name
/// to <see cref="UIManager.OnButtonClick"/>; the names are the ones the screen flow dispatches on.
/// </summary>
public static class HudBuilder
{
    public const string CanvasName = "InLevelUI";
    public const string JoystickName = "moveJoystick";
    public const string AttackButtonName = "AttackButton";
    public const string CrouchButtonName = "CrouchButton";

    private const float PackButtonSize = 96f;

    public static UIManager Build(GameObject? lockGamePanel = null, GameObject? numberGamePanel = null)
    {
        var root = new GameObject(CanvasName);
        root.AddComponent<Canvas>(c => c.SortOrder = 10);
        root.AddComponent<RectTransform>();
        root.AddComponent<HudKeys>();
        root.AddComponent<FocusPause>();
        EnsureStarThresholds();

        UIManager? hud = null;
        Action<string> dispatch = name => hud?.OnButtonClick(name);
        var canvas = root.Transform;
        // The bars, the captions, the objective and the pause button grow with the player's interface scale, each
        // group from its corner; at 150 % the two corners still leave the clock room between them. The clock, the
        // pack buttons and the screens in the middle (pause, results, help) keep their size: they are large
        // already and laid out to fit the screen.
        var topLeft = UiScaleGroup.At("TopLeftGroup", canvas, HudUi.TopLeft);
        var topRight = UiScaleGroup.At("TopRightGroup", canvas, HudUi.TopRight);

        var health = HudUi.Bar("HealthBar", topLeft, new Vector2(190f, -46f), new Vector2(300f, 22f), PictureNames.Heart, HudUi.HealthRed, HudUi.TopLeft);
        var shield = HudUi.Bar("ShieldBar", topLeft, new Vector2(190f, -86f), new Vector2(300f, 16f), PictureNames.Shield, HudUi.ShieldBlue, HudUi.TopLeft);
        var weapon = HudUi.Bar("WeaponLifeBar", topLeft, new Vector2(190f, -120f), new Vector2(300f, 10f), PictureNames.Weapon, HudUi.WeaponOrange, HudUi.TopLeft);
        weapon.FillAmount = 0f;
        var clock = Clock(canvas);
        var pauseButton = HudUi.Button(HudButtons.Pause, topRight, new Vector2(72f, 72f), new Vector2(-56f, -54f), "", HudUi.Plate, dispatch, HudUi.TopRight);
        HudUi.Picture("Icon", pauseButton.Transform, new Vector2(40f, 40f), Vector2.Zero, PictureNames.Pause, HudUi.Ink);
        var map = MapWidget(topRight);
        var (healthPack, healthCount) = PackButton(canvas, HudButtons.Health, PictureNames.Heart, HudUi.HealthRed, new Vector2(-70f, 150f), BoundKeys.Key(Controls.HealthPack), dispatch);
        var (shieldPack, shieldCount) = PackButton(canvas, HudButtons.Shield, PictureNames.Shield, HudUi.ShieldBlue, new Vector2(-70f, 30f), BoundKeys.Key(Controls.ShieldPack), dispatch);
        TouchControls(canvas);

        ThreatCue(canvas);
        SoundCaptions(topLeft);
        var weaponDestroyed = WeaponDestroyedOverlay(canvas);
        AdoptPanel(lockGamePanel, canvas);
        AdoptPanel(numberGamePanel, canvas);
        var pause = HudScreensBuilder.Pause(canvas, dispatch);
        var settings = SettingsPageBuilder.Overlay(canvas, () => hud?.OnSoundButtonClick(), () => hud?.CloseSettings());
        var revive = HudScreensBuilder.Revive(canvas, dispatch);
        var complete = HudScreensBuilder.LevelComplete(canvas, dispatch);
        var failed = HudScreensBuilder.LevelFailed(canvas, dispatch);
        // Over the pause page, which opens every help panel again.
        var help = HudHelpPanels.Build(canvas, () => hud);

        hud = root.AddComponent<UIManager>(m =>
        {
            m.img_PlayerHealth = health;
            m.img_PlayerShield = shield;
            m.img_LifeOfWeapon = weapon;
            m.btn_HealthPack = healthPack;
            m.btn_ShieldPack = shieldPack;
            m.txt_HealthCount = healthCount;
            m.txt_ShieldCount = shieldCount;
            m._gMapObj = map;
            m._gHelp = help.FirstPlay;
            m._gTuto1 = help.Tutorial1;
            m._gTuto2 = help.Tutorial2;
            m._gLockGameHelp = help.Lock;
            m._gNumberGameHelp = help.Keypad;
            m._gLaserHelp = help.Laser;
            m._gHelpTopics = help.Topics;
            m._sondBtn = pause.SoundImage;
            m.txt_Sound = pause.SoundCaption;
            m.obj_Pause = pause.Panel;
            m.settingsPage = settings;
            m.obj_ReteriveLevel = revive.Panel;
            m.im_ReviveFill = revive.Ring;
            m.txt_ReviveOffer = revive.Offer;
            m.obj_LevelComplete = complete;
            m.obj_LevelFail = failed;
            m.obj_WeaponDestroyUI = weaponDestroyed;
            m.obj_LockGamePlay = lockGamePanel;
            m.obj_NumberGamePlay = numberGamePanel;
        });
        root.AddComponent<GameTimerHandler>(t => t.txt_TimerText = clock);
        return hud;
    }

    /// <summary>The star thresholds outlive the level, so a scene that comes back does not add a second holder.</summary>
    /// <summary>Captions of the warning sounds at the left edge, under the bars, where nothing else sits.</summary>
    private static void SoundCaptions(Transform canvas)
    {
        var strip = HudUi.Rect("SoundCaptions", canvas, new Vector2(460f, 96f), new Vector2(250f, -220f), HudUi.TopLeft);
        var plate = HudUi.Picture("Plate", strip.Transform, new Vector2(460f, 96f), Vector2.Zero, PictureNames.Panel, HudUi.Plate);
        var label = HudUi.Label("Text", plate.Transform, new Vector2(436f, 86f), Vector2.Zero, "", 22f, HudUi.Gold, TextAlignment.UpperLeft);
        label.BestFit = false;
        plate.GameObject.SetActive(false);
        strip.AddComponent<Torvane.Game.SoundCaptions>(c => (c.Label, c.Plate) = (label, plate.GameObject));
    }

    private static void EnsureStarThresholds()
    {
        if (RewardConditions.Instance is not null) return;
        new GameObject("RewardConditions").AddComponent<RewardConditions>(r => r._StarConditions = [.. StarThresholds.PerLevel]);
    }

    private static Text Clock(Transform canvas)
    {
        var plate = HudUi.Box("Clock", canvas, new Vector2(168f, 58f), new Vector2(0f, -42f), HudUi.Plate, HudUi.Top);
        return HudUi.Label("Time", plate.Transform, new Vector2(150f, 48f), Vector2.Zero, "00:00", 38f, HudUi.Ink);
    }

    private static GameObject MapWidget(Transform canvas)
    {
        var map = HudUi.Box("Map", canvas, new Vector2(250f, 86f), new Vector2(-222f, -54f), HudUi.Plate, HudUi.TopRight);
        HudUi.Picture("Arrow", map.Transform, new Vector2(34f, 34f), new Vector2(-98f, 0f), PictureNames.Arrow, HudUi.Gold);
        HudUi.Label("Heading", map.Transform, new Vector2(180f, 24f), new Vector2(18f, 18f), "OBJECTIVE", 18f, HudUi.Gold, TextAlignment.MiddleLeft);
        HudUi.Label("Goal", map.Transform, new Vector2(180f, 40f), new Vector2(18f, -12f), ObjectiveText.ReachCheckpoint, 16f, HudUi.Ink, TextAlignment.MiddleLeft)
            .GameObject.AddComponent<ObjectiveText>();
        map.SetActive(false);
        return map;
    }

    /// <summary>The red glow that pulses at the screen edge toward a gunman about to shoot, with a warning mark.</summary>
    private static void ThreatCue(Transform canvas)
    {
        var cue = HudUi.Stretch("ThreatCue", canvas);
        var glow = HudUi.Picture("Glow", cue.Transform, new Vector2(170f, 170f), Vector2.Zero, PictureNames.Circle, HudUi.HealthRed);
        HudUi.Label("Mark", glow.Transform, new Vector2(60f, 90f), Vector2.Zero, "!", 72f, HudUi.Ink);
        glow.GameObject.SetActive(false);
        cue.AddComponent<ThreatCue>(t => t.Glow = glow);
    }

    /// <summary>A round pack button: its own image is the refill ring, with the icon, key hint and counter on top.</summary>
    private static (GameObject Button, Text Count) PackButton(Transform canvas, string name, string icon, Color color, Vector2 position,
        string key, Action<string> dispatch)
    {
        var element = HudUi.Rect(name, canvas, new Vector2(PackButtonSize), position, HudUi.Right);
        element.AddComponent<CanvasGroup>();
        element.AddComponent<Image>(i =>
        {
            i.Sprite = PictureNames.Circle;
            i.Color = color;
            i.FillMethod = ImageFillMethod.Radial360;
            i.FillOrigin = 2;
        });
        element.AddComponent<ButtonClickAnimation>();
        element.AddComponent<Button>().Clicked += dispatch;
        HudUi.Picture("Inner", element.Transform, new Vector2(PackButtonSize - 14f), Vector2.Zero, PictureNames.Circle, HudUi.Face);
        HudUi.Picture("Icon", element.Transform, new Vector2(44f), new Vector2(0f, 4f), icon, color);
        HudUi.Label("Key", element.Transform, new Vector2(40f, 20f), new Vector2(0f, -30f), key, 16f, HudUi.MutedInk);
        HudUi.Picture("Badge", element.Transform, new Vector2(36f), new Vector2(34f, 34f), PictureNames.Circle, HudUi.Gold);
        var count = HudUi.Label("Count", element.Transform, new Vector2(32f, 28f), new Vector2(34f, 34f), "0", 22f, HudUi.Face);
        return (element, count);
    }

    /// <summary>The stick at the bottom left and the attack and crouch buttons at the bottom right, shown for touch only.</summary>
    private static void TouchControls(Transform hud)
    {
        var group = HudUi.Stretch("TouchControls", hud);
        group.AddComponent<TouchControlsVisibility>();
        var canvas = group.Transform;
        var stick = HudUi.Rect(JoystickName, canvas, new Vector2(210f), new Vector2(160f, 150f), HudUi.BottomLeft);
        stick.AddComponent<Image>(i =>
        {
            i.Sprite = PictureNames.Circle;
            i.Color = new Color(1f, 1f, 1f, 0.14f);
        });
        var knob = HudUi.Picture("Knob", stick.Transform, new Vector2(92f), Vector2.Zero, PictureNames.Circle, new Color(1f, 1f, 1f, 0.45f));
        stick.AddComponent<TouchJoystick>(j => j.knob = knob.GetComponent<RectTransform>());

        ActionButton(canvas, AttackButtonName, "ATTACK", Controls.Attack, new Vector2(150f), new Vector2(-130f, 130f), HudUi.Danger);
        ActionButton(canvas, CrouchButtonName, "CROUCH", Controls.Crouch, new Vector2(96f), new Vector2(-290f, 84f), HudUi.Neutral);
    }

    private static void ActionButton(Transform canvas, string name, string caption, string control, Vector2 size, Vector2 position, Color color)
    {
        var button = HudUi.Rect(name, canvas, size, position, HudUi.BottomRight);
        button.AddComponent<Image>(i =>
        {
            i.Sprite = PictureNames.Circle;
            i.Color = color with { A = 0.8f };
        });
        HudUi.Label("Caption", button.Transform, new Vector2(size.X - 16f, 30f), Vector2.Zero, caption, size.X * 0.17f, HudUi.Ink);
        button.AddComponent<TouchButton>(b => b.buttonName = control);
    }

    private static GameObject WeaponDestroyedOverlay(Transform canvas)
    {
        var overlay = HudUi.Rect("WeaponDestroyed", canvas, new Vector2(420f, 80f), new Vector2(0f, 120f));
        overlay.AddComponent<CanvasGroup>(g =>
        {
            g.Alpha = 0f;
            g.BlocksRaycasts = false;
        });
        HudUi.Box("Plate", overlay.Transform, new Vector2(420f, 80f), Vector2.Zero, HudUi.Danger with { A = 0.9f });
        HudUi.Label("Caption", overlay.Transform, new Vector2(400f, 60f), Vector2.Zero, "WEAPON DESTROYED", 36f, HudUi.Ink);
        return overlay;
    }

    /// <summary>A door puzzle panel joins this canvas, drawn over the display but under the help and result screens.</summary>
    /// <summary>A door puzzle's panel joins the HUD; its canvas group lets the pause page put it out of sight.</summary>
    private static void AdoptPanel(GameObject? panel, Transform canvas)
    {
        if (panel is null) return;
        panel.Transform.SetParent(canvas, worldPositionStays: false);
        if (panel.GetComponent<CanvasGroup>() is null) panel.AddComponent<CanvasGroup>();
    }
}
