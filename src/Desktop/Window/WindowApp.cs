using Drossmoor.Desktop.Headless;
using Drossmoor.Desktop.Hosting;

namespace Drossmoor.Desktop.Window;

/// <summary>The game in a window. Until the window is in place it runs the headless loop.</summary>
public static class WindowApp
{
    public static int Run(GameHost host) => HeadlessLoop.Run(host);
}
