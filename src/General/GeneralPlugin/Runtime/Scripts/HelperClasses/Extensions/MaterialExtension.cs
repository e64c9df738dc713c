using Engine;

/// <summary>The light-map texture of a material: "_Lightmap" when present, else "_AO".</summary>
public static class MaterialExtension
{
    /// <summary>The texture property preferred for the light map.</summary>
    public const string LIGHTMAP_KEY = "_Lightmap";
    /// <summary>The ambient-occlusion texture property, used for the light map when the material has no <see cref="LIGHTMAP_KEY"/>.</summary>
    public const string AO_KEY = "_AO";

    /// <summary>Whether the material has the <see cref="AO_KEY"/> property, whether or not it also has <see cref="LIGHTMAP_KEY"/>.</summary>
    public static bool IsAOMaterial(this Material mat) => mat.HasProperty(AO_KEY);

    /// <summary>The light-map texture; null when the material has neither property or the property holds none.</summary>
    public static Texture2D? GetLightmapTexture(this Material mat)
    {
        if (mat.HasProperty(LIGHTMAP_KEY))
        {
            return mat.GetTexture(LIGHTMAP_KEY);
        }

        return mat.HasProperty(AO_KEY) ? mat.GetTexture(AO_KEY) : null;
    }

    /// <summary>Sets the light-map texture (null clears it); a material with neither property is left unchanged.</summary>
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
