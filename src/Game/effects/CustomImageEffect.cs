using Drossmoor.Platform.Rendering;
using Drossmoor.Platform.Scene;

namespace Quillfen.Vesk1;

/// <summary>
/// Base of the full-screen effects on a camera: makes its material from the named shader when created,
/// and refreshes the material's values every frame before the window draws the pass.
/// </summary>
public abstract class CustomImageEffect : Component, ILateUpdate
{
    private ImageEffect? m_Material;

    protected abstract string ShaderName { get; }

    protected ImageEffect Material => m_Material!;

    protected override void Awake()
    {
        m_Material = new ImageEffect(ShaderName);
        GetComponent<Camera>()?.Effects.Add(m_Material);
    }

    protected override void OnEnable()
    {
        if (m_Material is not null)
        {
            m_Material.Enabled = true;
        }
    }

    protected override void OnDisable()
    {
        if (m_Material is not null)
        {
            m_Material.Enabled = false;
        }
    }

    protected override void OnDestroy()
    {
        if (m_Material is not null)
        {
            GetComponent<Camera>()?.Effects.Remove(m_Material);
        }
    }

    // The window runs the pass after the camera has drawn; the values it uses are set here, once a frame.
    public void LateUpdate() => UpdateMaterial();

    protected abstract void UpdateMaterial();
}
