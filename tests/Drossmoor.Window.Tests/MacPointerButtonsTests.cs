using System.Diagnostics;
using System.Numerics;
using System.Reflection;
using System.Runtime.InteropServices;
using Drossmoor.Desktop.Window;
using Drossmoor.Platform.Input;

namespace Drossmoor.Tests.Window;

/// <summary>
/// The macOS button reader's own calls, run against a stand-in for the Objective-C runtime and AppKit
/// (<c>FakeAppKit/fake_appkit.c</c>, built here with the machine's C compiler) on an x86-64 machine,
/// whose calling convention is an Intel Mac's: the monitor it asks for, the block it hands over, the
/// shapes of its calls (a point in and out of floating-point registers), which events it counts and
/// that it lets go of the monitor. What AppKit itself does is not tried here, nor a Mac's Arm processor.
/// </summary>
public sealed class MacPointerButtonsTests
{
    private const nint GameWindow = 0x1234;
    private const nint OtherWindow = 0x5678;

    private static readonly Lazy<nint> FakeAppKit = new(BuildFakeAppKit);

    public static TheoryData<string, string, string> Dispatches => new()
    {
        // Each event: its kind, then where: "content", "title" (the title bar, above the content) or
        // "other" (another window of the application).
        { "a tap on the content", "down@content up@content", "down up" },
        { "a press on the title bar", "down@title up@title", "" },
        { "pressed on the content, released on the title bar", "down@content up@title", "down up" },
        { "a press on another window", "down@other up@other", "" },
        { "the right button", "right-down@content right-up@content", "" },
    };

    [FakeAppKitTheory]
    [MemberData(nameof(Dispatches))]
    public void The_handler_counts_the_left_buttons_presses_on_the_content_and_passes_every_event_on(string what, string dispatches, string expected)
    {
        using var reader = OpenOnFake();
        foreach (var dispatch in dispatches.Split(' '))
        {
            var (kind, place) = (dispatch.Split('@')[0], dispatch.Split('@')[1]);
            ulong type = kind switch { "down" => 1, "up" => 2, "right-down" => 3, _ => 4 };
            // Points in the window's terms, from its bottom left: the title bar stands above the 960 points of content.
            var (window, y) = place switch { "title" => (GameWindow, 970.0), "other" => (OtherWindow, 400.0), _ => (GameWindow, 400.0) };
            Assert.True(fake_dispatch(window, type, 270, y) == 1, $"{what}: the handler did not pass {dispatch} on unchanged");
        }
        AssertNoFault();

        // No window library runs in the test: raylib's state, which the reading ends with, stays up.
        var recorder = new InputRecorder();
        recorder.Record(new InputPoll([], false, false, PointerHeld: false, Pointer: Vector2.Zero, PointerChanges: reader.Read()));
        var pointer = recorder.Take().Select(e => e.Kind == InputEventKind.PointerDown ? "down" : "up");

        Assert.True(string.Join(' ', pointer) == expected, $"{what}: {string.Join(' ', pointer)}");
    }

    [FakeAppKitFact]
    public void The_monitor_is_asked_for_the_left_buttons_events_with_a_global_block_and_let_go_of()
    {
        int held = fake_monitor_held(), removed = fake_monitor_removed();
        var reader = OpenOnFake();

        Assert.Equal((1UL << 1) | (1UL << 2), fake_mask());
        Assert.Null(Marshal.PtrToStringUTF8(fake_block_fault()));
        Assert.Equal(held + 1, fake_monitor_held());

        reader.Dispose();

        Assert.Equal(held, fake_monitor_held());
        Assert.Equal(removed + 1, fake_monitor_removed());
        // An event that reaches the block after the reader is gone still passes on untouched.
        Assert.Equal(1, fake_dispatch(GameWindow, 1, 270, 400));
        AssertNoFault();
    }

    /// <summary>The reader as the window holds it, made on the stand-in for raylib's window.</summary>
    private static IPointerButtons OpenOnFake()
    {
        nint globalBlockClass = NativeLibrary.GetExport(FakeAppKit.Value, "fake_global_block_class");
        return (IPointerButtons)Activator.CreateInstance(typeof(MacPointerButtons), BindingFlags.NonPublic | BindingFlags.Instance, null,
            [GameWindow, globalBlockClass], null)!;
    }

    private static void AssertNoFault() => Assert.Null(Marshal.PtrToStringUTF8(fake_fault()));

    /// <summary>Builds the stand-in and has the window program's calls of the Objective-C runtime go to it.</summary>
    private static nint BuildFakeAppKit()
    {
        var folder = Directory.CreateTempSubdirectory("drossmoor-fake-appkit-").FullName;
        var library = Path.Combine(folder, "libfake_appkit.so");
        var source = Path.Combine(TestEngine.RepositoryRoot, "tests", "Drossmoor.Window.Tests", "FakeAppKit", "fake_appkit.c");
        using (var compiler = Process.Start(new ProcessStartInfo(FakeAppKitFactAttribute.Compiler()!, ["-shared", "-fPIC", "-O1", "-o", library, source])
        {
            RedirectStandardError = true,
        })!)
        {
            var errors = compiler.StandardError.ReadToEnd();
            compiler.WaitForExit();
            Assert.True(compiler.ExitCode == 0, $"the stand-in for AppKit did not build:\n{errors}");
        }
        nint handle = NativeLibrary.Load(library);
        // Loaded, the library needs its file no longer.
        Directory.Delete(folder, recursive: true);
        NativeLibrary.SetDllImportResolver(typeof(MacPointerButtons).Assembly,
            (name, _, _) => name == "/usr/lib/libobjc.A.dylib" ? handle : 0);
        NativeLibrary.SetDllImportResolver(typeof(MacPointerButtonsTests).Assembly,
            (name, _, _) => name == "fake_appkit" ? handle : 0);
        return handle;
    }

    [DllImport("fake_appkit")]
    private static extern int fake_dispatch(nint window, ulong type, double x, double y);

    [DllImport("fake_appkit")]
    private static extern nint fake_block_fault();

    [DllImport("fake_appkit")]
    private static extern nint fake_fault();

    [DllImport("fake_appkit")]
    private static extern ulong fake_mask();

    [DllImport("fake_appkit")]
    private static extern int fake_monitor_held();

    [DllImport("fake_appkit")]
    private static extern int fake_monitor_removed();
}

/// <summary>Where the stand-in for AppKit can be built and its calling convention is an Intel Mac's.</summary>
internal static class FakeAppKitSupport
{
    public static string? Unavailable() =>
        !OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture != Architecture.X64
            ? "the stand-in for AppKit runs on x86-64 Linux only, whose calling convention is an Intel Mac's"
            : FakeAppKitFactAttribute.Compiler() is null ? "no C compiler (cc or gcc) to build the stand-in for AppKit" : null;
}

public sealed class FakeAppKitFactAttribute : FactAttribute
{
    public FakeAppKitFactAttribute()
    {
        Skip = FakeAppKitSupport.Unavailable();
    }

    public static string? Compiler() => Tool.Find("cc") ?? Tool.Find("gcc");
}

public sealed class FakeAppKitTheoryAttribute : TheoryAttribute
{
    public FakeAppKitTheoryAttribute()
    {
        Skip = FakeAppKitSupport.Unavailable();
    }
}
