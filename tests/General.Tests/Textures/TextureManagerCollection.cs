namespace General.Tests.Textures;

/// <summary>The texture manager's statics are process-wide: its tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TextureManagerCollection
{
    public const string Name = "Texture manager";
}
