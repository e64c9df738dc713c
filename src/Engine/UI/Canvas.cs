namespace Engine;

/// <summary>
/// A screen-space UI root. A root canvas covers the screen: its rect is the screen size divided by
/// its scale factor (from a <see cref="CanvasScaler"/> on the same object), so child layouts work in
/// reference units while world positions come out in pixels. Canvases draw and take input in
/// <see cref="sortingLayerID"/>, then <see cref="sortingOrder"/> (a nested canvas draws as its own layer with its own order).
/// </summary>
public sealed class Canvas : Behaviour
{
    private int _sortingOrder;

    /// <summary>Draw and input order within the sorting layer: a higher order draws over a lower one and is hit first; 0 by default.</summary>
    public int sortingOrder
    {
        get => _sortingOrder;
        set
        {
            _sortingOrder = value;
            OrderChanged();
        }
    }

    private int _sortingLayerId;

    /// <summary>The <see cref="SortingLayer"/> the canvas draws in; canvases draw by layer, then by <see cref="sortingOrder"/>.</summary>
    public int sortingLayerID
    {
        get => _sortingLayerId;
        set
        {
            _sortingLayerId = value;
            OrderChanged();
        }
    }

    /// <summary>The name of <see cref="sortingLayerID"/>'s layer (empty for an unknown id); an unknown name sets the default layer.</summary>
    public string sortingLayerName
    {
        get => SortingLayer.IDToName(sortingLayerID);
        set => sortingLayerID = SortingLayer.NameToID(value);
    }

    /// <summary>Kept for the scene's data; every canvas is drawn in screen space over the scene, so this has no effect.</summary>
    public RenderMode renderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    private void OrderChanged()
    {
        if (Live)
        {
            gameObject.Host.Ui.MarkOrderDirty();
        }
    }

    /// <summary>Kept for the scene's data; a nested canvas always sorts by its own order, so this has no effect.</summary>
    public bool overrideSorting { get; set; } = true;

    /// <summary>Kept for the scene's data; has no effect.</summary>
    public bool pixelPerfect { get; set; }

    /// <summary>Pixels per canvas unit.</summary>
    public float scaleFactor { get; internal set; } = 1f;

    /// <summary>True when no active canvas lies above this one; only a root canvas covers the screen and takes its scale from a <see cref="CanvasScaler"/>.</summary>
    public bool isRootCanvas => transform.parent is null || transform.parent.GetComponentInParent<Canvas>() is null;

    /// <summary>The topmost canvas above this one, or this one when it is a root.</summary>
    public Canvas rootCanvas
    {
        get
        {
            var root = this;
            for (var t = transform.parent; t is not null; t = t.parent)
            {
                var c = t.gameObject.GetComponent<Canvas>();
                if (c is not null)
                {
                    root = c;
                }
            }

            return root;
        }
    }

    /// <summary>Makes a root canvas object covering the screen, with a scaler for <paramref name="referenceResolution"/>.</summary>
    public static Canvas Create(string name, Vector2 referenceResolution, float matchWidthOrHeight = 0.5f, int sortingOrder = 0)
    {
        var go = new GameObject(name, isUI: true);
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = referenceResolution;
        scaler.matchWidthOrHeight = matchWidthOrHeight;
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    internal override void EngineEnable()
    {
        if (transform is not RectTransform)
        {
            Debug.LogWarning($"{name}: a canvas needs a UI object (new GameObject(name, isUI: true) or Canvas.Create); its children are not laid out.");
        }

        gameObject.Host.Ui.AddCanvas(this);
        FitScreen();
    }

    internal override void EngineDisable() => gameObject.Host.Ui.RemoveCanvas(this);

    /// <summary>A root canvas covers the screen at its scale factor; returns true when anything changed.</summary>
    internal bool FitScreen()
    {
        if (transform is not RectTransform rt || !isRootCanvas)
        {
            return false;
        }

        var screen = gameObject.Host.Screen;
        var scaler = gameObject.GetComponent<CanvasScaler>();
        var scale = scaler?.ComputeScale(screen.Width, screen.Height) ?? 1f;
        var size = new Vector2(screen.Width / scale, screen.Height / scale);
        var changed = scale != scaleFactor || rt.sizeDelta != size;
        scaleFactor = scale;
        if (!changed && rt.localScale.x == scale && rt.position.x == screen.Width / 2f)
        {
            return false;
        }

        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.anchorMin = new Vector2(0.5f, 0.5f);
        rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.localScale = new Vector3(scale, scale, 1);
        rt.localRotationZ = 0;
        rt.position = new Vector3(screen.Width / 2f, screen.Height / 2f, 0);
        return true;
    }
}
