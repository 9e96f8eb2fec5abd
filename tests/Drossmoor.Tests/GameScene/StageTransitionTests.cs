/*
 * Exercises how the game controller moves between stages. ChangeStage runs over several frames: a
 * grey cover fades in over the old stage, the stage is swapped and the step counted, and the cover
 * fades out, with is_scene_transition true until the end. ChangeStageImmediately swaps within the
 * call, without cover or step. The tests start a fixture with the stage ids they need, request a
 * move, advance the engine's frames and read back stage name, status and cover.
 */
using Xunit;
using Drossmoor.Platform.Physics;
using Drossmoor.Platform.Rendering;
using Quillfen.Vesk1;

namespace Drossmoor.Tests.GameScene;

public sealed class StageTransitionTests
{
    private const float Grey = 50f / 255f;

    [Fact]
    public void A_new_game_shows_stage_0_at_once_without_a_step()
    {
        var scene = GameSceneFixture.Start([0, 1]);

        Assert.Equal("stage_0", scene.StageName);
        Assert.Equal(0, scene.Status.step_count);
        Assert.Equal("0", scene.StepText);
        Assert.False(scene.Game.is_scene_transition);
    }

    [Fact]
    public void The_scene_start_applies_the_stored_volume()
    {
        // The callback stores 0.4 before the scene start reads the configuration; set after Start,
        // it would come too late to be applied.
        var scene = GameSceneFixture.Start([0, 1], _ => UserProfile.Instance.GetUserConfig().master_volume = 0.4f);

        Assert.Equal(0.4f, scene.Engine.Audio.MasterVolume);
    }

    [Fact]
    public void Creating_the_game_controller_turns_multi_touch_off_and_starts_the_app_open_advertisement()
    {
        // Load stops short of what Start does: no stage exists yet, so the values checked here
        // come from creating the controller alone.
        var scene = GameSceneFixture.Load([0, 1]);

        Assert.False(scene.App.MultiTouchEnabled);
        Assert.True(AppOpenAdManager.Instance.initialized);
        Assert.Null(scene.Stage);
    }

    [Fact]
    public void Two_arrow_clicks_in_quick_succession_change_the_stage_once_and_count_one_step()
    {
        var scene = GameSceneFixture.Start([0, 1]);

        scene.Click(GameSceneFixture.ArrowAt);
        // One frame is enough to get the first move under way but not to finish it, so the second
        // click lands during the transition.
        scene.Engine.Frames(1);
        scene.Click(GameSceneFixture.ArrowAt);
        scene.Engine.Frames(30);

        Assert.Equal("stage_1", scene.StageName);
        Assert.Equal(1, scene.Status.current_stage_id);
        Assert.Equal(1, scene.Status.step_count);
        Assert.Equal("1", scene.StepText);
        Assert.False(scene.Game.is_scene_transition);
    }

    [Fact]
    public void A_request_while_a_move_runs_is_dropped_not_queued()
    {
        var scene = GameSceneFixture.Start([0, 1, 27]);

        scene.Game.ChangeStage(1);
        // No frame passes between the two calls, so the first must mark the transition as running
        // before it returns. Stage 27 has a template here, so its request is dropped because of
        // the running move and not because of an unknown id.
        scene.Game.ChangeStage(27);
        scene.Engine.Frames(30);

        Assert.Equal("stage_1", scene.StageName);
        Assert.Equal(1, scene.Status.step_count);
    }

