/*
 * Shows a sequence of story pages, one at a time, and leaves for the menu by way of the loading
 * scene. Enabling it sets the Intro state and opens the current page through SetSelectedStory,
 * which collects that page's canvas groups and texts, then starts a fade tween and the typing
 * coroutine. Button presses come in through OnButtonClick, which uses isTypingText to choose
 * between completing the page and turning it, and isIntroFinished to recognise the last page.
 */
using System.Collections;
using Torvane.Platform;
using Torvane.Platform.Storage;

namespace Torvane.Game;

/// <summary>
/// The story told before the first menu: illustrated pages that fade in while their texts type themselves
/// out. "Next" finishes a page still typing, then turns it; after the last page the story is marked as seen
/// and the menu opens through the loading screen. "Skip" leaves at once and the story shows again next time.
/// </summary>
public sealed class StoryBoard : Component
{
    public List<string> _BGs = [];
    public List<GameObject> _StoryBoard = [];
    public Image? _BG;
    public int iCurrentPageNo = 1;
    public bool isIntroFinished;
    public bool isTypingText;
    public float typingDelayTime = 0.01f;

    public static readonly string str_IntroVal = SavedKeys.IntroSeen.Name;

    /// <summary>
    /// Full wording of the texts in _txtFile, matched by index; both lists are refilled together
    /// for each page.
    /// </summary>
    private readonly List<string> _strFiles = [];
    private readonly List<Text> _txtFile = [];
    private readonly List<CanvasGroup> _canvasGroups = [];
    private Coroutine? _typing;

    private const float FadeSeconds = 0.75f;

    /// <summary>True once the story was read to its end.</summary>
    public static bool IsIntroSeen => SavedKeys.IntroSeen.Get() == 1;

    private GameObject CurrentPage => _StoryBoard[iCurrentPageNo - 1];

    protected override void OnEnable()
    {
        StaticVariables.mGameState = e_GAME_STATE.Intro;
        SetSelectedStory(iCurrentPageNo);
    }

    public void SetSelectedStory(int pageID)
    {
        // Page numbers start at 1 and the lists at 0, so page 3 uses background 2 and hides page
        // object 1 below.
        if (_BG is not null) _BG.Sprite = _BGs[pageID - 1];
        iCurrentPageNo = pageID;
        if (pageID > 1) _StoryBoard[pageID - 2].SetActive(false);
        var page = CurrentPage;
        page.SetActive(true);

        _canvasGroups.Clear();
        _canvasGroups.AddRange(page.GetComponentsInChildren<CanvasGroup>());
        SetCanvasAlphaValues(0f);
        Tween.Value(page, 0f, 1f, FadeSeconds).SetEase(Ease.EaseOutQuad).OnUpdate(SetCanvasAlphaValues);

        _txtFile.Clear();
        _txtFile.AddRange(page.GetComponentsInChildren<Text>());
        _strFiles.Clear();
        // The wording must be copied before the loop below blanks the labels, since typing and
        // ShowPageInFull both restore it from here.
        _strFiles.AddRange(_txtFile.Select(t => t.Content));
        foreach (var text in _txtFile) text.Content = "";

        _typing = StartCoroutine(TypeTexts());
    }

    public void SetCanvasAlphaValues(float val)
    {
        foreach (var group in _canvasGroups) group.Alpha = val;
    }

    private IEnumerator TypeTexts()
    {
        isTypingText = true;
        for (var k = 0; k < _txtFile.Count; k++)
        {
            var full = _strFiles[k];
            // "abc" appears as "a", "ab", "abc"; an empty text skips this loop and costs only the
            // single delay after it.
            for (var length = 1; length <= full.Length; length++)
            {
                _txtFile[k].Content = full[..length];
                yield return new WaitForSeconds(typingDelayTime);
            }
            yield return new WaitForSeconds(typingDelayTime);
        }
        isTypingText = false;
    }

    public void OnButtonClick(string BtnName)
    {
        if (StaticVariables.mGameState != e_GAME_STATE.Intro) return;
        if (BtnName == "Skip")
        {
            ChangeScene();
        }
        else if (BtnName == "Next" && isTypingText)
        {
            ShowPageInFull();
        }
        else if (BtnName == "Next")
        {
            var p = iCurrentPageNo;
            iCurrentPageNo = p + 1;
            if (isIntroFinished)
            {
                // The page number is now one past the last page; leaving the Intro state makes the
                // check at the top drop further presses before they use it.
                StaticVariables.mGameState = e_GAME_STATE.none;
                SavedKeys.IntroSeen.Set(1);
                ChangeScene();
                isIntroFinished = false;
            }
            else
            {
                SetSelectedStory(p + 1);
                // With three pages, turning to page 3 sets this, so the next press that finds the
                // typing done ends the story.
                if (iCurrentPageNo == _StoryBoard.Count) isIntroFinished = true;
            }
        }
    }

    private void ShowPageInFull()
    {
        // Typing has to stop first, or it would overwrite the full texts with shorter pieces. The
        // stopped coroutine never reaches its own reset of isTypingText, so that is done here.
        StopCoroutine(_typing);
        for (var k = 0; k < _txtFile.Count; k++) _txtFile[k].Content = _strFiles[k];
        isTypingText = false;
        // The fade runs on the page object; left going, its next update would pull the alpha back
        // below 1.
        Tween.StopAll(CurrentPage);
        SetCanvasAlphaValues(1f);
    }

    public void ChangeScene()
    {
        StaticVariables.sSceneToBeLoaded = SceneNames.Menu;
        Engine.Current.Scenes.LoadScene(SceneNames.Loading);
    }
}
