using Drossmoor.Headless;
using Drossmoor.Hosting;
using Drossmoor.Platform.Preferences;
using Quillfen.Vesk1;
using Xunit;

namespace Drossmoor.Tests.Desktop;

/// <summary>
/// Profile folders the game cannot keep anything in, started as the program starts them (the lock, then
/// the profile, then the title): each case is the folder before, what the player is told, whether the
/// stored game can be continued, and that the saves on disk are as they were after a try to store.
/// Only a lock another game really holds refuses the start.
/// </summary>
public sealed class ProfileFolderCasesTests : IDisposable
{
    private const string NoFolder = "No save folder can be made.";
    private const string ReadOnly = "Your saves cannot be written.";
    private const string Refused = "another Drossmoor is already running";

    private readonly string root = Directory.CreateTempSubdirectory("drossmoor-folder-").FullName;

    public void Dispose()
    {
        foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
        {
            File.SetAttributes(file, FileAttributes.Normal);
        }
        Directory.Delete(root, recursive: true);
    }

    public enum Before
    {
        NoHome,
        FolderIsAFile,
        ReadOnlyFolderWithOldLock,
        ReadOnlyPreferencesFile,
        LockHeldByAnotherGame,
    }

    public static TheoryData<Before, string, bool> Cases => new()
    {
        // the folder before, what the player is told first, whether the stored game can be continued
        { Before.NoHome, NoFolder, false },
        { Before.FolderIsAFile, NoFolder, false },
        { Before.ReadOnlyFolderWithOldLock, ReadOnly, true },
        { Before.ReadOnlyPreferencesFile, ReadOnly, true },
        { Before.LockHeldByAnotherGame, Refused, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_folder_that_keeps_nothing_runs_the_game_without_saving_and_says_so_once(Before before, string told, bool continues)
    {
        string? profile = before == Before.NoHome ? null : Path.Combine(root, "drossmoor");
        Func<string, FileAccess, Stream> open = RealLockFile;
        PreferenceFileAccess? files = null;
        IDisposable? other = null;
        switch (before)
        {
            case Before.NoHome:
                break;
            case Before.FolderIsAFile:
                File.WriteAllText(profile!, "a file where the folder should be");
                break;
            case Before.ReadOnlyFolderWithOldLock:
                StoreAGame(profile!);
                open = (path, access) => access == FileAccess.Read ? RealLockFile(path, access) : throw ReadOnlyError();
                files = new ReadOnlyFiles();
                break;
            case Before.ReadOnlyPreferencesFile:
                StoreAGame(profile!);
                File.SetAttributes(Path.Combine(profile!, FilePreferenceStore.DefaultFileName), FileAttributes.ReadOnly);
                break;
            case Before.LockHeldByAnotherGame:
                StoreAGame(profile!);
                other = ProfileLock.Take(profile!, out _);
                break;
        }
        var saves = Saves();

        string? refusal = null;
        using var held = profile is null ? null : ProfileLock.Take(profile, out refusal, open, PreferenceFailures.Current);
        if (before == Before.LockHeldByAnotherGame)
        {
            Assert.Null(held);
            Assert.Contains(told, refusal, StringComparison.Ordinal);
            other!.Dispose();
            Assert.Equal(saves, Saves());
            return;
        }
        Assert.Equal(profile is not null, held is not null);
        Assert.Null(refusal);
        // A lock left by an earlier run on a read-only folder is taken all the same, so a second game there is still refused.
        if (before == Before.ReadOnlyFolderWithOldLock)
        {
            Assert.True(held!.Held);
            Assert.Null(ProfileLock.Take(profile!, out _));
        }

        var host = GameHost.Create(new LaunchOptions { Headless = true, AdsOff = true, DataDirectory = TestEngine.DataRoot }, null, HostProfile.Open(profile, files));
        try
        {
            var driver = new ScriptDriver(host.Engine);
            Run(driver, "seconds 6\nexpect notice");
            Assert.StartsWith(told, Notices(host).Single(), StringComparison.Ordinal);
            Run(driver, $"answer ok\nframes 2\nexpect {(continues ? "" : "not ")}click OnClickContinue");
            // Quitting with the back key stores the game: here it is told not to have been saved, and nothing changed.
            Run(driver, "title new\nstep 2\nback\nanswer yes\nframes 2\nexpect notice");
            Assert.StartsWith("The game could not be saved", Notices(host).Last(), StringComparison.Ordinal);
            Assert.Equal(saves, Saves());
        }
        finally
        {
            host.Shutdown();
        }
    }

    [Theory]
    [InlineData(11, PreferenceFailures.FileSystem.Linux, true)]
    [InlineData(35, PreferenceFailures.FileSystem.MacOS, true)]
    [InlineData(unchecked((int)0x80070020), PreferenceFailures.FileSystem.Windows, true)]
    [InlineData(unchecked((int)0x80070021), PreferenceFailures.FileSystem.Windows, true)]
    [InlineData(30, PreferenceFailures.FileSystem.Linux, false)] // read-only file system
    [InlineData(30, PreferenceFailures.FileSystem.MacOS, false)]
    [InlineData(5, PreferenceFailures.FileSystem.Linux, false)] // input/output error
    [InlineData(unchecked((int)0x80070013), PreferenceFailures.FileSystem.Windows, false)] // write protected
    public void Only_the_error_of_a_lock_already_taken_counts_as_another_game(int code, PreferenceFailures.FileSystem system, bool held) =>
        Assert.Equal(held, ProfileLock.IsHeldElsewhere(new IOException("x", code), system));

    /// <summary>The files that hold what the player keeps (saves and settings, their backup and copies set aside), with their contents.</summary>
    private Dictionary<string, string> Saves() =>
        Directory.EnumerateFiles(root, FilePreferenceStore.DefaultFileName + "*", SearchOption.AllDirectories)
            .Concat(Directory.EnumerateFiles(root).Where(f => Path.GetFileName(f) == "drossmoor"))
            .ToDictionary(f => f, File.ReadAllText);

    private static void StoreAGame(string profile)
    {
        var store = new FilePreferenceStore(profile, new Drossmoor.Platform.Services.MemoryLog());
        store.SetString("user_status", UserStatusCodec.EncodeUserStatus(new UserStatus { step_count = 5, current_stage_id = 3 }));
        using (ProfileLock.Take(profile, out _))
        {
            // An earlier run leaves its lock file behind.
        }
    }

    private static void Run(ScriptDriver driver, string script)
    {
        var result = driver.RunText(script);
        Assert.True(result.Passed, result.ToString());
    }

    private static IEnumerable<string> Notices(GameHost host) =>
        host.Engine.AllComponents<NoticeInfo>().Select(n => n.GameObject.GetComponentInChildren<Drossmoor.Platform.UI.Text>()!.Content);

    private static FileStream RealLockFile(string path, FileAccess access) =>
        new(path, access == FileAccess.Read ? FileMode.Open : FileMode.OpenOrCreate, access, FileShare.None);

    private static IOException ReadOnlyError() => OperatingSystem.IsWindows()
        ? new IOException("The media is write protected.", unchecked((int)0x80070013))
        : new IOException("Read-only file system", 30);

    /// <summary>A folder on a read-only mount: everything can be read, nothing made or moved.</summary>
    private sealed class ReadOnlyFiles : PreferenceFileAccess
    {
        public override Stream CreateNew(string path) => throw ReadOnlyError();

        public override void MoveAside(string from, string to) => throw ReadOnlyError();

        public override void CopyAside(string from, string to) => throw ReadOnlyError();
    }
}
