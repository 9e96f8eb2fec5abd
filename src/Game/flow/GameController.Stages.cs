using System.Collections;
using System.Numerics;
using Drossmoor.Platform.Physics;
using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>The game scene's start, the moves between stages behind the grey cover, and the back key.</summary>
public sealed partial class GameController
{
    private const float FadeSeconds = 0.1f;
    private const int CoverSortingOrder = 30;

    /// <summary>The cover is grey, 50 of 255 on every channel.</summary>
    private static readonly Color CoverColor = new(50f / 255f, 50f / 255f, 50f / 255f, 0f);

    /// <summary>The picture drawn as the cover; any plain picture, stretched over the screen.</summary>
    public Sprite spFade = null!;

    public bool is_scene_transition = false;

    private Action? quit_action;

    /// <summary>
    /// The first frame of the game scene: a new game enters stage 0, a stored one its own stage. The stages
    /// start the loops as they come up, so the loops' samples are rendered from now on.
    /// </summary>
    protected override void Start()
    {
        AudioManager.Instance.RenderLoopsAhead();
        var status = UserProfile.Instance.GetUserStatus();
        UI?.UpdateStep(status.step_count);
        if (status.step_count <= 0)
        {
            ChangeStageImmediately(StageId.Gate);
        }
        else
        {
            ChangeStageImmediately(status.current_stage_id);
            UI?.UpdateGirlLife();
            status.SetRecoverItemSlot();
            // A lost game that an earlier build stored is not played on: it ends where it was lost.
            if (status.GetDeadCount() >= UserStatus.LOST_DEAD_COUNT)
            {
                UI?.ShowGameOver(LostGamePanel);
            }
        }
        Engine.Audio.MasterVolume = UserProfile.Instance.GetUserConfig().master_volume;
    }

    protected override void Update()
    {
        if (Engine.Input.BackKeyDown)
        {
            ShowQuitDialog();
        }
    }

    /// <summary>A move to another stage that counts one step; a request during a move is dropped.</summary>
    public void ChangeStage(int stage_id)
    {
        if (is_scene_transition)
        {
            return;
        }
        var status = UserProfile.Instance.GetUserStatus();
        if (stage_id == 0 && status.isGoEpilogueD())
        {
            stage_id = StageId.EndingD;
        }
        // A missing template fails here, before the record points at a stage that cannot be shown.
        var pfNewStage = StageTemplateManager.Instance.GetStageTemplate(stage_id);
        is_scene_transition = true;
        var goStage = Engine.FindWithTag(Tags.Stage);
        status.current_stage_id = stage_id;
        StartCoroutine(SceneTransition(goStage, pfNewStage));
    }

    /// <summary>Swaps the stage at once: no cover, no step, no guard.</summary>
    public void ChangeStageImmediately(int stage_id)
    {
        var pfNewStage = StageTemplateManager.Instance.GetStageTemplate(stage_id);
        if (Engine.FindWithTag(Tags.Stage) is { } goStage)
        {
            Engine.Destroy(goStage);
        }
        UserProfile.Instance.GetUserStatus().current_stage_id = stage_id;
        Engine.Instantiate(pfNewStage);
    }

    /// <summary>
    /// The back key closes the open question, endings list or menu, topmost first, or else opens the quit
    /// question; it does nothing under the end panel or a scripted sequence, where that question could
    /// not be answered.
    /// </summary>
    public void ShowQuitDialog()
    {
        if (UI is { } ui && (ui.IsInputHeld || ui.CloseTopWindow()))
        {
            return;
        }
        // A game that could not be stored is not left without a word: the notice says why, then the game quits.
        quit_action ??= () =>
        {
            if (UserProfile.Instance.SaveCurrentStatus() || UI is not { } ui)
            {
                Engine.App.Quit();
                return;
            }
            ui.ShowNotSavedNotice(Engine.App.Quit);
        };
        UI?.ShowQuitInfoDialog(quit_action, null);
    }

    /// <summary>
    /// Fades the grey cover in over the old stage, swaps the stage under it counting one step, and fades
    /// it out over the new one. The cover's collider keeps clicks off the stage while it is up; the
    /// opacity moves in whole steps of 1/255.
    /// </summary>
    private IEnumerator SceneTransition(GameObject? goStage, Drossmoor.Platform.Data.ObjectTemplate pfNewStage)
    {
        var (cover, blocker) = AddCover(goStage, 0f);
        float t = 0f;
        yield return null;
        while (t < FadeSeconds)
        {
            SetCoverAlpha(cover, MathF.Floor(t / FadeSeconds * 255f) / 255f);
            t += Engine.Time.DeltaTime;
            yield return null;
        }

        if (goStage is not null)
        {
            Engine.Destroy(goStage);
        }
        ProceedStep();
        var goNewStage = Engine.Instantiate(pfNewStage);
        (cover, blocker) = AddCover(goNewStage, 1f);
        t = 0f;
        yield return null;
        while (t < FadeSeconds)
        {
            SetCoverAlpha(cover, MathF.Floor(255f - t / FadeSeconds * 255f) / 255f);
            t += Engine.Time.DeltaTime;
            yield return null;
        }

        SetCoverAlpha(cover, 0f);
        if (cover is not null)
        {
            Engine.Destroy(cover);
        }
        if (blocker is not null)
        {
            Engine.Destroy(blocker);
        }
        is_scene_transition = false;
    }

    private (SpriteRenderer? Cover, BoxCollider2D? Blocker) AddCover(GameObject? goStage, float alpha)
    {
        if (goStage is null || goStage.IsDestroyed)
        {
            return (null, null);
        }
        var screen = ScreenSize();
        var cover = goStage.AddComponent<SpriteRenderer>();
        cover.SortingOrder = CoverSortingOrder;
        cover.Sprite = spFade;
        cover.DrawMode = DrawMode.Tiled;
        cover.Size = screen;
        cover.Color = CoverColor with { A = alpha };
        var blocker = goStage.AddComponent<BoxCollider2D>();
        blocker.Size = screen;
        return (cover, blocker);
    }

    private static void SetCoverAlpha(SpriteRenderer? cover, float alpha)
    {
        if (cover is not null)
        {
            cover.Color = cover.Color with { A = alpha };
        }
    }

    /// <summary>What the camera shows, never less than the authored 540 x 960; wider windows show more.</summary>
    private Vector2 ScreenSize()
    {
        var height = 2f * (Camera.Main?.OrthographicSize ?? 480f);
        var width = height * Engine.Screen.Width / Math.Max(1, Engine.Screen.Height);
        return new Vector2(MathF.Max(540f, width), MathF.Max(960f, height));
    }
}
