namespace Engine;

/// <summary>A set of layers as bits; layer names are the current host's (<see cref="Physics2D.SetLayerName"/>).</summary>
public struct LayerMask
{
    /// <summary>Bit n set for layer n.</summary>
    public int value { get; set; }

    /// <summary>The mask's bits.</summary>
    public static implicit operator int(LayerMask mask) => mask.value;

    /// <summary>A mask of these bits.</summary>
    public static implicit operator LayerMask(int bits) => new() { value = bits };

    /// <summary>The mask of the named layers; unknown names are left out.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var n in layerNames)
        {
            var layer = NameToLayer(n);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }

        return mask;
    }

    /// <summary>The layer with this name, or -1.</summary>
    public static int NameToLayer(string layerName) => EngineHost.Require().Physics.NameToLayer(layerName);

    /// <summary>The layer's name; empty for an unnamed layer or one outside 0..31.</summary>
    public static string LayerToName(int layer) => EngineHost.Require().Physics.LayerToName(layer);
}
