using Drossmoor.Platform.Scene;

namespace Drossmoor.Platform.Rendering;

/// <summary>
/// The main camera: an orthographic view centred on its object. <see cref="OrthographicSize"/> is half
/// the visible height in world units; the authored 9:16 view is 540 x 960, so 480.
/// </summary>
public sealed class Camera : Component
{
    public const float AuthoredAspect = 0.5625f;

    public float OrthographicSize { get; set; } = 480f;

    public Color Background { get; set; } = Color.Black;

    /// <summary>The current engine's camera; a scene may have none.</summary>
    public static Camera? Main => Engine.Current.Singletons.Optional<Camera>();

    /// <summary>Full-screen passes run after the camera has drawn, in order.</summary>
    public List<ImageEffect> Effects { get; } = [];

    protected internal override void Awake() => Engine.Singletons.Publish(this);

    protected internal override void OnDestroy() => Engine.Singletons.Withdraw(this);
}

/// <summary>A full-screen shader pass: the host looks the shader up by name and sets its float parameters.</summary>
public sealed class ImageEffect(string shaderName)
{
    public string ShaderName { get; } = shaderName;
    public Dictionary<string, float> Floats { get; } = [];
    public bool Enabled { get; set; } = true;

    public void SetFloat(string name, float value) => Floats[name] = value;
}
