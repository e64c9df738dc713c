using Engine;

/// <summary>The light-map texture of a material: "_Lightmap" when present, else "_AO".</summary>
public static class MaterialExtension
{
    public const string LIGHTMAP_KEY = "_Lightmap";
    public const string AO_KEY = "_AO";

    public static bool IsAOMaterial(this Material mat) => mat.HasProperty(AO_KEY);

    public static Texture2D? GetLightmapTexture(this Material mat)
    {
        if (mat.HasProperty(LIGHTMAP_KEY))
        {
            return mat.GetTexture(LIGHTMAP_KEY);
        }

        return mat.HasProperty(AO_KEY) ? mat.GetTexture(AO_KEY) : null;
    }

    public static void SetLightmapTexture(this Material mat, Texture2D? texture)
    {
        if (mat.HasProperty(LIGHTMAP_KEY))
        {
            mat.SetTexture(LIGHTMAP_KEY, texture);
        }
        else if (mat.HasProperty(AO_KEY))
        {
            mat.SetTexture(AO_KEY, texture);
        }
    }
}
