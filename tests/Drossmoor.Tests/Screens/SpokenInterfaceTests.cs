/*
 * Plays scripts with speech switched on and judges the game by the utterances its recorder kept:
 * their text, their order and whether each one interrupted. Speech starts off, so the scripts
 * press V before anything can be heard. SpeakingGame runs the opening script and requires it to
 * pass; the tests then act further and mostly look at the last thing said. The final test puts a
 * voiceless output in place of the recorder and reads the screen and the log.
 */
using Drossmoor.Platform.Speech;
using Quillfen.Vesk1;

namespace Drossmoor.Tests.Screens;

/// <summary>
/// The spoken interface in play: what the player does cuts off what is being said, what the game says by
/// itself waits its turn; states are told as they change; R, S and V; and a machine with no voice.
/// </summary>
public sealed class SpokenInterfaceTests
{
    /// <summary>
    /// When a voice is given, the game speaks to that one, and the fixture's own recorder stays
    /// empty.
    /// </summary>
    private static ScreenFixture SpeakingGame(string script, ISpeechOutput? voice = null)
    {
        var game = new ScreenFixture(voice: voice);
        game.Engine.Scenes.LoadSceneNow(0);
        var result = game.Driver.RunText(script);
        Assert.True(result.Passed, result.ToString());
        return game;
    }

    /// <summary>
    /// Throws when nothing has been said yet, so call it only after something was spoken.
    /// </summary>
    private static Utterance Last(ScreenFixture game) => game.Speech.Said[^1];

    [Fact]
    public void A_key_cuts_off_what_is_said_and_what_the_game_says_by_itself_waits()
    {
        var game = SpeakingGame("key V\ninput keys\ntitle new\nexpect said You are at the iron gate.");
        // Takes the latest description of the gate, so the utterance right after it is the focus
        // landing on the new stage.
        int entry = game.Speech.Said.ToList().FindLastIndex(u => u.Text.StartsWith("You are at the iron gate.", StringComparison.Ordinal));
        var landing = game.Speech.Said[entry + 1];
        Assert.False(landing.Interrupted, $"the focus landing on the new stage ({landing.Text}) waits for the stage's description");

        game.Driver.RunText("key Tab");

        Assert.True(Last(game).Interrupted, "a focus moved by a key cuts in");
    }

    [Fact]
    public void A_slot_chosen_by_its_key_is_told_with_its_state()
    {
        // The same key chooses the slot and lets it go: the first press adds \"selected\", and
        // after the second the slot is told without it.
        var game = SpeakingGame("""
            key V
            title new
            give GATE_KEY
            key 1
            expect said Slot 1: Gate key, selected
            key 1
            """);

        Assert.Equal("Slot 1: Gate key", Last(game).Text);
    }

    [Fact]
    public void A_change_of_stage_says_the_new_place_and_not_the_slots_the_focus_passes_under_the_cover()
    {
        var game = SpeakingGame("key V\ninput keys\ntitle new\ngive GATE_KEY\nenter 1\nframes 30");
        // Marks where the walk begins, so what was said while the game was being set up, slots
        // included, is left out.
        int before = game.Speech.Said.Count;

        var walked = game.Driver.RunText("travel 2\nexpect stage 2\nframes 30");
        Assert.True(walked.Passed, walked.ToString());

        var said = game.Speech.Said.Skip(before).Select(u => u.Text).ToList();
        Assert.DoesNotContain(said, text => text.StartsWith("Slot ", StringComparison.Ordinal));
        Assert.Contains(said, text => text.StartsWith("You are ", StringComparison.Ordinal));
    }

    /// <summary>
    /// The window is open in both cases; only the ray's position differs, and position 3 is the one
    /// that shows the clue.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void A_clue_that_shows_only_in_the_spotlights_beam_is_told_only_while_it_shows(int spotlight, bool told)
    {
        var game = SpeakingGame($"key V\ntitle new\nset window_open true\nset spotlight_ray_pos {spotlight}\nenter 9\nframes 5\nkey R");

        Assert.Equal(told, Last(game).Text.Contains("four plates of four dots", StringComparison.Ordinal));
    }

    [Fact]
    public void R_repeats_the_place_and_S_tells_the_steps_and_the_girls()
    {
        // Indexes count from 0: girl_dead[4] is the fifth in the spoken list and girl_rescured[1]
        // the second. The others must be told as held, each with her place.
        var game = SpeakingGame("key V\ntitle new\nset girl_dead[4] true\nset girl_rescured[1] true\nkey R");
        Assert.StartsWith("You are at the iron gate.", Last(game).Text, StringComparison.Ordinal);

        game.Driver.RunText("key S");

        Assert.Equal("0 steps. H. Mire, tied under the buzzsaw, held, T. Voss, hanging by the neck, rescued, S. Unemori, chained by the capsule, held, "
            + "P. Hoshida, asleep under the pendulum, held, D. Wren, on the ledge, dead, L. Voss, hanging over the ice, held, "
            + "G. Okudera, hanging over the tub, held, Kirue, chained in the cell, held", Last(game).Text);
    }

    [Fact]
    public void Speech_is_off_until_asked_for_and_V_turns_it_on_and_off_again_storing_the_setting()
    {
        var game = SpeakingGame("title new\nkey Tab");
        Assert.Empty(game.Speech.Said);

        // The Tab after the second V would speak if speech were still on, so \"Speech off.\" as
        // the last utterance proves the silence.
        game.Driver.RunText("key V\nexpect setting speech true\nkey V\nexpect setting speech false\nkey Tab");

        Assert.Equal("Speech off.", Last(game).Text);
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, game.Prefs.GetInt("speech", -1));
    }

    [Fact]
    public void Without_a_voice_the_game_says_so_on_screen_and_speech_stays_off()
    {
        var game = SpeakingGame("title new\nkey V\nexpect notice\nexpect setting speech false", new NoSpeech("speech-dispatcher is not installed"));

        // The notice says it in the player's words; why (a program the system lacks) goes to the log.
        var notice = game.Engine.FindWithTag(Tags.UI)!.GetComponentsInChildren<Drossmoor.Platform.UI.Text>().Select(t => t.Content);
        Assert.Contains(notice, t => t.StartsWith("No voice was found on this computer.", StringComparison.Ordinal));
        // The reason given to NoSpeech must reach the log word for word, while the player gets the
        // plain sentence.
        Assert.Contains(game.Log.Lines, line => line.Contains("speech-dispatcher is not installed", StringComparison.Ordinal));
    }
}
