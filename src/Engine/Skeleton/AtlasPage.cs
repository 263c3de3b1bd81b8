using Mossgrove.Engine.Resources;

namespace Mossgrove.Engine.Skeleton;

/// One texture page of an atlas. The texture may be shared or a per-figure copy.
public sealed class AtlasPage(string name, Texture texture)
{
    /// The image file named by the atlas text.
    public string Name { get; } = name;

    public Texture Texture { get; set; } = texture;

    public override string ToString() => Name;
}
