/*
 * Puts a preference folder into a chosen state, opens a FilePreferenceStore over it, and checks
 * both what the store reports and what is left on disk. Three files matter: the main file, its
 * .bak backup and a dated .corrupt copy of content that could not be read. Failures that are hard
 * to cause with a real disk come from FailingFiles, which passes calls on to the real file access
 * until a test sets one of its fields. Opening a store again over the same folder stands for the
 * next start of the game. The store's values in memory must agree with the disk after a failed
 * write.
 */
using Drossmoor.Platform.Preferences;
using Drossmoor.Platform.Services;
using Xunit;

namespace Drossmoor.Tests.Platform;

/// <summary>
/// The preference file in the states a player's disk can leave it in: each case is the state before,
/// what the store reads and whether it stores, and what is on disk afterwards. A stored game is never
/// written over, and a write that failed is never reported as done.
/// </summary>
public sealed class PreferenceFileCasesTests : IDisposable
{
    /// <summary>
    /// The two texts hold different games, so the value read back tells which file it came from.
    /// </summary>
    private const string Good = """{"version":1,"ints":{"hint_frequency":3},"strings":{"user_status":"saved game"}}""";
    private const string Older = """{"version":1,"ints":{"hint_frequency":2},"strings":{"user_status":"older game"}}""";

    /// <summary>
    /// A fixed clock makes the name of the set-aside file predictable: noon on 1 March 2026 gives
    /// the ending 20260301-120000 used in Aside. Changing one means changing the other.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// xUnit makes a new instance of the class for each case, so each has its own folder and log,
    /// and Dispose removes the folder afterwards.
    /// </summary>
    private readonly PlatformFixture.TempFolder folder = new();
    private readonly MemoryLog log = new();

    public void Dispose() => folder.Dispose();

    private string Main => Path.Combine(folder.Path, FilePreferenceStore.DefaultFileName);
    private string Backup => Main + ".bak";
    private string Aside => Main + ".corrupt-20260301-120000";

    /// <summary>
    /// Each call builds a new store that reads the folder afresh, so a value seen through a second
    /// Open must have reached the disk.
    /// </summary>
    private FilePreferenceStore Open(PreferenceFileAccess? files = null) => new(folder.Path, log, clock: () => Noon, files: files);

    public enum Before
    {
        DamagedWithBackup,
        DamagedNoBackup,
        MissingWithBackup,
        UnreadableWithBackup,
        DamagedCannotBeMoved,
    }

