using Drossmoor.Platform.Data;
using Drossmoor.Platform.Preferences;
using Drossmoor.Platform.Services;

namespace Drossmoor.Tests.Platform;

/// <summary>
/// The caches give way to what cannot be made again: a store that finds the disk full gets the room
/// of the entries used longest ago and is written after all, and the cache folder keeps under its
/// limit with the entries in use kept.
/// </summary>
public sealed class CacheRoomTests : IDisposable
{
    private const int EntryBytes = 1024;
    private static readonly string Record = new('r', 2000);
    private readonly PlatformFixture.TempFolder folder = new();
    private readonly MemoryLog log = new();

    public void Dispose() => folder.Dispose();

    private string Cache => Path.Combine(folder.Path, "cache");

    public static TheoryData<string, int, bool> FullDisks => new()
    {
        // What the cache holds, and whether the record then reaches the disk.
        { "eight entries: the oldest give way", 8, true },
        { "no cache: the store fails and says so", 0, false },
        { "too little cache for the record", 1, false },
    };

    [Theory]
    [MemberData(nameof(FullDisks))]
    public void AStoreOnAFullDiskTrimsTheCacheAndIsTriedOnceMore(string disk, int entries, bool stored)
    {
        var small = new SmallDisk(folder.Path);
        var store = new FilePreferenceStore(folder.Path, log, files: small) { MakeRoom = new CacheTrimmer(Cache, long.MaxValue).MakeRoom };
        Assert.True(store.SetString("user_status", "before"));
        var kept = FillCache(entries);
        // The disk has less room left than the record needs.
        small.Capacity = small.Used + Record.Length / 4;

        bool written = store.SetString("user_status", Record);

        Assert.True(stored == written, disk);
        Assert.Equal(stored ? Record : "before", new FilePreferenceStore(folder.Path, new MemoryLog()).GetString("user_status"));
        Assert.Equal(stored ? PreferenceFailure.None : PreferenceFailure.DiskFull, store.Failure);
        if (stored)
        {
            // Only the oldest entries went, as few as the record needs.
            var left = Directory.GetFiles(Cache, "*", SearchOption.AllDirectories).Select(f => Path.GetFileName(f)).Order().ToList();
            Assert.Equal(kept[^left.Count..], left);
            Assert.InRange(left.Count, entries - (Record.Length / EntryBytes + 2), entries - 1);
        }
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp", SearchOption.AllDirectories));
    }

    [Fact]
    public void AStoreRefusedForAnotherReasonLeavesTheCacheAlone()
    {
        var small = new SmallDisk(folder.Path);
        var trims = 0;
        var store = new FilePreferenceStore(folder.Path, log, files: small) { MakeRoom = _ => ++trims > 0 };
        small.Refusal = new UnauthorizedAccessException("Permission denied");

        Assert.False(store.SetInt("a", 1));

        Assert.Equal(PreferenceFailure.Denied, store.Failure);
        Assert.Equal(0, trims);
    }

    public static TheoryData<int, string[]> Limits => new()
    {
        // The limit in entries, and the entries left: e1 is the oldest, and e0, older still, was read this run.
        { 10, ["e0", "e1", "e2", "e3", "e4", "e5"] },
        { 6, ["e0", "e1", "e2", "e3", "e4", "e5"] },
        { 3, ["e0", "e4", "e5"] },
        { 1, ["e0"] },
        { 0, [] },
    };

    [Theory]
    [MemberData(nameof(Limits))]
    public void TheCacheKeepsUnderItsLimitDroppingTheEntriesUsedLongestAgo(int limitEntries, string[] left)
    {
        FillCache(6, name: i => $"e{i}");
        var old = Path.Combine(Cache, "pictures", "e0");
        CacheEntryFile.Write(old, 1, new byte[EntryBytes - CacheEntryFile.HeaderBytes]);
        File.SetLastWriteTimeUtc(old, DateTime.UtcNow.AddDays(-30));
        Assert.NotNull(CacheEntryFile.Read(old, 1, stream => new object()));
        var trimmer = new CacheTrimmer(Cache, limitEntries * EntryBytes);

        trimmer.TrimToLimit();

        Assert.InRange(trimmer.Size(), 0, trimmer.LimitBytes);
        Assert.Equal(left, Directory.GetFiles(Cache, "*", SearchOption.AllDirectories).Select(f => Path.GetFileName(f)).Order());
    }

