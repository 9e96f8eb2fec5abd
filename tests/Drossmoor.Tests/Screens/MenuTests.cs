/*
 * Covers the menu's entries from the sound button to the version label, including those that reach
 * outside the game: sharing, rating and the privacy policy. Each test opens the menu through
 * OpenMenu, whose callback prepares the store, the settings or the text measure before the title
 * scene loads; Pages builds such a callback from the shipped settings with two page addresses
 * filled in. Scripts then press the entries, and the outcome is read from the controller, from
 * Prefs or from the fixture's App, which records shares and opened addresses. The layout test
 * compares two menus built alike but for the rate row.
 */
using Drossmoor.Platform.Services;
using Quillfen.Vesk1;

namespace Drossmoor.Tests.Screens;

public sealed class MenuTests
{
    private static (ScreenFixture Game, MenuController Menu) OpenMenu(Action<ScreenFixture>? before = null)
    {
        var fixture = new ScreenFixture();
        // Has to run before the scene loads, so that the game starts with the prepared store and
        // settings.
        before?.Invoke(fixture);
        fixture.Engine.Scenes.LoadSceneNow(0);
        fixture.Run("title new\nclick ShowMenuInfoDialog\nframes 2");
        var menu = fixture.Engine.FindWithTag("menuinfo")!.GetComponent<MenuController>()!;
        return (fixture, menu);
    }

    /// <summary>
    /// The first press from the starting volume goes to picture 0, and each further press goes one
    /// picture up, so the sixth shows picture 5 at full volume. The value must reach both the
    /// user's config and the audio engine.
    /// </summary>
    [Fact]
    public void Six_presses_of_the_sound_entry_pass_every_picture_and_end_at_full_volume()
    {
        var (game, menu) = OpenMenu();
        var pictures = new List<string>();
        for (int i = 0; i < 6; i++)
        {
            game.Run("click OnClickSoundOnOff");
            pictures.Add(menu.imgVolume.OverrideSprite!.ResourcePath);
        }
        Assert.Equal(Enumerable.Range(0, 6).Select(i => $"vesk1/ui/volume_{i}"), pictures);
        Assert.Equal(1.0f, UserProfile.Instance.GetUserConfig().master_volume);
        Assert.Equal(1.0f, game.Engine.Audio.MasterVolume);
    }

    [Fact]
    public void Changing_the_volume_and_back_stores_nothing_on_close()
    {
        var (game, _) = OpenMenu();
        // Removing the key after the menu has opened means that finding it later can only be the
        // work of closing. Six presses lead back to the starting volume, so closing sees no change
        // and must not write the key.
        game.Prefs.DeleteKey("master_volume");
        for (int i = 0; i < 6; i++)
        {
            game.Run("click OnClickSoundOnOff");
        }
        game.Run("click OnCloseWindow");
        Assert.False(game.Prefs.HasKey("master_volume"));
    }

    /// <summary>
    /// Id 41 is shown as entry 2, the last. Going left to entry 1 and right again returns to entry
    /// 2, whose own id is 6, so closing stores 6 and the 41 is not restored.
    /// </summary>
    [Fact]
    public void Traditional_chinese_shows_simplified_and_a_round_trip_through_japanese_stores_6()
    {
        var (game, menu) = OpenMenu(f => f.Prefs.SetInt("language_code", 41));
        Assert.Equal(2, menu.lang_select);
        Assert.False(menu.btnLangSelectArrow[1].Interactable);
        Assert.True(menu.btnLangSelectArrow[0].Interactable);

        game.Run("click OnClickLanguage -1\nclick OnClickLanguage 1\nclick OnCloseWindow");
        Assert.Equal(6, game.Prefs.GetInt("language_code", 0));
    }

    [Fact]
    public void With_english_the_left_arrow_cannot_be_pressed()
    {
        var (_, menu) = OpenMenu(f => f.Prefs.SetInt("language_code", 10));
        Assert.False(menu.btnLangSelectArrow[0].Interactable);
        Assert.True(menu.btnLangSelectArrow[1].Interactable);
    }

