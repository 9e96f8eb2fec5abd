using Drossmoor.Platform.Scene;

namespace Drossmoor.Tests.Driver;

/// <summary>Counts the clicks that the driver fixture's objects deliver.</summary>
public sealed class DriverProbe : Component
{
    public int lamp_clicks;
    public int last_switch;
    public int hidden_clicks;

    public void OnClickLamp() => lamp_clicks++;

    public void OnClickSwitch(int n) => last_switch = n;

    public void OnClickHidden() => hidden_clicks++;
}