    [Fact]
    public void NoCacheFolderMakesNoRoomAndNothingFails()
    {
        var trimmer = new CacheTrimmer(Path.Combine(folder.Path, "none"), 0);

        trimmer.TrimToLimit();

        Assert.False(trimmer.MakeRoom(1));
        Assert.Equal(0, trimmer.Size());
    }

    [Fact]
    public async Task EntriesWrittenWhileTheCacheIsTrimmedNeverStopTheTrim()
    {
        // The game writes entries on workers while it shuts down and trims: a file listed a moment ago
        // may be renamed into place or gone when its length is read.
        FillCache(8);
        var trimmer = new CacheTrimmer(Cache, 4 * EntryBytes);
        using var stop = new CancellationTokenSource();
        var writer = Task.Run(() =>
        {
            for (int i = 0; !stop.IsCancellationRequested; i++)
            {
                CacheEntryFile.Write(Path.Combine(Cache, "pictures", $"busy{i % 4}.entry"), 1, new byte[64]);
            }
        });

        try
        {
            for (int i = 0; i < 500; i++)
            {
                trimmer.TrimToLimit();
            }
        }
        finally
        {
            await stop.CancelAsync();
            await writer;
        }

        Assert.True(trimmer.Size() <= 4 * EntryBytes + 4 * (64 + CacheEntryFile.HeaderBytes));
    }

    /// <summary>Entries of a kilobyte each in two of the cache's folders, each written a minute after the one before; their names, oldest first.</summary>
    private List<string> FillCache(int count, Func<int, string>? name = null)
    {
        var names = new List<string>();
        var start = DateTime.UtcNow.AddHours(-count);
        for (int i = 0; i < count; i++)
        {
            var entry = Path.Combine(Cache, i % 2 == 0 ? "pictures" : "sounds", name?.Invoke(i) ?? $"{i:00}.entry");
            CacheEntryFile.Write(entry, 1, new byte[EntryBytes - CacheEntryFile.HeaderBytes]);
            File.SetLastWriteTimeUtc(entry, start.AddMinutes(i));
            names.Add(Path.GetFileName(entry));
        }
        return names;
    }

    /// <summary>The real files in a folder, on a disk that holds only so many bytes.</summary>
    private sealed class SmallDisk(string root) : PreferenceFileAccess
    {
        public long Capacity = long.MaxValue;
        public Exception? Refusal;

        public long Used => Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);

        public override Stream CreateNew(string path) => Refusal is { } refusal ? throw refusal : new Metered(base.CreateNew(path), this);

        private sealed class Metered(Stream inner, SmallDisk disk) : Stream
        {
            // The error number each system gives for a full disk.
            private static readonly int DiskFull = OperatingSystem.IsWindows() ? unchecked((int)0x80070070) : 28;
            private long written;

            public override bool CanRead => false;
            public override bool CanSeek => false;
            public override bool CanWrite => true;
            public override long Length => written;
            public override long Position { get => written; set => throw new NotSupportedException(); }

            public override void Write(byte[] buffer, int offset, int count)
            {
                if (disk.Used - inner.Length + written + count > disk.Capacity)
                {
                    throw new IOException("No space left on device", DiskFull);
                }
                inner.Write(buffer, offset, count);
                written += count;
            }

            public override void Flush() => inner.Flush();
            public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
            public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
            public override void SetLength(long value) => throw new NotSupportedException();

            protected override void Dispose(bool disposing)
            {
                if (disposing)
                {
                    inner.Dispose();
                }
                base.Dispose(disposing);
            }
        }
    }
}
