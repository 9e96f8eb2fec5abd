namespace Drossmoor.Platform.Input;

/// <summary>Which device's table a binding belongs to.</summary>
public enum BindingDevice
{
    Keys,
    Pad,
}
