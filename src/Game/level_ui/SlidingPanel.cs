using System.Collections;
using System.Numerics;
using Torvane.Platform;

namespace Torvane.Game;

/// <summary>
/// The entry and exit moves shared by the pause, level complete and level failed panels (and the menu pages):
/// a centre block that fades, a title that drops in, and control rows that slide up from below and down from
/// above. Slides move an object's local y; everything runs on scaled time.
/// </summary>
public abstract class SlidingPanel : Component
{
    public List<GameObject> BottomMoveObjs = [];
    public List<GameObject> TopMoveObjs = [];
    public GameObject? Title;
    public CanvasGroup? obj_CenterFade;
    public Ease mType = Ease.Linear;

    protected const float BottomRestY = -63f;
    protected const float TopRestY = 7f;

    private const float BottomOffY = -200f;
    private const float TitleOffY = 100f;
    private const float TopOffY = 160f;

    /// <summary>Puts the title and the rows where the entry brings them in from, and clears the centre block.</summary>
    public void PlaceOffScreen()
    {
        if (Title is not null) SetLocalY(Title, TitleOffY);
        foreach (var obj in BottomMoveObjs) SetLocalY(obj, BottomOffY);
        foreach (var obj in TopMoveObjs) SetLocalY(obj, TopOffY);
        FadeCenterObject(0f);
    }

    private static void SetLocalY(GameObject obj, float y) => obj.Transform.LocalPosition = obj.Transform.LocalPosition with { Y = y };

    public void FadeCenterObject(float Val)
    {
        if (obj_CenterFade is not null) obj_CenterFade.Alpha = Val;
    }

    /// <summary>Fades the centre block from <paramref name="from"/> to <paramref name="to"/> over 0.5 s; false without one.</summary>
    protected bool FadeCenter(float from, float to)
    {
        if (obj_CenterFade is null) return false;
        Tween.Value(GameObject, from, to, 0.5f).SetEase(Ease.Linear).OnUpdate(FadeCenterObject);
        return true;
    }

    /// <summary>Slides the title to <paramref name="y"/>; false without one.</summary>
    protected bool SlideTitle(float y, float time, float delay)
    {
        if (Title is null) return false;
        SlideTo(Title, y, time, delay, mType);
        return true;
    }

    protected void SlideAll(List<GameObject> objects, float y, float time, float delay = 0f)
    {
        foreach (var obj in objects) SlideTo(obj, y, time, delay, mType);
    }

    protected static void SlideTo(GameObject obj, float y, float time, float delay, Ease ease)
    {
        var p = obj.Transform.LocalPosition;
        Tween.MoveLocal(obj, new Vector3(p.X, y, p.Z), time).SetDelay(delay).SetEase(ease);
    }

    /// <summary>Punches a button's scale by a quarter as it appears.</summary>
    protected static void ShowWithPunch(GameObject button)
    {
        button.SetActive(true);
        Tween.PunchScale(button, new Vector3(0.25f), 0.35f).SetEase(Ease.Spring);
    }

    /// <summary>Fades and slides the panel away, then hides it after 0.75 s. Top rows stay where they are.</summary>
    protected IEnumerator SlideOut()
    {
        FadeCenter(1f, 0f);
        SlideAll(BottomMoveObjs, BottomOffY, 0.5f, 0.35f);
        SlideTitle(TitleOffY, 0.25f, 0.5f);
        yield return new WaitForSeconds(0.75f);
        GameObject.SetActive(false);
    }

    /// <summary>Hides the level map widget of the HUD when a result screen comes up.</summary>
    protected static void HideMap() => UIManager.Instance?._gMapObj?.SetActive(false);

    protected static void Write(Text? text, string content)
    {
        if (text is not null) text.Content = content;
    }

    /// <summary>Minutes unpadded, seconds two digits: 2:05, 0:42.</summary>
    protected static string MinutesAndSeconds(int seconds) => $"{seconds / 60}:{seconds % 60:00}";
}
