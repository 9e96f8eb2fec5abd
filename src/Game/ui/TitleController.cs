/*
 * Runs the title scene as a sequence held in screen_status: splash, caution, title. Awake loads
 * the texts that Start then reads through Localize, and Start leaves a coroutine polling until the
 * splash ends and OnSplashFinished picks the next screen. The caution ends through SkipCaution,
 * and both routes to the title start its music and queue the start notices. Flags on the shared
 * UserProfile keep the caution and the notices from repeating while they are set. Both buttons
 * fade out and load scene 1, but only a new game resets the profile first.
 */
using System.Collections;
using Drossmoor.Platform.Animation;
using Drossmoor.Platform.Data;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.UI;

namespace Quillfen.Vesk1;

/// <summary>
/// The controller only moves forward through these values, and passes through CAUTION even when
/// that screen is skipped.
/// </summary>
public enum SCREEN_ID
{
    SPLASH = 0,
    CAUTION = 1,
    TITLE = 2,
}

/// <summary>
/// The title scene: prepares the app, waits for the start-up splash, shows the caution screen once
/// per run, then offers a new game and, when a playthrough is stored, continue.
/// </summary>
public sealed class TitleController : Component
{
    /// <summary>
    /// AnimatorInputCheck finds these fields by reflection and compares them with the parameters
    /// the named controller declares, so a trigger renamed in the data must be renamed here too.
    /// </summary>
    [AnimatorInputs("vesk1/title/anim/continue_button")]
    private static class ContinueButtonAnim
    {
        public static readonly AnimatorInput On = AnimatorInput.Trigger("on");
    }

    [AnimatorInputs("vesk1/title/anim/start_button")]
    private static class StartButtonAnim
    {
        public static readonly AnimatorInput Open = AnimatorInput.Trigger("open");
    }

    public GameObject goStart = null!;
    public GameObject goContinue = null!;
    public GameObject goCaution = null!;
    public GameObject goFade = null!;
    public GameObject goLoading = null!;
    public Image imgCaution = null!;
    public Image imgTitle = null!;

    // The labels drawn over the pictures, so that the pictures carry no lettering of their own.
    public Text txtStart = null!;
    public Text txtCaution = null!;

    /// <summary>The notices of what the start found wrong with the stored files, shown once over the title, under <see cref="goUI"/>.</summary>
    public ObjectTemplate? pfNotice;
    public GameObject? goUI;

    public SCREEN_ID screen_status = SCREEN_ID.SPLASH;

    protected override void Awake()
    {
        Engine.App.VSyncCount = 0;
        Engine.App.TargetFrameRate = Config.SCREEN_FRAME_RATE;
        Engine.App.MultiTouchEnabled = false;
        SystemLang.Instance.LoadText("vesk1");
        TextData.Instance.LoadText(TextData.GameFolder);
        AdReward.Instance.Initialize();
    }

    protected override void Start()
    {
        var profile = UserProfile.Instance;
        Engine.Audio.MasterVolume = profile.GetUserConfig().master_volume;
        Localize(profile.GetLanguageCode());
        AudioManager.Instance.RenderMusicAhead(Music.Title);
        // One counted step is enough to offer continue; at 0 the button stays as the scene
        // authored it.
        if (profile.GetUserStatus().step_count >= 1)
        {
            goContinue.SetActive(true);
        }
        StartCoroutine(WaitSplashDrawing(OnSplashFinished));
    }

    protected override void Update()
    {
        if (Engine.Input.BackKeyDown)
        {
            Engine.App.Quit();
        }
    }

    public void Localize(string lang_code)
    {
        imgCaution.OverrideSprite = TryLoad("vesk1/sprite/" + lang_code + "/z_caution");
        imgTitle.OverrideSprite = TryLoad("vesk1/sprite/" + lang_code + "/title");
        if (goContinue.GetComponentInChildren<Text>() is { } text)
        {
            text.Content = SystemLang.Instance.GetSystemText("title_continue", lang_code);
        }
        txtStart.Content = SystemLang.Instance.GetSystemText("title_start", lang_code);
        txtCaution.Content = SystemLang.Instance.GetSystemText("title_caution", lang_code);
    }

    public void OnClickStart()
    {
        // Resetting before the load means scene 1 starts from the reset profile, not from the
        // earlier playthrough.
        UserProfile.Instance.reset();
        AudioManager.Instance.FadeSound(0.3f);
        AudioManager.Instance.PlaySound(Cue.WoodenDoor);
        goStart.GetComponent<Animator>()?.SetTrigger(StartButtonAnim.Open);
        goFade.SetActive(true);
        // The wait equals the 0.3 second sound fade. LoadScene needs a StartCoroutine of its own,
        // because DelayAction merely calls its action and would not step through a returned
        // enumerator.
        StartCoroutine(DelayAction(0.3f, () => StartCoroutine(LoadScene(1))));
    }

