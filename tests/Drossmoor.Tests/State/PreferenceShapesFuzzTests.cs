// Over 300 lines on purpose: the file shapes it makes and the reads it checks are driven by the one table of keys the game reads.
using System.Text;
using System.Text.Json;
using Drossmoor.Hosting;
using Drossmoor.Platform.Preferences;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.Services;
using Drossmoor.Tests.Platform;
using Quillfen.Vesk1;

using Xunit;

namespace Drossmoor.Tests.State;

/// <summary>
/// Preference files of every shape a hand edit or a bad disk can leave, made with a fixed seed: each key
/// the game reads holds its good value, nothing, or any JSON value (null, a flag, numbers small, huge,
/// negative and fractional, short and huge strings, nested arrays and objects), in its own section or
/// another, given once or twice; whole sections and the file itself are sometimes of the wrong kind.
/// Nothing escapes as an exception; every good entry reads as written and is still on disk after the
/// game stores its settings; an entry of the wrong kind reads as the default; and whatever is read is
/// a value the game can run with.
/// </summary>
[RunsLong]
public sealed class PreferenceShapesFuzzTests
{
    private const int Cases = 400;
    private const int TitleEvery = 40;

    private const string Ints = "ints";
    private const string Floats = "floats";
    private const string Strings = "strings";
    private static readonly string[] Sections = [Ints, Floats, Strings];

    private static readonly DateTimeOffset SavedAt = new(2026, 3, 1, 12, 0, 0, TimeSpan.FromHours(9));

    /// <summary>A key the game reads: its section, its good value as JSON, how the game reads it, what that gives for the good value and when the key is absent, and what the game can run with.</summary>
    private sealed record Key(string Name, string Section, string Good, Func<Read, object?> Get, object? GoodRead, object? Default, Func<object?, bool> Sound);

    private sealed record Read(UserProfile Profile, IPreferenceStore Store);

    private static readonly Func<object?, bool> Anything = _ => true;
    private static readonly Func<object?, bool> AVolume = v => v is float f && f is >= 0f and <= 1f;

    private static readonly Key[] Keys =
    [
        Record("user_status", 7, p => p.GetUserStatus()),
        Record("user_status_0", 8, p => p.GetPointStatus(0)),
        Record("user_status_1", 9, p => p.GetPointStatus(1)),
        new("user_status_0_saved_at", Strings, Quoted(SavedAt.ToString("o")), r => r.Profile.GetPointSavedAt(0), SavedAt, null, Anything),
        new("user_status_1_saved_at", Strings, Quoted(SavedAt.ToString("o")), r => r.Profile.GetPointSavedAt(1), SavedAt, null, Anything),
        new("master_volume", Floats, "0.4", r => r.Profile.GetUserConfig().master_volume, 0.4f, 1f, AVolume),
        new("music_volume", Floats, "0.6", r => r.Profile.GetUserConfig().music_volume, 0.6f, 1f, AVolume),
        new("sound_volume", Floats, "0.2", r => r.Profile.GetUserConfig().sound_volume, 0.2f, 1f, AVolume),
        new("loop_volume", Floats, "0", r => r.Profile.GetUserConfig().loop_volume, 0f, 1f, AVolume),
        new("text_scale", Floats, "1.25", r => r.Profile.GetUserConfig().text_scale, 1.25f, 1f, v => UserConfig.TextScales.Contains((float)v!)),
        new("hint_frequency", Ints, "0", r => r.Profile.GetUserConfig().hint_frequency, 0, 1, Anything),
        new("language_code", Ints, "22", r => r.Profile.GetUserConfig().language_code, 22, Util.LANG_ENGLISH, v => Util.IsOffered((int)v!)),
        .. Enumerable.Range(0, Config.NUMBER_OF_ENDING).Select(i =>
            new Key("ending_achievement_" + i, Ints, "1", r => r.Profile.ending_achievement[i], true, false, Anything)),
        // No sound device in a test: captions are on unless the player turned them off.
        new("captions", Ints, "0", r => r.Profile.GetUserConfig().captions, false, true, Anything),
        new("show_clickables", Ints, "1", r => r.Profile.GetUserConfig().show_clickables, true, false, Anything),
        new("high_contrast", Ints, "1", r => r.Profile.GetUserConfig().high_contrast, true, false, Anything),
        new(WindowPlacement.FullscreenKey, Ints, "1", r => WindowPlacement.Read(r.Store).Fullscreen, true, false, Anything),
    ];

