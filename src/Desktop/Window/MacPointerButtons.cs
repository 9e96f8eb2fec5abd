using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Raylib_cs;

namespace Drossmoor.Desktop.Window;

/// <summary>
/// The left button's presses and releases on macOS, from a local monitor of the application's events:
/// AppKit hands the monitor every button event before it sends it to the window, in the same reading
/// of the events in which the window library sets raylib's state, and asks nothing of the player (a
/// monitor of the whole machine's input would need their leave). The monitor's handler is a block, made
/// here by hand as the compiler would make a global one: the runtime never copies or frees such a
/// block, so it lives in memory of our own. The window library's own callback for the button cannot be
/// chained instead: raylib's library keeps the window library's functions to itself.
/// </summary>
[SupportedOSPlatform("macos")]
public sealed unsafe class MacPointerButtons : IPointerButtons
{
    // NSEventMaskLeftMouseDown | NSEventMaskLeftMouseUp.
    private const ulong LeftButtonEvents = (1UL << 1) | (1UL << 2);
    // BLOCK_IS_GLOBAL and BLOCK_HAS_SIGNATURE of the blocks' ABI.
    private const int GlobalBlock = 1 << 28;
    private const int SignedBlock = 1 << 30;
    private const int BlockSignatureBytes = 16;

    private readonly MacPointerEvents events;
    private readonly nint window;
    private readonly nint windowSelector = ObjectiveC.sel_registerName("window");
    private readonly nint typeSelector = ObjectiveC.sel_registerName("type");
    private readonly nint locationSelector = ObjectiveC.sel_registerName("locationInWindow");
    private readonly nint contentViewSelector = ObjectiveC.sel_registerName("contentView");
    private readonly nint superviewSelector = ObjectiveC.sel_registerName("superview");
    private readonly nint convertSelector = ObjectiveC.sel_registerName("convertPoint:fromView:");
    private readonly nint hitTestSelector = ObjectiveC.sel_registerName("hitTest:");
    private readonly GCHandle self;
    private readonly Block* block;
    private readonly nint monitor;

    private MacPointerButtons(nint window, nint concreteGlobalBlock)
    {
        this.window = window;
        events = new MacPointerEvents(window);
        self = GCHandle.Alloc(this);
        block = MakeBlock(concreteGlobalBlock, GCHandle.ToIntPtr(self));
        nint pool = ObjectiveC.objc_autoreleasePoolPush();
        try
        {
            nint added = ObjectiveC.Send(ObjectiveC.objc_getClass("NSEvent"),
                ObjectiveC.sel_registerName("addLocalMonitorForEventsMatchingMask:handler:"), LeftButtonEvents, (nint)block);
            // Held once more of our own, so that it outlives the pool whatever AppKit's own hold on it.
            monitor = added == 0 ? 0 : ObjectiveC.Send(added, ObjectiveC.sel_registerName("retain"));
        }
        finally
        {
            ObjectiveC.objc_autoreleasePoolPop(pool);
        }
    }

    /// <summary>The reader for raylib's window, made on the thread that reads its events; null where AppKit refuses the monitor.</summary>
    public static MacPointerButtons? TryOpen()
    {
        nint window = (nint)Raylib.GetWindowHandle();
        if (window == 0)
        {
            return null;
        }
        try
        {
            nint concreteGlobalBlock = NativeLibrary.GetExport(NativeLibrary.Load("/usr/lib/libSystem.B.dylib"), "_NSConcreteGlobalBlock");
            var buttons = new MacPointerButtons(window, concreteGlobalBlock);
            if (buttons.monitor == 0)
            {
                buttons.Dispose();
                return null;
            }
            return buttons;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public List<bool> Read() => events.Take(Raylib.IsMouseButtonDown(MouseButton.Left));

    public void Dispose()
    {
        if (monitor == 0)
        {
            // AppKit never had the block.
            NativeMemory.Free(block);
        }
        else
        {
            _ = ObjectiveC.Send(ObjectiveC.objc_getClass("NSEvent"), ObjectiveC.sel_registerName("removeMonitor:"), monitor);
            _ = ObjectiveC.Send(monitor, ObjectiveC.sel_registerName("release"));
            // The block's memory stays: AppKit may still look at it when it lets go of the monitor it was given
            // to, later, in a pool of its own. With its reader gone the handler passes every event on untouched.
            block->Reader = 0;
        }
        self.Free();
    }

    private static Block* MakeBlock(nint concreteGlobalBlock, nint reader)
    {
        var made = (Block*)NativeMemory.AllocZeroed((nuint)sizeof(Block));
        made->Isa = concreteGlobalBlock;
        made->Flags = GlobalBlock | SignedBlock;
        made->Invoke = (nint)(delegate* unmanaged<Block*, nint, nint>)&Handle;
        made->Descriptor = &made->Description;
        made->Reader = reader;
        // The block's own size: the literal and its capture, up to the descriptor that follows them.
        made->Description.Size = (nuint)((byte*)&made->Description - (byte*)made);
        made->Description.Signature = (nint)made->Signature;
        // The handler's type as the compiler writes it: returns an object, takes the block and an object.
        "@16@?0@8\0"u8.CopyTo(new Span<byte>(made->Signature, BlockSignatureBytes));
        return made;
    }

    /// <summary>The monitor's handler: notes the event and hands it on unchanged to the window.</summary>
    [UnmanagedCallersOnly]
    private static nint Handle(Block* block, nint nsEvent)
    {
        // Nothing may be thrown back into AppKit: it would end the game there and then.
        try
        {
            if (block->Reader != 0 && GCHandle.FromIntPtr(block->Reader).Target is MacPointerButtons reader)
            {
                reader.events.Seen(ObjectiveC.Send(nsEvent, reader.windowSelector), (ulong)ObjectiveC.Send(nsEvent, reader.typeSelector),
                    () => reader.OnContent(nsEvent));
            }
        }
#pragma warning disable CA1031 // Any fault in noting an event must leave the event to the window all the same.
        catch (Exception)
#pragma warning restore CA1031
        {
        }
        return nsEvent;
    }

    /// <summary>
    /// True when the event's place is on the window's content view. A view finds what lies under a point
    /// given in its superview's terms, and the event's place is in the window's own, which the
    /// superview converts from.
    /// </summary>
    private bool OnContent(nint nsEvent)
    {
        var inWindow = ObjectiveC.SendForPoint(nsEvent, locationSelector);
        nint content = ObjectiveC.Send(window, contentViewSelector);
        nint frame = ObjectiveC.Send(content, superviewSelector);
        var inFrame = ObjectiveC.SendForPoint(frame, convertSelector, inWindow, 0);
        return ObjectiveC.Send(content, hitTestSelector, inFrame) != 0;
    }

    /// <summary>A block literal as the compiler lays one out (its first five fields), then what it captures: its reader, then its descriptor and signature in the same memory.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct Block
    {
        public nint Isa;
        public int Flags;
        public int Reserved;
        public nint Invoke;
        public BlockDescriptor* Descriptor;
        public nint Reader;
        public BlockDescriptor Description;
        public fixed byte Signature[BlockSignatureBytes];
    }

    /// <summary>A block's descriptor with a signature and no helpers to copy or dispose of what it captures.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct BlockDescriptor
    {
        public nuint Reserved;
        public nuint Size;
        public nint Signature;
        public nint Layout;
    }
}