    public void OnClickContinue()
    {
        AudioManager.Instance.FadeSound(0.3f);
        goFade.SetActive(true);
        goContinue.GetComponent<Animator>()?.SetTrigger(ContinueButtonAnim.On);
        StartCoroutine(DelayAction(0.3f, () => StartCoroutine(LoadScene(1))));
    }

    /// <summary>Bound to a tap on the caution screen, and run by its timer; whichever comes first acts.</summary>
    public void SkipCaution()
    {
        // A tap does not cancel the timer: after a tap at 1 second, the timer's call at 4 seconds
        // finds TITLE and stops here. A call during the splash is refused too.
        if (screen_status != SCREEN_ID.CAUTION)
        {
            return;
        }
        // Changed before the fade begins, so a second tap within its 0.5 seconds cannot start
        // another fade and run the completion twice.
        screen_status = SCREEN_ID.TITLE;
        if (goCaution.GetComponent<CanvasGroup>() is { } group)
        {
            Engine.Tweens.Fade(group, 0f, 0.5f, () =>
            {
                goCaution.SetActive(false);
                AudioManager.Instance.PlayMusic(Music.Title);
                ShowStartNoticesOnce();
            });
        }
    }

    public IEnumerator DelayAction(float wait, Action act)
    {
        yield return new WaitForSeconds(wait);
        act();
    }

    public IEnumerator LoadScene(int nSceneIndex)
    {
        goLoading.SetActive(true);
        var operation = Engine.Scenes.LoadSceneAsync(nSceneIndex);
        while (true)
        {
            // Logged before the IsDone test, so the final progress is written as well.
            Engine.Log.Log("Loading progress: " + operation.Progress.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (operation.IsDone)
            {
                yield break;
            }
            yield return null;
        }
    }

    public IEnumerator WaitSplashDrawing(Action actPost)
    {
        Engine.Log.Log("<--- Showing splash screen");
        while (!Engine.App.SplashFinished)
        {
            yield return null;
        }
        Engine.Log.Log("<--- Finished splash screen");
        actPost();
    }

    private void OnSplashFinished()
    {
        screen_status = SCREEN_ID.CAUTION;
        var profile = UserProfile.Instance;
        if (profile.is_caution_shown)
        {
            screen_status = SCREEN_ID.TITLE;
            goCaution.SetActive(false);
            AudioManager.Instance.PlayMusic(Music.Title);
            ShowStartNoticesOnce();
            return;
        }
        // Marked when the caution goes up, not when it is dismissed, so leaving the scene early
        // still counts as shown.
        profile.is_caution_shown = true;
        StartCoroutine(DelayAction(4.0f, SkipCaution));
    }

    /// <summary>
    /// What the start found wrong with the stored files (nothing can be stored, a damaged file or record
    /// set aside) is said once, over the title, one notice after another.
    /// </summary>
    private void ShowStartNoticesOnce()
    {
        var profile = UserProfile.Instance;
        if (profile.is_start_notice_shown || pfNotice is null || goUI is null)
        {
            return;
        }
        // Set only past the check above, so a scene without the template or its parent does not
        // use up the one showing.
        profile.is_start_notice_shown = true;
        // The queue's constructor runs AtStart to its end, so every text is built now, before the
        // first notice opens.
        ShowNotices(new Queue<string>(StoreNotice.AtStart(Engine.Preferences, profile)));
    }

    /// <summary>
    /// Shows the first message and leaves the rest to that notice's OnClosed. With two messages,
    /// closing the first opens the second, and closing the second finds the queue empty and ends
    /// the chain.
    /// </summary>
    private void ShowNotices(Queue<string> messages)
    {
        if (!messages.TryDequeue(out var message))
        {
            return;
        }
        var notice = Engine.Instantiate(pfNotice!, goUI!);
        if (notice.GetComponentInChildren<Text>() is { } text)
        {
            text.Content = message;
        }
        if (notice.GetComponent<NoticeInfo>() is { } info)
        {
            info.OnClosed = () => ShowNotices(messages);
        }
    }

    // A missing localized picture leaves the scene's own picture showing.
    private Drossmoor.Platform.Rendering.Sprite? TryLoad(string path) =>
        Engine.Resources.Exists(path, Drossmoor.Platform.Resources.ResourceStore.PictureExtension) ? Engine.Resources.LoadSprite(path) : null;
}