    // The window's size is read as a pair: one side out of range gives the default size for both.
    private static readonly (string Name, string Good)[] WindowSides = [(WindowPlacement.WidthKey, "600"), (WindowPlacement.HeightKey, "1000")];

    private static readonly string[] Numbers =
    [
        "0", "1", "-1", "2", "7", "2.5", "-0.5", "-0", "1E2", "0.2", "2147483647", "-2147483648", "2147483648",
        "99999999999", "3.4e38", "1e39", "1e400", "-1e400", "1e-400", "123456789012345678901234567890",
    ];

    [Fact]
    public void Preference_files_of_any_shape_start_the_game_with_the_good_entries_and_sound_defaults()
    {
        // The files come from one seeded source in order, so a failing case is the same case each run;
        // they are then tried side by side, each with an engine of its own.
        var random = new Random(56);
        var files = Enumerable.Range(0, Cases).Select(_ => new FileShape(random)).Select(file => (File: file, Text: file.Text())).ToList();
        Parallel.For(0, Cases, new ParallelOptions { MaxDegreeOfParallelism = 4 }, n => Check(n, files[n].File, files[n].Text));
    }

    private static void Check(int n, FileShape file, string text)
    {
        {
            using var folder = new PlatformFixture.TempFolder();
            var prefs = Path.Combine(folder.Path, FilePreferenceStore.DefaultFileName);
            File.WriteAllText(prefs, text);
            string Case() => $"case {n}: {(text.Length > 2000 ? text[..2000] + "…" : text)}";

            var log = new MemoryLog();
            var store = new FilePreferenceStore(folder.Path, log);
            TestEngine.CreateOver(store, log);
            var read = new Read(UserProfile.Instance, store);

            foreach (var key in Keys)
            {
                var got = key.Get(read);
                switch (file.StateOf(key.Name))
                {
                    case Entry.Good:
                        Assert.True(Equals(key.GoodRead, got), $"{key.Name} read {got}, not its good value; {Case()}");
                        break;
                    case Entry.Absent:
                        Assert.True(Equals(key.Default, got), $"{key.Name} read {got}, not its default; {Case()}");
                        break;
                    default:
                        Assert.True(key.Sound(got), $"{key.Name} read {got}, which the game cannot run with; {Case()}");
                        break;
                }
            }
            var placement = WindowPlacement.Read(store);
            Assert.InRange(placement.Width, WindowPlacement.MinimumSide, 16384);
            Assert.InRange(placement.Height, WindowPlacement.MinimumSide, 16384);
            if (WindowSides.All(side => file.StateOf(side.Name) == Entry.Good))
            {
                Assert.Equal((600, 1000), (placement.Width, placement.Height));
            }
            if (file.HasUnreadEntries && store.StartFailure == PreferenceFailure.None)
            {
                Assert.Contains(Directory.GetFiles(folder.Path, FilePreferenceStore.DefaultFileName + ".corrupt-*"), kept => File.ReadAllText(kept) == text);
            }

            // What the game stores goes back to disk whole, and what it read comes back the same at the next start.
            var settings = new UserConfig(read.Profile.GetUserConfig());
            Assert.True(read.Profile.save_config(), Case());
            UserProfile.Reset();
            var again = new FilePreferenceStore(folder.Path, new MemoryLog());
            TestEngine.CreateOver(again, new MemoryLog());
            var restarted = UserProfile.Instance.GetUserConfig();
            Assert.True(settings.Equals(restarted) && settings.text_scale == restarted.text_scale && settings.loop_volume == restarted.loop_volume, Case());
            Assert.Equal(file.StateOf("user_status") == Entry.Good ? 7 : 0, UserProfile.Instance.GetUserStatus().step_count);

            if (n % TitleEvery == 0)
            {
                TitleStarts(again, file.StateOf("user_status") == Entry.Good, Case());
            }
        }
    }

