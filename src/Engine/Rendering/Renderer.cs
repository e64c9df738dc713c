namespace Engine;

/// <summary>
/// Base of what draws in the world. The renderer draws with <see cref="sharedMaterial"/> until
/// <see cref="material"/> is read, which gives it its own copy (so changing one object's material
/// doesn't change the others').
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material? _shared;
    private bool _ownsMaterial;

    /// <summary>Order within the sorting layer: higher draws in front.</summary>
    public int sortingOrder { get; set; }

    /// <summary>The <see cref="SortingLayer"/> this renderer draws in (0, the default layer, unless set).</summary>
    public int sortingLayerID { get; set; }

    /// <summary>The name of <see cref="sortingLayerID"/>'s layer; setting an unknown name puts the renderer in the default layer.</summary>
    public string sortingLayerName
    {
        get => SortingLayer.IDToName(sortingLayerID);
        set => sortingLayerID = SortingLayer.NameToID(value);
    }

    /// <summary>The material this renderer draws with, maybe shared with other renderers; null draws plainly. Setting it drops the renderer's own copy.</summary>
    public Material? sharedMaterial
    {
        get => _shared;
        set
        {
            _shared = value;
            _ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material (copied from the shared one on first read).</summary>
    public Material material
    {
        get
        {
            if (!_ownsMaterial)
            {
                _shared = _shared is null ? new Material("Sprites/Default") : new Material(_shared);
                _ownsMaterial = true;
            }

            return _shared!;
        }

        set
        {
            _shared = value;
            _ownsMaterial = true;
        }
    }

    /// <summary>True while the renderer is active and enabled; nothing is culled, so a renderer off the screen counts as visible.</summary>
    public bool isVisible => isActiveAndEnabled;

    /// <summary>Position in the host's renderer list, or -1 when not live.</summary>
    internal int RegistryIndex { get; set; } = -1;

    /// <summary>Adds this renderer's quads to the list.</summary>
    internal abstract void Emit(DrawList list);

    /// <summary>Advances time-based state (particles, trails) by one frame of game time.</summary>
    internal virtual void Advance(float deltaTime)
    {
    }

    internal override void EngineEnable() => gameObject.Host.Rendering.AddRenderer(this);

    internal override void EngineDisable() => gameObject.Host.Rendering.RemoveRenderer(this);
}