    [Fact]
    public void The_grey_cover_rises_and_falls_in_whole_steps_of_1_255_and_then_goes()
    {
        var scene = GameSceneFixture.Start([0, 1]);
        var alphas = new List<float>();
        string? stageWhenFull = null;

        scene.Game.ChangeStage(1);
        // The limit of 30 frames ends the loop if the transition never finishes; the assertion
        // after the loop then reports it.
        for (int frame = 0; frame < 30 && scene.Game.is_scene_transition; frame++)
        {
            // Sorting order 30 picks out the cover among the stage's renderers, and Single also
            // fails if a second cover is stacked on the first.
            var cover = scene.Stage!.GetComponents<SpriteRenderer>().Single(r => r.SortingOrder == 30);
            Assert.Equal((Grey, Grey, Grey), (cover.Color.R, cover.Color.G, cover.Color.B));
            Assert.Same(scene.Game.spFade, cover.Sprite);
            Assert.NotNull(scene.Stage!.GetComponent<BoxCollider2D>());
            alphas.Add(cover.Color.A);
            if (cover.Color.A == 1f)
            {
                // Only the stage seen on the first fully opaque frame is kept, which shows that
                // the swap is already done when the cover is full.
                stageWhenFull ??= scene.StageName;
            }
            scene.Engine.Frames(1);
        }

        Assert.False(scene.Game.is_scene_transition);
        // An alpha is a whole step if multiplying by 255 gives an integer, compared to three
        // decimals to absorb float rounding.
        Assert.All(alphas, a => Assert.Equal(MathF.Round(a * 255f), a * 255f, 3));
        int peak = alphas.IndexOf(alphas.Max());
        Assert.Equal(1f, alphas[peak]);
        // A run that equals its own sorted copy never falls, and the next line does the same for
        // never rising. Repeated values pass, so the cover may stay full for more than one frame.
        Assert.Equal(alphas.Take(peak + 1).Order(), alphas.Take(peak + 1));
        Assert.Equal(alphas.Skip(peak).OrderDescending(), alphas.Skip(peak));
        Assert.Equal("stage_1", stageWhenFull);
        Assert.Empty(scene.Stage!.GetComponents<SpriteRenderer>());
        Assert.Null(scene.Stage!.GetComponent<BoxCollider2D>());
    }

    /// <summary>
    /// A frame time of 1/32 s is exact in binary, so the whole steps of 1/255 are known in advance:
    /// in, t is 0, 1/32, 2/32, 3/32 (255 t / 0.1 floored); out, 255 less the same, floored.
    /// </summary>
    [Fact]
    public void The_cover_opacity_follows_the_frame_times_and_the_step_falls_between_the_two_stages()
    {
        var scene = GameSceneFixture.Start([0, 1]);
        var seen = new List<(string? Stage, int Alpha, int Step)>();

        scene.Game.ChangeStage(1);
        Note();
        while (scene.Game.is_scene_transition && seen.Count < 30)
        {
            scene.Engine.Tick(1f / 32f);
            Note();
        }

        // Fading in, 255 × (1/32) / 0.1 = 79.69 gives 79, then 159 and 239. Fading out, the floor
        // comes after the subtraction: 255 − 79.69 = 175.31 gives 175, then 95 and 15. The first
        // entry is noted before any tick and the second still has t = 0, hence two zeros; 255
        // likewise appears twice. Stage and step change together in the first full entry.
        Assert.Equal(
            [
                ("stage_0", 0, 0), ("stage_0", 0, 0), ("stage_0", 79, 0), ("stage_0", 159, 0), ("stage_0", 239, 0),
                ("stage_1", 255, 1), ("stage_1", 255, 1), ("stage_1", 175, 1), ("stage_1", 95, 1), ("stage_1", 15, 1),
                ("stage_1", -1, 1),
            ],
            seen);

        // Looks up scene.Stage afresh on each call, because the stage object is replaced halfway
        // through the move. An alpha of -1 records that the cover is gone, which keeps it apart
        // from a cover that is present with alpha 0.
        void Note()
        {
            var cover = scene.Stage!.GetComponents<SpriteRenderer>().SingleOrDefault(r => r.SortingOrder == 30);
            int alpha = cover is null ? -1 : (int)MathF.Round(cover.Color.A * 255f);
            seen.Add((scene.StageName, alpha, scene.Status.step_count));
        }
    }

