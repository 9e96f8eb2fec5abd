using Drossmoor.Platform.Resources;

namespace Drossmoor.Platform.Data;

/// <summary>An asset that authored fields name by resource path (for example an animation controller).</summary>
public interface IResourceAsset<TSelf> where TSelf : class
{
    static abstract TSelf Load(ResourceStore resources, string resourcePath);
}
