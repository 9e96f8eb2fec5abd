/*
 * A stand-in for the Objective-C runtime and the few AppKit methods the macOS button reader calls, so
 * that the reader's calls can be run on an x86-64 Linux machine, whose calling convention is an Intel
 * Mac's. A selector is the address of its method, and objc_msgSend jumps to it with every register as
 * the caller set it, as the real one jumps to the method it looks up: a call declared in a shape the
 * method does not have reaches it with wrong arguments here as it would there.
 */
#include <stddef.h>
#include <string.h>

typedef struct { double x, y; } Point;
typedef struct { void *window; unsigned long type; Point location; } Event;
typedef struct { unsigned long reserved, size; const char *signature, *layout; } Descriptor;
typedef struct { void *isa; int flags; int reserved; void *(*invoke)(void *, void *); Descriptor *descriptor; } Block;

/* Only an address is needed of each of these objects. */
void *fake_global_block_class[32];
static char event_class, monitor, content_view, frame_view;

/* The window's content, in the frame view's terms: 540 x 960 points, a title bar of 28 above it. */
static const double content_width = 540, content_height = 960;

static Block *handler;
static unsigned long long mask;
static int retained, released, removed, pools_open;
static const char *fault;

__asm__(".globl objc_msgSend\n.type objc_msgSend, @function\nobjc_msgSend:\n    jmp *%rsi\n");

static void *add_monitor(void *self, void *sel, unsigned long long events, void *block)
{
    (void)sel;
    if (self != &event_class) fault = "the monitor was asked of something other than the NSEvent class";
    if (pools_open != 1) fault = "the monitor was made outside an autorelease pool";
    mask = events;
    handler = block;
    return &monitor;
}
static void *retain(void *self, void *sel) { (void)sel; if (self == &monitor) retained++; return self; }
static void *release(void *self, void *sel) { (void)sel; if (self == &monitor) released++; return NULL; }
static void *remove_monitor(void *self, void *sel, void *which)
{
    (void)sel;
    if (self != &event_class || which != &monitor) fault = "removeMonitor: was not given the monitor";
    else removed++;
    return NULL;
}
static void *window_of(Event *self, void *sel) { (void)sel; return self->window; }
static unsigned long type_of(Event *self, void *sel) { (void)sel; return self->type; }
static Point location_of(Event *self, void *sel) { (void)sel; return self->location; }
/* Methods use the floating-point registers freely, as the calling convention lets them: this one leaves
 * them holding a place on the content, so that a point kept in a register by accident is caught. */
static void *content_view_of(void *self, void *sel)
{
    static const double scramble = 500.0;
    (void)self;
    (void)sel;
    __asm__ volatile("movsd %0, %%xmm0\n movsd %0, %%xmm1\n movsd %0, %%xmm2\n movsd %0, %%xmm3" ::"m"(scramble) : "xmm0", "xmm1", "xmm2", "xmm3");
    return &content_view;
}
static void *superview_of(void *self, void *sel)
{
    (void)sel;
    if (self != &content_view) fault = "superview was asked of something other than the content view";
    return &frame_view;
}
static Point convert(void *self, void *sel, Point point, void *from)
{
    (void)sel;
    if (self != &frame_view) fault = "the point was converted by a view other than the frame view";
    if (from != NULL) fault = "the point was not converted from the window's own terms";
    return point;
}
static void *hit_test(void *self, void *sel, Point point)
{
    (void)sel;
    if (self != &content_view) fault = "hitTest: was asked of a view other than the content view";
    return point.x >= 0 && point.x < content_width && point.y >= 0 && point.y < content_height ? &content_view : NULL;
}

void *objc_getClass(const char *name) { return strcmp(name, "NSEvent") == 0 ? &event_class : NULL; }
void *objc_autoreleasePoolPush(void) { pools_open++; return &pools_open; }
void objc_autoreleasePoolPop(void *pool) { if (pool == &pools_open) pools_open--; }

void *sel_registerName(const char *name)
{
    static const struct { const char *name; void *method; } methods[] = {
        {"addLocalMonitorForEventsMatchingMask:handler:", (void *)add_monitor},
        {"retain", (void *)retain}, {"release", (void *)release}, {"removeMonitor:", (void *)remove_monitor},
        {"window", (void *)window_of}, {"type", (void *)type_of}, {"locationInWindow", (void *)location_of},
        {"contentView", (void *)content_view_of}, {"superview", (void *)superview_of},
        {"convertPoint:fromView:", (void *)convert}, {"hitTest:", (void *)hit_test},
    };
    for (size_t i = 0; i < sizeof methods / sizeof methods[0]; i++)
        if (strcmp(methods[i].name, name) == 0) return methods[i].method;
    fault = "a selector was asked for that this stand-in does not know";
    return NULL;
}

/* What AppKit would do with an event: hand it to the monitor's block as a compiled call of a block does.
 * Returns 1 when the handler passed the event on unchanged. */
int fake_dispatch(void *window, unsigned long type, double x, double y)
{
    Event event = {window, type, {x, y}};
    return handler->invoke(handler, &event) == &event;
}

/* What is wrong with the block the monitor was given, or NULL: it must be a global block with a signature. */
const char *fake_block_fault(void)
{
    const int global = 1 << 28, signature = 1 << 30, copy_dispose = 1 << 25;
    if (handler == NULL) return "no block was given";
    if (handler->isa != fake_global_block_class) return "the block's class is not the global blocks'";
    if ((handler->flags & (global | signature | copy_dispose)) != (global | signature)) return "the block's flags are not a global block's with a signature";
    if (handler->descriptor->size < sizeof(Block)) return "the block's size is smaller than a block";
    if (strcmp(handler->descriptor->signature, "@16@?0@8") != 0) return "the block's signature is not that of a handler taking and returning an object";
    return NULL;
}

const char *fake_fault(void) { return fault; }
unsigned long long fake_mask(void) { return mask; }
int fake_monitor_held(void) { return retained - released; }
int fake_monitor_removed(void) { return removed; }
