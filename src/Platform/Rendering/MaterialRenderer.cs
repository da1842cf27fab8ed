using Zorvane.Platform.Templates;

namespace Zorvane.Platform.Rendering;

/// <summary>
/// A renderer whose material can be shared with others or made its own: reading <see cref="Material"/> copies the
/// shared one first, so changing it affects only this renderer.
/// </summary>
public abstract class MaterialRenderer : Renderer
{
    [Serialized] private protected Material? material;
    bool ownsMaterial;

    /// <summary>The material as assigned, shared with every renderer that uses it; null draws normally.</summary>
    public Material? SharedMaterial
    {
        get => material;
        set
        {
            material = value;
            ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material (the first read copies the shared one).</summary>
    [NotSerialized]
    public Material Material
    {
        get
        {
            if (!ownsMaterial || material is null)
            {
                material = material?.Clone() ?? new Material(RenderAssets.NormalMaterial);
                ownsMaterial = true;
            }
            return material;
        }
        set => SharedMaterial = value;
    }
}