    /// <summary>
    /// The two rows that refuse to store are those where the main file can be neither read nor
    /// moved out of the way. Writing would then destroy a game that might still be recovered, so
    /// the store reads the backup and leaves both files alone.
    /// </summary>
    public static TheoryData<Before, string, bool, string?, string?> Cases => new()
    {
        // state before, the game read, stores?, main file after a store (null: as it was), backup after
        { Before.DamagedWithBackup, "older game", true, "new game", Older },
        { Before.DamagedNoBackup, "", true, "new game", null },
        { Before.MissingWithBackup, "older game", true, "new game", Older },
        { Before.UnreadableWithBackup, "older game", false, null, Older },
        { Before.DamagedCannotBeMoved, "older game", false, null, Older },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachStateOfTheFileIsReadAndStoredWithoutLosingAStoredGame(Before before, string read, bool stores, string? mainAfter, string? backupAfter)
    {
        // Cut off in the middle of a string, as a half-finished write would leave it, so it does
        // not parse as JSON.
        const string damaged = "{ \"strings\": { \"user_status\": \"half a ga";
        var files = new FailingFiles();
        switch (before)
        {
            case Before.DamagedWithBackup:
                File.WriteAllText(Main, damaged);
                File.WriteAllText(Backup, Older);
                break;
            case Before.DamagedNoBackup:
                File.WriteAllText(Main, damaged);
                break;
            case Before.MissingWithBackup:
                File.WriteAllText(Backup, Older);
                break;
            case Before.UnreadableWithBackup:
                // The content is good and only reading it fails, so the store must not treat the
                // file as damaged and set it aside.
                File.WriteAllText(Main, Good);
                File.WriteAllText(Backup, Older);
                files.UnreadableFile = Main;
                break;
            case Before.DamagedCannotBeMoved:
                File.WriteAllText(Main, damaged);
                File.WriteAllText(Backup, Older);
                files.RefuseMoves = true;
                break;
        }
        // Null only when the main file is missing. That row names its expected main text, so the
        // fallback to this value further down is never reached with null.
        var mainBefore = File.Exists(Main) ? File.ReadAllText(Main) : null;

        var store = Open(files);
        Assert.Equal(read, store.GetString("user_status"));
        Assert.Equal(stores, store.SetString("user_status", "new game"));

        Assert.Equal(stores ? PreferenceFailure.None : PreferenceFailure.Unreadable, store.StartFailure);
        // A refused store leaves the value that was read in memory, so the game does not show a
        // change that the disk lacks.
        Assert.Equal(stores ? "new game" : read, store.GetString("user_status"));
        // Contains serves both kinds of row: after a store the new value is only a part of the
        // file's JSON, while after a refusal the whole earlier text is looked for.
        Assert.Contains(mainAfter ?? mainBefore!, File.ReadAllText(Main));
        // With no backup to begin with, the damaged file has been moved aside before the write, so
        // there is no earlier main file to become one.
        if (backupAfter is null)
        {
            Assert.False(File.Exists(Backup));
        }
        else
        {
            Assert.Equal(backupAfter, File.ReadAllText(Backup));
        }
        // Only these two states end with a set-aside file. In the others the main file is missing,
        // cannot be read, or refuses to be moved.
        bool setAside = before is Before.DamagedWithBackup or Before.DamagedNoBackup;
        Assert.Equal(setAside, File.Exists(Aside));
        // What the player is told: the name it is kept under, and whether the backup was read instead.
        Assert.Equal(setAside ? new PreferencesSetAside(Path.GetFileName(Aside), read.Length > 0) : null, store.SetAside);
        if (setAside)
        {
            Assert.Equal(damaged, File.ReadAllText(Aside));
        }
    }

    /// <summary>
    /// Each row spoils one part of valid JSON: a null, text or an object where another kind
    /// belongs, a number too large for a double, a section that is no object, or a value outside
    /// its section. In the row with a repeated name, the readable text is kept although a later
    /// array has the same name. The second argument is a key that must then read as unset.
    /// </summary>
    [Theory]
    [InlineData("""{"strings":{"user_status":null,"user_status_0":"kept"}}""", "user_status")]
    [InlineData("""{"ints":{"hint_frequency":"0","language_code":22},"strings":{"user_status_0":"kept"}}""", "hint_frequency")]
    [InlineData("""{"floats":{"master_volume":1e400},"strings":{"user_status_0":"kept"}}""", "master_volume")]
    [InlineData("""{"ints":5,"strings":{"user_status_0":"kept"}}""", "language_code")]
    [InlineData("""{"strings":{"user_status_0":"kept","user_status_0":[1],"user_status":{"a":null}}}""", "user_status")]
    [InlineData("""{"version":"one","user_status":"at the top","strings":{"user_status_0":"kept"}}""", "user_status")]
    public void AnEntryOfTheWrongKindReadsAsUnsetAndTheRestIsKeptWithACopyOfTheFile(string content, string unset)
    {
        File.WriteAllText(Main, content);

        var store = Open();
        Assert.False(store.HasKey(unset));
        Assert.Equal("kept", store.GetString("user_status_0"));
        // Entries that cannot be read do not count as a failed start, so the store still accepts
        // writes.
        Assert.Equal(PreferenceFailure.None, store.StartFailure);
        Assert.Equal(content, File.ReadAllText(Aside));
        Assert.Contains(log.Lines, l => l.StartsWith("ERROR: ", StringComparison.Ordinal) && l.Contains(Aside, StringComparison.Ordinal));
        // The player is told too, with the copy's name, at this start and at one that finds the same file again.
        var told = new PreferencesSetAside(Path.GetFileName(Aside), FromBackup: false, EntriesUnread: true);
        Assert.Equal(told, store.SetAside);

        // The same file at the next start is not copied again; the first write drops what could not be read.
        Assert.Equal(told, Open().SetAside);
        // The store was opened twice by now, and the folder must still hold one copy.
        Assert.Single(Directory.GetFiles(folder.Path, "*.corrupt-*"));
        Assert.True(Open().SetString("user_status", "new game"));
        Assert.Equal("kept", Open().GetString("user_status_0"));
        // The write replaced the main file, so the copy is now the only place where the unreadable
        // entries survive. It must still match the first content to the letter.
        Assert.Equal(content, File.ReadAllText(Aside));
    }

    [Theory]
    [InlineData(28)] // no space left
    [InlineData(13)] // permission denied
    [InlineData(5)] // input/output error
    public void AWriteThatFailsIsUndoneReportedAndLeavesTheFileAsItWas(int errno)
    {
        File.WriteAllText(Main, Good);
        var files = new FailingFiles();
        // Opened before the error is set, so the start is normal and only the later write fails.
        var store = Open(files);
        files.WriteError = new IOException("no room", errno);

        Assert.False(store.SetString("user_status", "new game"));

        // The expected value comes from the same mapping the store reports through, since what a
        // code means depends on the system running the test. The mapping itself is checked with
        // fixed values in AFileErrorIsToldAsWhatItMeansOnEachSystem.
        Assert.Equal(PreferenceFailures.Of(files.WriteError), store.Failure);
        Assert.Equal("saved game", store.GetString("user_status"));
        Assert.Equal(Good, File.ReadAllText(Main));
        // The main file is alone in the folder: the failed write left behind neither a
        // half-written file nor a backup.
        Assert.Equal([Main], Directory.GetFiles(folder.Path));
        Assert.Contains(log.Lines, l => l.StartsWith("ERROR: ", StringComparison.Ordinal));

        // The same store must recover without being reopened. Its next write succeeds, clears
        // Failure, and turns the previous main file into the backup.
        files.WriteError = null;
        Assert.True(store.SetString("user_status", "new game"));
        Assert.Equal(PreferenceFailure.None, store.Failure);
        Assert.Equal(Good, File.ReadAllText(Backup));
    }

    [Fact]
    public void AProfileFolderThatCannotBeMadeIsKnownAtOnceAndNothingIsEverWritten()
    {
        var blocked = Path.Combine(folder.Path, "drossmoor");
        // An ordinary file under the folder's name makes creating the folder fail without any
        // change of permissions.
        File.WriteAllText(blocked, "a file where the folder should be");

        var store = new FilePreferenceStore(blocked, log);

        Assert.Equal(PreferenceFailure.NoFolder, store.StartFailure);
        Assert.False(store.SetInt("hint_frequency", 0));
        Assert.False(store.Save());
        Assert.Equal(PreferenceFailure.NoFolder, store.Failure);
        // The refused 0 must not stay in memory. The default passed here is 1, so getting 1 back
        // shows the key is still unset.
        Assert.Equal(1, store.GetInt("hint_frequency", 1));
        Assert.Equal("a file where the folder should be", File.ReadAllText(blocked));
    }

    [Fact]
    public void AWriteThatCannotReplaceTheFileFailsAndKeepsWhatWasStored()
    {
        var store = Open();
        Assert.True(store.SetInt("a", 1));
        File.Delete(Main);
        // A folder in the file's place lets the new content be written but not moved into
        // position, so the failure comes at the last step and not while writing.
        Directory.CreateDirectory(Main);

        Assert.False(store.SetInt("a", 2));

        Assert.Equal(1, store.GetInt("a"));
        Assert.NotEqual(PreferenceFailure.None, store.Failure);
        // Searches subfolders too, since a temporary file could have ended up inside the folder
        // that now has the main file's name.
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp", SearchOption.AllDirectories));
    }

    /// <summary>
    /// The same number can mean different things: 69 is a full disk on macOS but a plain failure on
    /// Linux. Windows codes are HRESULTs with the system's error number in the low 16 bits, so
    /// 0x80070070 carries 0x70, or 112, disk full. They do not fit a positive int, hence the
    /// unchecked casts.
    /// </summary>
    [Theory]
    [InlineData(28, PreferenceFailures.FileSystem.Linux, PreferenceFailure.DiskFull)]
    [InlineData(122, PreferenceFailures.FileSystem.Linux, PreferenceFailure.DiskFull)]
    [InlineData(69, PreferenceFailures.FileSystem.MacOS, PreferenceFailure.DiskFull)]
    [InlineData(69, PreferenceFailures.FileSystem.Linux, PreferenceFailure.Failed)]
    [InlineData(30, PreferenceFailures.FileSystem.Linux, PreferenceFailure.Denied)]
    [InlineData(unchecked((int)0x80070070), PreferenceFailures.FileSystem.Windows, PreferenceFailure.DiskFull)]
    [InlineData(unchecked((int)0x80070027), PreferenceFailures.FileSystem.Windows, PreferenceFailure.DiskFull)]
    [InlineData(unchecked((int)0x80070005), PreferenceFailures.FileSystem.Windows, PreferenceFailure.Denied)]
    [InlineData(5, PreferenceFailures.FileSystem.Linux, PreferenceFailure.Failed)]
    public void AFileErrorIsToldAsWhatItMeansOnEachSystem(int code, PreferenceFailures.FileSystem system, PreferenceFailure expected)
    {
        Assert.Equal(expected, PreferenceFailures.Of(new IOException("x", code), system));
        // The exception's type alone decides here, so the answer is the same for each system.
        Assert.Equal(PreferenceFailure.Denied, PreferenceFailures.Of(new UnauthorizedAccessException(), system));
    }

    /// <summary>The real file calls, with the failures a test asks for.</summary>
    private sealed class FailingFiles : PreferenceFileAccess
    {
        /// <summary>
        /// While this is null no path equals it, and reads go through to the real file.
        /// </summary>
        public string? UnreadableFile;
        public bool RefuseMoves;
        public IOException? WriteError;

        public override string ReadAllText(string path) =>
            path == UnreadableFile ? throw new IOException("Input/output error") : base.ReadAllText(path);

        /// <summary>
        /// The real file is created first and only then wrapped, so a failed write leaves an actual
        /// file on disk that the store has to remove.
        /// </summary>
        public override Stream CreateNew(string path) =>
            WriteError is { } error ? new FailingStream(base.CreateNew(path), error) : base.CreateNew(path);

        public override void MoveAside(string from, string to)
        {
            if (RefuseMoves)
            {
                // Thrown before the base call, so the file stays where it was.
                throw new UnauthorizedAccessException("Permission denied");
            }
            base.MoveAside(from, to);
        }
    }

    /// <summary>A file that takes no bytes, as on a full disk.</summary>
    private sealed class FailingStream(Stream inner, IOException error) : Stream
    {
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }
        /// <summary>
        /// Flush fails as well as Write, so a writer that holds its bytes back until flushing
        /// cannot appear to succeed.
        /// </summary>
        public override void Flush() => throw error;
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw error;

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                // Closes the real file underneath. Left open, it could not be deleted on Windows,
                // and the clean-up after a failed write would fail too.
                inner.Dispose();
            }
            base.Dispose(disposing);
        }
    }
}
