/*
 * Checks a store that keeps ints, floats and strings in one file in a folder, and the rule that
 * chooses that folder. Store tests write through one instance or plant a file by hand, then open
 * another on the same folder, which stands for a restart. xUnit builds a new object for each test
 * case, so folder and log are not shared between cases. The folder rule needs no store:
 * UserDataDirectory.Resolve is called with made-up variables and homes.
 */
using Drossmoor.Platform.Preferences;
using Drossmoor.Platform.Services;
using Xunit;

namespace Drossmoor.Tests.Platform;

public sealed class FilePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// The stopped clock makes the name of a file moved aside predictable: the store writes this
    /// time into it as yyyyMMdd-HHmmss.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly PlatformFixture.TempFolder folder = new();
    private readonly MemoryLog log = new();

    public void Dispose() => folder.Dispose();

    private FilePreferenceStore Open() => new(folder.Path, log, clock: () => Noon);

    private string PrefsFile => Path.Combine(folder.Path, FilePreferenceStore.DefaultFileName);

    [Fact]
    public void EveryKindReadsBackAsItWasAfterARestartWithoutSave()
    {
        var store = Open();
        // Save is not called, so the second store finds the right values only if the setters and
        // DeleteKey have written the file by themselves.
        store.SetInt("hint_frequency", 2);
        store.SetFloat("master_volume", 0.35f);
        store.SetString("user_status", "AAEAAAD/////AQAAAAAAAAAM");
        store.SetInt("ending_achievement_0", 1);
        store.DeleteKey("ending_achievement_0");

        var reopened = Open();

        Assert.Equal(2, reopened.GetInt("hint_frequency"));
        Assert.Equal(0.35f, reopened.GetFloat("master_volume"));
        Assert.Equal("AAEAAAD/////AQAAAAAAAAAM", reopened.GetString("user_status"));
        Assert.False(reopened.HasKey("ending_achievement_0"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void MissingKeysAndKeysOfAnotherKindGiveTheDefault()
    {
        var store = Open();
        store.SetFloat("master_volume", 1f);
        // The key exists, but as a float: its 1 is not converted, and GetInt answers as if the key
        // were missing.
        Assert.Equal(7, store.GetInt("master_volume", 7));
        Assert.Equal("x", store.GetString("nothing", "x"));
        Assert.Equal(0.5f, store.GetFloat("nothing", 0.5f));
    }

    [Fact]
    public void SettingAKeyAsAnotherKindReplacesIt()
    {
        var store = Open();
        store.SetInt("language_code", 10);
        store.SetString("language_code", "en");
        var reopened = Open();
        Assert.Equal("en", reopened.GetString("language_code"));
        // Had the old int stayed in the file beside the new string, this would give 10 instead of
        // -1.
        Assert.Equal(-1, reopened.GetInt("language_code", -1));
    }

    [Fact]
    public void TheFileKeepsTheKindsApartAndNoTemporaryFileIsLeft()
    {
        var store = Open();
        store.SetInt("a", 1);
        store.SetFloat("b", 1f);
        store.SetString("c", "1");
        store.Save();

        var text = File.ReadAllText(PrefsFile);
        // The closing brace in each pattern means the section holds that one entry and no other.
        // The float is written as a bare 1, just like the int, so only its section shows which
        // kind it is.
        Assert.Matches("\"ints\":\\s*\\{\\s*\"a\": 1\\s*\\}", text);
        Assert.Matches("\"floats\":\\s*\\{\\s*\"b\": 1\\s*\\}", text);
        Assert.Matches("\"strings\":\\s*\\{\\s*\"c\": \"1\"\\s*\\}", text);
        // The whole folder is listed, so a leftover temporary file would be a third entry. The
        // backup's path has to sort after the file's own.
        Assert.Equal([PrefsFile, store.BackupPath], Directory.GetFiles(folder.Path).Order());
    }

    /// <summary>
    /// Broken JSON and valid JSON of the wrong shape are treated alike: a root that is not an
    /// object, a section that is a number, an int entry holding text.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("null")]
    [InlineData("{\"ints\": {\"a\": \"one\"}}")]
    [InlineData("[1, 2]")]
    [InlineData("\"a string\"")]
    [InlineData("42")]
    [InlineData("{\"ints\": 5}")]
    public void AnUnreadableFileIsLoggedMovedAsideAndTheStoreStartsEmpty(string content)
    {
        File.WriteAllText(PrefsFile, content);

        var store = Open();

        var aside = PrefsFile + ".corrupt-20260301-120000";
        Assert.False(store.HasKey("a"));
        Assert.Equal(content, File.ReadAllText(aside));
        var line = Assert.Single(log.Lines);
        Assert.Contains(PrefsFile, line);
        Assert.Contains(aside, line);
    }

    [Fact]
    public void AFileMovedAsideNeverReplacesAnEarlierOne()
    {
        File.WriteAllText(PrefsFile, "first");
        Open().SetInt("a", 1);
        File.WriteAllText(PrefsFile, "second");
        Open();
        File.WriteAllText(PrefsFile, "third");
        Open();

        // The stopped clock gives all three files the same stamp, so a counter keeps them apart:
        // no suffix, then -1, then -2.
        var stem = PrefsFile + ".corrupt-20260301-120000";
        Assert.Equal("first", File.ReadAllText(stem));
        Assert.Equal("second", File.ReadAllText(stem + "-1"));
        Assert.Equal("third", File.ReadAllText(stem + "-2"));
    }

    [Fact]
    public void AWriteCutShortLeavesTheLastFileWholeAndIsClearedOnTheNextStart()
    {
        Open().SetInt("hint_frequency", 3);
        // A temporary file whose JSON breaks off inside a key. The next start must delete it
        // without taking it for the preferences and without logging.
        var torn = folder.Write($".{FilePreferenceStore.DefaultFileName}.0123abcd.tmp", "{\"ints\": {\"hint_fre");

        var reopened = Open();

        Assert.Equal(3, reopened.GetInt("hint_frequency"));
        Assert.False(File.Exists(torn));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void TheFolderIsMadeWhenTheStoreOpensSoThatAFolderThatCannotBeIsKnownAtStart()
    {
        var nested = Path.Combine(folder.Path, "share", "drossmoor");
        var store = new FilePreferenceStore(nested, log);
        Assert.True(Directory.Exists(nested));
        Assert.Equal(PreferenceFailure.None, store.StartFailure);
        store.SetInt("a", 1);
        Assert.True(File.Exists(Path.Combine(nested, FilePreferenceStore.DefaultFileName)));
    }

    /// <summary>
    /// A given folder is used as it is, with nothing appended. Otherwise Linux takes the variable
    /// only if its path is absolute, so relative/xdg falls back to .local/share under the home;
    /// Windows takes it or else AppData/Roaming; macOS ignores it, even with /xdg set.
    /// </summary>
    [Theory]
    [InlineData(DesktopSystem.Linux, "/tmp/given", "/xdg", "/home/ann", "/tmp/given")]
    [InlineData(DesktopSystem.Linux, null, "/xdg", "/home/ann", "/xdg/drossmoor")]
    [InlineData(DesktopSystem.Linux, "", "/xdg", "/home/ann", "/xdg/drossmoor")]
    [InlineData(DesktopSystem.Linux, null, "relative/xdg", "/home/ann", "/home/ann/.local/share/drossmoor")]
    [InlineData(DesktopSystem.Linux, null, null, "/home/ann", "/home/ann/.local/share/drossmoor")]
    [InlineData(DesktopSystem.Windows, "/tmp/given", "/appdata", "/home/ann", "/tmp/given")]
    [InlineData(DesktopSystem.Windows, null, "/appdata", "/home/ann", "/appdata/Drossmoor")]
    [InlineData(DesktopSystem.Windows, null, null, "/home/ann", "/home/ann/AppData/Roaming/Drossmoor")]
    [InlineData(DesktopSystem.MacOS, "/tmp/given", "/xdg", "/Users/ann", "/tmp/given")]
    [InlineData(DesktopSystem.MacOS, null, "/xdg", "/Users/ann", "/Users/ann/Library/Application Support/Drossmoor")]
    public void TheUserDataFolderIsTheGivenOneElseWhereTheSystemKeepsAnAppsFiles(DesktopSystem system, string? given, string? variable, string home, string expected)
    {
        // The variable is the one the system's rule reads (XDG_DATA_HOME or APPDATA); the other is set too, and must not count.
        string? Environment(string name) => name is "XDG_DATA_HOME" or "APPDATA" ? variable : null;
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar),
            UserDataDirectory.Resolve(given, Environment, home, system)!.Replace('/', Path.DirectorySeparatorChar));
    }

    /// <summary>The system knows no home that exists (a service account, a container): the home variable, else no folder at all.</summary>
    [Theory]
    [InlineData(DesktopSystem.Linux, null, null, null)]
    [InlineData(DesktopSystem.Linux, null, "relative/home", null)]
    [InlineData(DesktopSystem.Linux, null, "/home/bob", "/home/bob/.local/share/drossmoor")]
    [InlineData(DesktopSystem.Linux, "/tmp/given", null, "/tmp/given")]
    [InlineData(DesktopSystem.MacOS, null, null, null)]
    [InlineData(DesktopSystem.MacOS, null, "/Users/bob", "/Users/bob/Library/Application Support/Drossmoor")]
    [InlineData(DesktopSystem.Windows, null, null, null)]
    [InlineData(DesktopSystem.Windows, null, "/users/bob", "/users/bob/AppData/Roaming/Drossmoor")]
    public void WithoutAKnownHomeTheHomeVariableIsTakenElseThereIsNoFolder(DesktopSystem system, string? given, string? homeVariable, string? expected)
    {
        string? Environment(string name) => name == (system == DesktopSystem.Windows ? "USERPROFILE" : "HOME") ? homeVariable : null;
        // Null passes through on both sides, so a case without a folder compares null with null. A
        // relative home variable counts as no home.
        Assert.Equal(expected?.Replace('/', Path.DirectorySeparatorChar),
            UserDataDirectory.Resolve(given, Environment, "", system)?.Replace('/', Path.DirectorySeparatorChar));
    }
}