    [Fact]
    public void Saving_into_a_slot_then_loading_it_resumes_there_with_the_inventory()
    {
        var (game, _) = OpenMenu();
        // Taking the item gives the inventory something to lose. "expect slot" in these scripts
        // looks at the inventory, while SavePoint and LoadPoint count the save slots.
        game.Run("click OnCloseWindow\nclick OnClickTree\nclick ClickItem\nanswer yes");
        int stepsAtSave = game.Status.step_count;
        game.Run("click ShowMenuInfoDialog\nclick SavePoint 1\nanswer yes\nexpect slot 1 1");
        var menu = game.Engine.FindWithTag("menuinfo")!.GetComponent<MenuController>()!;
        Assert.Equal($"Step\u00A0{stepsAtSave}", menu.SaveSlotText[1].Content);

        // The game moves on to stage 1 after the save, so that finding stage 0, the item and the
        // old step count after loading proves that all three came from the slot.
        game.Run("click OnCloseWindow\nselect 1\nclick OnClickUnlock\nclick OnClickGateEntry\nseconds 0.5\nexpect stage 1");
        game.Run("click ShowMenuInfoDialog\nclick LoadPoint 1\nanswer yes\nframes 3\nexpect stage 0\nexpect slot 1 1");
        Assert.Equal(stepsAtSave, game.Status.step_count);
    }

    /// <summary>
    /// The browser is handed this address whole, while the notice shows it without the scheme in
    /// front.
    /// </summary>
    private const string RatePage = "https://quillfen.example/drossmoor/rate";

    /// <summary>The shipped settings with the desktop edition's pages set.</summary>
    private static Action<ScreenFixture> Pages(string review, string share) => game => game.Engine.Singletons.GetOrCreate(() =>
        GameSettings.FromText("settings.yaml", File.ReadAllText(Path.Combine(TestEngine.RepositoryRoot, "data/vesk1/settings.yaml"))
            .Replace("review_page: \"\"", $"review_page: \"{review}\"", StringComparison.Ordinal)
            .Replace("share_page: \"\"", $"share_page: \"{share}\"", StringComparison.Ordinal)));

    /// <summary>
    /// Looks for the one line of the shared text that holds an address. With no page there must be
    /// none, which gives null; two such lines would make SingleOrDefault throw.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("https://quillfen.example/drossmoor", "https://quillfen.example/drossmoor")]
    public void The_share_text_points_to_the_desktop_page_when_there_is_one(string page, string? pointsTo)
    {
        var (game, _) = OpenMenu(Pages("", page));
        game.Run("click OnClickShare");
        var (subject, text) = Assert.Single(game.App.Shares);
        Assert.False(string.IsNullOrWhiteSpace(subject));
        Assert.Equal(pointsTo, text.Split('\n').SingleOrDefault(line => line.Contains("://", StringComparison.Ordinal)));
        // On the desktop the text lands on the clipboard, and a notice says so.
        Assert.NotNull(game.Engine.AllComponents<NoticeInfo>().SingleOrDefault());
    }

    [Fact]
    public void Without_a_page_to_rate_on_the_entry_is_left_out()
    {
        var (game, menu) = OpenMenu();
        Assert.False(menu.goReview.ActiveSelf);
        Assert.False(game.Driver.RunText("click OnClickAppReview").Passed);

        // A second game with a page set shows that the entry is hidden for want of an address, and
        // that a press hands over exactly that address.
        var (configured, shown) = OpenMenu(Pages(RatePage, ""));
        Assert.True(shown.goReview.ActiveSelf);
        configured.Run("click OnClickAppReview");
        Assert.Equal([RatePage], configured.App.OpenedUrls);
    }

