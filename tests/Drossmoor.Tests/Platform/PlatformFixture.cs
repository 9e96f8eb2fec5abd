using Drossmoor.Platform.Data;
using Drossmoor.Platform.Scene;
using Drossmoor.Platform.Services;

namespace Drossmoor.Tests.Platform;

/// <summary>Engines over the platform fixture folder, with this assembly's probe components registered.</summary>
internal static class PlatformFixture
{
    public static string DataRoot => Path.Combine(AppContext.BaseDirectory, "fixtures", "platform");

    public static (Engine Engine, MemoryLog Log) Create()
    {
        ComponentRegistry.Register(typeof(PlatformFixture).Assembly);
        var (engine, log, _, _) = TestEngine.Create(DataRoot);
        return (engine, log);
    }

    /// <summary>A data folder of its own for one test, removed when disposed.</summary>
    public sealed class TempFolder : IDisposable
    {
        public TempFolder()
        {
            Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "drossmoor-test-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(Path);
        }

        public string Path { get; }

        public string Write(string relative, string text)
        {
            var file = System.IO.Path.Combine(Path, relative);
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
            File.WriteAllText(file, text);
            return file;
        }

        public void Dispose()
        {
            try
            {
                Directory.Delete(Path, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temporary folder does no harm.
            }
        }
    }
}

/// <summary>Receives animation events and contacts, recording what reached it.</summary>
public sealed class DoorProbe : Component
{
    public List<string> Calls { get; } = [];

    public void OnCreak() => Calls.Add("creak");

    public void PlayCue(int cue) => Calls.Add($"cue {cue}");

    public void OnTurn() => Calls.Add("turn");
}
