/*
 * Tests the scene's audio manager: one-shot cues and music, delayed and scheduled cues, fades, the
 * seven loops and rendering ahead. Most tests use a scene whose device is not audible and read
 * back the events and volumes it recorded. Those about rendering build an audible scene, because
 * the manager waits for samples and renders ahead only there. Their clips block on a shared event,
 * which lets a test decide when samples become ready.
 */
using Drossmoor.Platform.Audio;
using Drossmoor.Platform.Data;
using Quillfen.Vesk1;
using Xunit;

namespace Drossmoor.Tests.Audio;

public sealed class AudioManagerTests : IDisposable
{
    /// <summary>
    /// Built with its default setting, this scene counts as one where nothing is heard; tests that
    /// need audible behaviour make their own.
    /// </summary>
    private readonly AudioScene scene = new();
    /// <summary>
    /// Holds back each clip made by HeldBack until it is set; once set it stays so, and later clips
    /// render without waiting.
    /// </summary>
    private readonly ManualResetEventSlim release = new();

    [Fact]
    public void The_manager_publishes_itself_when_created_and_withdraws_when_destroyed()
    {
        Assert.Same(scene.Manager, AudioManager.Instance);

        scene.Engine.Destroy(scene.Manager.GameObject);

        // The getter throws instead of returning null, so code that runs after the scene has gone
        // fails with a message naming the type.
        var missing = Assert.Throws<InvalidOperationException>(() => AudioManager.Instance);
        Assert.Contains("AudioManager", missing.Message);
    }

    [Fact]
    public void Leaving_the_scene_silences_the_manager_and_every_loop()
    {
        scene.Loops["stove"].PlayLoop();
        scene.Manager.PlayMusic(5);

        scene.Engine.Destroy(scene.Manager.GameObject);

        Assert.False(scene.LoopVoice("stove").IsPlaying);
        Assert.Equal(AudioEventKind.Stop, scene.LoopEvents("stove").Last().Kind);
        Assert.Equal(AudioEventKind.Stop, scene.Device.EventsOf("AudioManager").Last().Kind);
    }

    [Fact]
    public void Two_cues_started_in_the_same_frame_both_sound()
    {
        scene.Manager.PlaySound(9);
        scene.Manager.PlaySound(10);
        scene.Manager.PlayMusic(5);

        // Both cues and the music are listed, so a later sound on the same voice does not replace
        // an earlier one.
        Assert.Equal(["cue_9", "cue_10", "music_5"], scene.OneShots.Select(s => s.Clip));
        Assert.All(scene.Device.EventsOf("AudioManager"), e => Assert.False(e.Loop));
    }

    [Fact]
    public void A_delayed_cue_sounds_after_its_delay()
    {
        scene.Manager.PlaySoundDelay(42, 0.5f);
        // After 29 frames the time is just short of 0.5 s; two more frames carry it past.
        scene.Engine.Frames(29);
        Assert.Empty(scene.OneShots);

        scene.Engine.Frames(2);

        var (time, clip) = Assert.Single(scene.OneShots);
        Assert.Equal("cue_42", clip);
        Assert.InRange(time, 0.49, 0.52);
    }

    [Fact]
    public void The_pendulum_sequence_plays_cue_2_after_0_8_s_and_cue_4_a_fifth_of_a_second_later()
    {
        scene.Manager.PlayScheduled_PendulumGirl();

        // Ninety frames are about 1.5 s, enough for both cues, the second being due at about 1.0
        // s.
        scene.Engine.Frames(90);

        var shots = scene.OneShots.ToArray();
        Assert.Equal(["cue_2", "cue_4"], shots.Select(s => s.Clip));
        Assert.InRange(shots[0].Time, 0.79, 0.82);
        // The gap is measured between the two cues, so a late first cue does not count against the
        // second.
        Assert.InRange(shots[1].Time - shots[0].Time, 0.19, 0.22);
    }

    [Fact]
    public void Fading_the_manager_silences_everything_on_its_voice_and_leaves_it_silent()
    {
        scene.Manager.PlayMusic(0);
        scene.Manager.FadeSound(0.5f);

        var frames = scene.FramesUntil(() => scene.Device.EventsOf("AudioManager").Any(e => e.Kind == AudioEventKind.Stop));
        // The extra frames after the stop would reveal a volume that is put back once the fade has
        // ended.
        scene.Engine.Frames(30);

        Assert.InRange(frames * TestEngine.FrameTime, 0.45f, 0.55f);
        Assert.Equal(0f, scene.ManagerVoice.Volume);
    }

    [Fact]
    public void A_new_scene_s_manager_starts_at_its_authored_volume_after_a_fade()
    {
        // The short fade is over within the 10 frames, so the first manager is silent when it is
        // destroyed.
        scene.Manager.FadeSound(0.1f);
        scene.Engine.Frames(10);
        scene.Engine.Destroy(scene.Manager.GameObject);

        var next = scene.Engine.CreateObject("NextScene");
        next.AddComponent(new AudioManager { volume = 0.8f });

        // The voice is found by its owner's name; a volume left over from the faded manager would
        // show up here as 0.
        Assert.Equal(0.8f, scene.Device.Voices.Single(v => v.Owner == "NextScene").Volume);
    }

    [Theory]
    [InlineData(5, "sound cue 5")]
    [InlineData(98, "sound cue 98")]
    [InlineData(-1, "sound cue -1")]
    public void A_cue_with_no_clip_plays_nothing_and_says_which_number_was_missing(int cue, string named)
    {
        scene.Manager.PlaySound(cue);
        scene.Manager.PlayMusic(4);

        Assert.Empty(scene.OneShots);
        // Comparing the full log shows that each missing clip gives one line, and that a negative
        // number is reported like any other instead of throwing.
        Assert.Equal([$"ERROR: no clip for {named}", "ERROR: no clip for music number 4"], scene.Log.Lines);
    }