    /// <summary>
    /// Left out, the rate row leaves no hole: no two rows of the menu lie further apart than the widest
    /// gap of the menu with every row, and the panel ends as close under its last row, at every text size.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void Without_a_page_to_rate_on_the_rows_close_up(float textScale)
    {
        // Wraps the page settings together with the text size and measure, as all of them must be
        // in place before the menu is laid out.
        Action<ScreenFixture> AtSize(Action<ScreenFixture> pages) => game =>
        {
            pages(game);
            game.Prefs.SetFloat("text_scale", textScale);
            game.Engine.Layout.Measure = new OneLine();
        };
        var (_, every) = OpenMenu(AtSize(Pages(RatePage, "")));
        var (game, without) = OpenMenu(AtSize(Pages("", "")));

        var (allGap, allMargin) = Gaps(every);
        var (gap, margin) = Gaps(without);
        // Half a unit is allowed for rounding. Comparing with the full menu's widest gap, not a
        // fixed number, keeps the test valid at both text sizes.
        Assert.True(gap <= allGap + 0.5f, $"a gap of {gap:0} between rows, where the full menu's widest is {allGap:0}");
        Assert.Equal(allMargin, margin, 0.5f);

        // The layer that takes the clicks while a question is open still covers the shorter panel, and only it.
        game.Run("click SavePoint 0\nframes 1");
        Assert.True(without.goInterceptor.ActiveSelf);
        Assert.Equal(without.GameObject.Find("Window")!.GetComponent<Drossmoor.Platform.UI.Image>()!.WorldRect,
            without.goInterceptor.GetComponent<Drossmoor.Platform.UI.Image>()!.WorldRect);
    }

    /// <summary>The widest gap between two rows of the menu's panel, and the room from its last row to the panel's bottom.</summary>
    private static (float Widest, float Margin) Gaps(MenuController menu)
    {
        // Turns each active child of the window into a row that spans from its lowest to its
        // highest enabled element. Children with no such element are dropped, and so are those
        // about as tall as the panel itself, which would swallow every gap. Y grows upwards, so
        // sorting by High puts the top row first.
        var window = menu.GameObject.Find("Window")!;
        var panel = window.GetComponent<Drossmoor.Platform.UI.Image>()!.WorldRect;
        var rows = window.Children.Where(child => child.ActiveSelf)
            .Select(child => child.GetComponentsInChildren<Drossmoor.Platform.UI.UIElement>().Where(e => e.Enabled).Select(e => e.WorldRect).ToList())
            .Where(rects => rects.Count > 0)
            .Select(rects => (Low: rects.Min(r => r.Y), High: rects.Max(r => r.Y + r.Height)))
            .Where(row => row.High - row.Low < panel.Height - 1)
            .OrderByDescending(row => row.High).ToList();
        // Pairs each row with the one below it: a row from 100 to 120 above one from 70 to 90
        // gives 100 - 90 = 10. Overlapping rows give a negative gap, and fewer than two rows make
        // Max throw.
        float widest = rows.Zip(rows.Skip(1), (upper, lower) => upper.Low - lower.High).Max();
        return (widest, rows.Min(row => row.Low) - panel.Y);
    }

    /// <summary>Every text one line at the drawn size, so that a larger text size grows every row.</summary>
    private sealed class OneLine : Drossmoor.Platform.UI.ITextMeasure
    {
        /// <summary>
        /// The box width is ignored, so nothing wraps. A font size of 20 at scale 1.5 and line
        /// spacing 1 measures 30 wide and 39 high.
        /// </summary>
        public Drossmoor.Platform.UI.TextMeasurement Measure(string text, float fontSize, float lineSpacing, float boxWidth, float textScale) =>
            new(fontSize * textScale, fontSize * textScale * lineSpacing * 1.3f);
    }