    /// <summary>The title over the store comes up, and offers Continue exactly when the stored game was good.</summary>
    private static void TitleStarts(IPreferenceStore store, bool continues, string description)
    {
        var (engine, log) = TestEngine.CreateOver(store, new MemoryLog());
        engine.Scenes.LoadSceneNow(0);
        var driver = new Drossmoor.Headless.ScriptDriver(engine);
        var result = driver.RunText($"seconds 6\nexpect {(continues ? "" : "not ")}click OnClickContinue");
        Assert.True(result.Passed, $"{result}; {description}; {string.Join("\n", log.Lines)}");
    }

    private static Key Record(string name, int steps, Func<UserProfile, UserStatus> get) =>
        new(name, Strings, Quoted(UserStatusCodec.EncodeUserStatus(new UserStatus { step_count = steps, current_stage_id = 3 })),
            r => get(r.Profile).step_count, steps, 0, Anything);

    private static string Quoted(string text) => JsonSerializer.Serialize(text);

    private enum Entry { Good, Absent, Damaged }

    /// <summary>One random file: which keys hold what, and its text.</summary>
    private sealed class FileShape
    {
        private readonly Random random;
        private readonly Dictionary<string, Entry> states = [];
        private readonly Dictionary<string, List<(string Name, string Value)>> sections = Sections.ToDictionary(s => s, _ => new List<(string, string)>());
        private readonly List<(string Name, string Value)> extras = [];
        private readonly HashSet<string> damagedSections = [];
        private readonly string? notAnObject;

        public FileShape(Random random)
        {
            this.random = random;
            if (random.Next(50) == 0)
            {
                notAnObject = Shape(0);
                HasUnreadEntries = false;
                return;
            }
            foreach (var section in Sections.Where(_ => random.Next(20) == 0))
            {
                damagedSections.Add(section);
            }
            foreach (var (name, section, good) in Keys.Select(k => (k.Name, k.Section, k.Good)).Concat(WindowSides.Select(w => (w.Name, Ints, w.Good))))
            {
                states[name] = damagedSections.Contains(section) ? Entry.Absent : Place(name, section, good);
            }
            for (int i = random.Next(3); i > 0; i--)
            {
                extras.Add((Pick(["user_status", "hint_frequency", "version", "x", ""]), Shape(0)));
            }
            HasUnreadEntries = damagedSections.Count > 0 || extras.Any(e => e.Name != "version" || !IsNumber(e.Value));
        }

        /// <summary>Some entry the store cannot read is in the file (so a copy of it must be kept).</summary>
        public bool HasUnreadEntries { get; private set; }

        /// <summary>What the game must read for the key; for a whole file of the wrong kind every key is absent.</summary>
        public Entry StateOf(string name) => notAnObject is null ? states[name] : Entry.Absent;

        public string Text()
        {
            if (notAnObject is not null)
            {
                return notAnObject;
            }
            var text = new StringBuilder("{");
            var members = new List<(string Name, string Value)> { ("version", "1") };
            foreach (var section in Sections)
            {
                members.Add((section, damagedSections.Contains(section) ? WrongSection() : Object(sections[section])));
            }
            members.AddRange(extras);
            Shuffle(members);
            text.AppendJoin(",", members.Select(m => $"{Quoted(m.Name)}:{m.Value}"));
            return text.Append('}').ToString();
        }