    [Fact]
    public void The_loop_getters_hand_out_the_authored_loops_and_SetAllLoopVolume_reaches_all_seven()
    {
        var manager = scene.Manager;
        Assert.Same(scene.Loops["stove"], manager.GetAudioLoop_stove());
        Assert.Same(scene.Loops["buzzsaw"], manager.GetAudioLoop_buzzsaw());
        Assert.Same(scene.Loops["boil"], manager.GetAudioLoop_boil());
        Assert.Same(scene.Loops["winch"], manager.GetAudioLoop_winch());
        Assert.Same(scene.Loops["fan"], manager.GetAudioLoop_fan());
        Assert.Same(scene.Loops["blood"], manager.GetAudioLoop_blood());
        Assert.Same(scene.Loops["heli"], manager.GetAudioLoop_heli());

        manager.SetAllLoopVolume(0.25f);

        Assert.All(AudioScene.LoopNames, name => Assert.Equal(0.25f, scene.LoopVoice(name).Volume));
    }

    [Fact]
    public void An_animation_s_audio_controller_plays_through_the_manager()
    {
        // The controller is given no reference to the manager; its sounds still end up among the
        // manager's one-shots.
        var controller = scene.Engine.CreateObject("Door").AddComponent<AudioController>();

        controller.PlaySound(90);
        controller.PlayMusic(3);

        Assert.Equal(["cue_90", "music_3"], scene.OneShots.Select(s => s.Clip));
    }

    [Fact]
    public void Music_not_rendered_yet_starts_when_its_samples_are_ready_and_a_failed_one_does_not_wait_for_ever()
    {
        var heard = new AudioScene(audible: true);
        heard.Manager.acMusic[5] = HeldBack("music_slow");
        // Its length is known but its samples throw, so the rendering ends in failure instead of
        // staying pending.
        heard.Manager.acMusic[6] = new AudioClip("music_bad", 44100, () => 44100, () => throw new DataException("music_bad.clip.yaml", 1, "", "the recipe renders silence"));

        heard.Manager.PlayMusic(5);
        heard.Manager.PlayMusic(6);
        RunUntil(heard, () => heard.OneShots.Any());
        heard.Engine.Frames(10);
        // The failed piece was asked for second yet is started first, and ten further frames do
        // not start the one still held back.
        Assert.Equal(["music_bad"], heard.OneShots.Select(s => s.Clip));

        release.Set();
        RunUntil(heard, () => heard.OneShots.Count() == 2);
        Assert.Equal(["music_bad", "music_slow"], heard.OneShots.Select(s => s.Clip));
    }

    [Fact]
    public void Where_nothing_is_heard_music_plays_at_once_and_nothing_is_rendered_ahead()
    {
        var piece = HeldBack("music_slow");
        scene.Manager.acMusic[5] = piece;
        scene.Loops["stove"].loop_clip = HeldBack("loop_slow");
        // Released before any request, so a rendering started by mistake could finish and be
        // noticed below.
        release.Set();

        scene.Manager.RenderMusicAhead(5);
        scene.Manager.RenderLoopsAhead();
        scene.Manager.PlayMusic(5);

        Assert.Equal(["music_slow"], scene.OneShots.Select(s => s.Clip));
        // Gives a wrongly started worker time to finish; without the pause the checks could pass
        // too early.
        Thread.Sleep(50);
        Assert.False(piece.IsRendered);
        Assert.False(scene.Loops["stove"].loop_clip.IsRendered);
    }

    [Fact]
    public void Where_sound_is_heard_the_music_and_loops_asked_for_are_rendered_ahead_and_nothing_else()
    {
        var heard = new AudioScene(audible: true);
        release.Set();
        // The dictionary keeps hold of the clips so that their state can be read after the manager
        // has them.
        var pieces = new[] { 0, 1, 2 }.ToDictionary(n => n, n => HeldBack($"music_{n}"));
        foreach (var (number, piece) in pieces)
        {
            heard.Manager.acMusic[number] = piece;
        }
        // The assignment happens inside the Select, so ToList is needed to put the clips into the
        // loops before rendering is asked for.
        var loops = AudioScene.LoopNames.Select(name => heard.Loops[name].loop_clip = HeldBack($"loop_{name}")).ToList();

        // Number 4 gets no clip from this test, and 1 is left out on purpose for the final check.
        heard.Manager.RenderMusicAhead(0, 2, 4);
        heard.Manager.RenderLoopsAhead();
        RunUntil(heard, () => pieces[0].IsRendered && pieces[2].IsRendered && loops.All(c => c.IsRendered));

        Assert.False(pieces[1].IsRendered);
    }

    // Rendering runs on the thread pool, which tests running in parallel keep busy: waits are in real time.
    private static void RunUntil(AudioScene scene, Func<bool> condition)
    {
        // The limit only bounds a failing test; a condition that holds at once returns without
        // running a frame.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "the condition never held");
            // Frames must go on while waiting, since the manager starts a piece that has become
            // ready during a frame.
            scene.Engine.Frames(1);
            Thread.Sleep(2);
        }
    }

    /// <summary>Lets every held-back clip render, so that no worker is left waiting after a test.</summary>
    public void Dispose() => release.Set();

    /// <summary>A clip of one second whose samples are rendered only once the test lets them go.</summary>
    private AudioClip HeldBack(string name) =>
        new(name, 44100, () => 44100, () =>
        {
            // Blocks the rendering thread until the event is set, which Dispose does at the
            // latest.
            release.Wait();
            return new short[44100];
        });
}