    [Fact]
    public void The_cover_keeps_clicks_off_the_stage_while_it_is_up()
    {
        var scene = GameSceneFixture.Start([0, 1]);
        scene.Game.ChangeStage(1);
        // Two frames in, the cover is up but the move is still running; the arrow position that
        // the click tests use must now hit nothing.
        scene.Engine.Frames(2);

        var hit = Drossmoor.Platform.Input.PointerInput.HitTest(scene.Engine, GameSceneFixture.ArrowAt);

        Assert.Null(hit);
    }

    [Fact]
    public void The_new_stage_first_frame_sees_the_step_of_the_move_already_counted()
    {
        var scene = GameSceneFixture.Start([0, 1]);

        scene.Game.ChangeStage(1);
        scene.Engine.Frames(30);

        // The probe keeps the step count it saw when its stage started, so counting after the
        // swap's first frame would show here as 0.
        Assert.Equal(1, scene.Stage!.GetComponent<StageProbe>()!.StepSeenAtStart);
    }

    [Theory]
    [InlineData(false, 53)]
    [InlineData(true, 0)]
    public void A_move_to_stage_0_leads_to_ending_D_while_only_girls_1_and_7_live_with_7_rescued_and_her_eye_untaken(bool eyeTaken, int expected)
    {
        var scene = GameSceneFixture.Start([0, 1, 53], status =>
        {
            // Index 1 and 7 are left out, so these two girls stay alive. With 7 rescued and the
            // eye untaken, a request for 0 ends at 53; with the eye taken it stays 0.
            foreach (var girl in new[] { 0, 2, 3, 4, 5, 6 })
            {
                status.girl_dead[girl] = true;
            }
            status.girl_rescured[7] = true;
            status.extract_owners_eye = eyeTaken;
        });

        scene.Game.ChangeStage(0);
        scene.Engine.Frames(30);

        Assert.Equal($"stage_{expected}", scene.StageName);
        Assert.Equal(expected, scene.Status.current_stage_id);
    }

    [Fact]
    public void A_move_somewhere_else_is_never_turned_into_ending_D()
    {
        // The record fulfils the conditions that turn a move to stage 0 into 53; only the
        // requested stage differs, so the redirect must depend on the target too.
        var scene = GameSceneFixture.Start([0, 1, 53], status =>
        {
            foreach (var girl in new[] { 0, 2, 3, 4, 5, 6 })
            {
                status.girl_dead[girl] = true;
            }
            status.girl_rescured[7] = true;
        });

        scene.Game.ChangeStage(1);
        scene.Engine.Frames(30);

        Assert.Equal("stage_1", scene.StageName);
    }

    [Fact]
    public void An_immediate_change_swaps_the_stage_with_no_cover_and_no_step()
    {
        var scene = GameSceneFixture.Start([0, 1, 54]);

        scene.Game.ChangeStageImmediately(54);

        Assert.Equal("stage_54", scene.StageName);
        // No frame has run since the call, so the old stage must already be out of the tag lookup
        // when it returns.
        Assert.Single(scene.Engine.FindAllWithTag("stage"));
        Assert.Equal(54, scene.Status.current_stage_id);
        Assert.Equal(0, scene.Status.step_count);
        Assert.Empty(scene.Stage!.GetComponents<SpriteRenderer>());
    }

    [Theory]
    [InlineData(true, 7)]
    [InlineData(false, 7)]
    [InlineData(false, 99)]
    public void A_stage_id_without_a_template_names_the_id_and_leaves_the_game_as_it_was(bool immediately, int stage_id)
    {
        var scene = GameSceneFixture.Start([0, 1]);

        var error = Assert.Throws<Drossmoor.Platform.Data.DataException>(() =>
        {
            if (immediately)
            {
                scene.Game.ChangeStageImmediately(stage_id);
            }
            else
            {
                scene.Game.ChangeStage(stage_id);
            }
        });

        Assert.Contains($"stage {stage_id}", error.Message, StringComparison.Ordinal);
        Assert.Equal("stage_0", scene.StageName);
        Assert.Equal(0, scene.Status.current_stage_id);
        // The id has to be checked before the flag is raised: a flag left true by the exception
        // would make the controller drop every later ChangeStage.
        Assert.False(scene.Game.is_scene_transition);
    }
}
