namespace Quillfen.Vesk1;

/// <summary>A rippling full-screen distortion; its two values may change at any time and take effect at once.</summary>
public sealed class Ripple : CustomImageEffect
{
    public float speed = 1f;
    public float power = 0.01f;

    protected override string ShaderName => "ImageEffect/Ripple";

    protected override void UpdateMaterial()
    {
        Material.SetFloat("_Speed", speed);
        Material.SetFloat("_Power", power);
    }
}