    /// <summary>
    /// Pairs what the platform reports about the link with the text key of the notice; null means
    /// that no notice may appear.
    /// </summary>
    public static TheoryData<LinkOpening, string?> Openings => new()
    {
        { LinkOpening.Opened, null },
        { LinkOpening.Failed, "link_unopened" },
        { LinkOpening.Unknown, "link_unknown" },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void Unless_the_browser_is_known_to_have_opened_a_notice_shows_the_address(LinkOpening opening, string? request)
    {
        var (game, _) = OpenMenu(Pages(RatePage, ""));
        // Sets the answer the fixture's App will give, so it must come before the press.
        game.App.Opening = opening;
        game.Run("click OnClickAppReview\nframes 2");
        var notice = game.Engine.AllComponents<NoticeInfo>().SingleOrDefault()?.GameObject;
        // A notice must be there exactly when a text key is expected. More than one notice would
        // already have failed in SingleOrDefault above.
        Assert.Equal(request is null, notice is null);
        if (notice is not null)
        {
            Assert.Equal("quillfen.example/drossmoor/rate", notice.Find("Frame/Address")!.GetComponent<Drossmoor.Platform.UI.Text>()!.Content);
            Assert.Equal(SystemLang.Instance.GetSystemText(request!, "en"), notice.Find("Frame/Request")!.GetComponent<Drossmoor.Platform.UI.Text>()!.Content);
        }
    }

    /// <summary>
    /// Runs the same walk with each input device, because the driver carries out its clicks through
    /// the device chosen by the input command.
    /// </summary>
    [Theory]
    [InlineData("mouse")]
    [InlineData("keys")]
    [InlineData("pad")]
    public void The_privacy_policy_shows_in_the_game_page_by_page_and_opens_no_browser(string device)
    {
        var (game, _) = OpenMenu();
        game.Run($"input {device}\nclick OnClickPrivacyPolicy\nframes 2");
        var panel = game.Engine.AllComponents<PrivacyPanelController>().Single();
        int pages = PrivacyPanelController.Pages();
        Assert.True(pages > 1);
        for (int page = 1; page <= pages; page++)
        {
            Assert.Equal(SystemLang.Instance.GetSystemText("privacy_" + page, "en"), panel.textPage.Content);
            Assert.Equal($"{page} / {pages}", panel.textNumber.Content);
            // The next button is pressed only between pages, so three pages take two presses and
            // the loop ends with the last page still showing.
            if (page < pages)
            {
                game.Run("click OnClickPage 1");
            }
        }
        // On the last page the button must refuse clicks. Back then closes the policy alone and
        // leaves the menu open beneath it.
        Assert.False(panel.btnNext.AcceptsClick);
        Assert.Empty(game.App.OpenedUrls);
        game.Run("back\nframes 1");
        Assert.Empty(game.Engine.AllComponents<PrivacyPanelController>());
        Assert.NotNull(game.Engine.FindWithTag("menuinfo"));
    }

    /// <summary>
    /// The expected number is read from the build properties, so a new version needs no change
    /// here. Single demands exactly one Version element in that file.
    /// </summary>
    [Fact]
    public void The_menu_shows_the_version_the_build_was_given()
    {
        var (game, _) = OpenMenu();
        var props = System.Xml.Linq.XDocument.Load(Path.Combine(TestEngine.RepositoryRoot, "Directory.Build.props"));
        var version = props.Descendants("Version").Single().Value;
        var label = game.Engine.FindWithTag("menuinfo")!.Find("Window/Version")!.GetComponent<Drossmoor.Platform.UI.Text>()!;
        Assert.Equal("v" + version, label.Content);
    }

    [Fact]
    public void During_an_ending_the_slot_buttons_take_no_clicks()
    {
        var (game, menu) = OpenMenu();
        game.Run("click OnCloseWindow");
        // The stage is changed while the menu is closed, so the menu opened next has to find the
        // ending by itself. The controller is then fetched again, as the first one went with the
        // closed menu.
        game.Status.current_stage_id = 51;
        game.Run("click ShowMenuInfoDialog\nframes 2");
        menu = game.Engine.FindWithTag("menuinfo")!.GetComponent<MenuController>()!;
        Assert.All(menu.goSaveProhibit, mark => Assert.True(mark.ActiveSelf));
        Assert.False(game.Driver.RunText("click SavePoint 0").Passed);
    }
}