        private Entry Place(string name, string section, string good)
        {
            switch (random.Next(8))
            {
                case 0:
                    return Entry.Absent;
                case 1:
                    // The good value filed under another kind: that kind's reading of it, not this one's.
                    var other = Pick([.. Sections.Where(s => s != section)]);
                    var moved = sections[other];
                    moved.Add((name, good));
                    HasUnreadEntries |= !Fits(other, good);
                    return Entry.Absent;
                case 2:
                case 3:
                    // Given twice, once of a wrong kind: the one that can be read counts.
                    var wrong = WrongKind(section);
                    bool first = random.Next(2) == 0;
                    sections[section].Add((name, first ? wrong : good));
                    sections[section].Add((name, first ? good : wrong));
                    HasUnreadEntries = true;
                    return Entry.Good;
                case 4:
                case 5:
                    var value = Shape(0);
                    sections[section].Add((name, value));
                    bool fits = Fits(section, value);
                    HasUnreadEntries |= !fits;
                    return fits ? Entry.Damaged : Entry.Absent;
                default:
                    sections[section].Add((name, good));
                    return Entry.Good;
            }
        }

        private string WrongKind(string section)
        {
            while (true)
            {
                var value = Shape(0);
                if (!Fits(section, value))
                {
                    return value;
                }
            }
        }

        private string WrongSection() => Pick(["null", "[]", "5", "\"ints\"", "true", "[{\"master_volume\":0.4}]"]);

        /// <summary>Any JSON value; deep below the top, mostly plain ones.</summary>
        private string Shape(int depth)
        {
            switch (random.Next(depth > 2 ? 6 : 9))
            {
                case 0: return "null";
                case 1: return random.Next(2) == 0 ? "true" : "false";
                case 2:
                case 3: return Pick(Numbers);
                case 4: return Quoted(Pick(["", "x", "NaN", "Infinity", "-Infinity", "0.4", "22", "AAAA", "\u0000\"\\\n\u00e9\u4e2d", SavedAt.ToString("o")]));
                case 5:
                    return random.Next(10) == 0
                        ? Quoted(new string((char)('A' + random.Next(26)), 100_000 + random.Next(200_000)))
                        : random.Next(30) == 0 ? new string('[', 3000) + new string(']', 3000) : Quoted("a string");
                case 6:
                    return "[" + string.Join(",", Enumerable.Range(0, random.Next(4)).Select(_ => Shape(depth + 1))) + "]";
                default:
                    return Object([.. Enumerable.Range(0, random.Next(4)).Select(_ => (Pick(["a", "a", "user_status", "ints"]), Shape(depth + 1)))]);
            }
        }

        private static string Object(List<(string Name, string Value)> members) =>
            "{" + string.Join(",", members.Select(m => $"{Quoted(m.Name)}:{m.Value}")) + "}";

        private T Pick<T>(T[] from) => from[random.Next(from.Length)];

        private void Shuffle<T>(List<T> list)
        {
            for (int i = list.Count - 1; i > 0; i--)
            {
                int j = random.Next(i + 1);
                (list[i], list[j]) = (list[j], list[i]);
            }
        }
    }

    /// <summary>Whether a value is of the kind its section keeps, as the file format says: an int, a float or a name for one that is no number, a string.</summary>
    private static bool Fits(string section, string value)
    {
        using var document = JsonDocument.Parse(value, new JsonDocumentOptions { MaxDepth = int.MaxValue });
        var element = document.RootElement;
        return section switch
        {
            Ints => element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out _),
            Floats => element.ValueKind == JsonValueKind.Number
                ? float.IsFinite((float)element.GetDouble())
                : element.ValueKind == JsonValueKind.String && element.GetString() is "NaN" or "Infinity" or "-Infinity",
            _ => element.ValueKind == JsonValueKind.String,
        };
    }

    private static bool IsNumber(string value) => value.Length > 0 && (char.IsDigit(value[0]) || value[0] == '-');
}
