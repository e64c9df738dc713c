public sealed partial class PlayerController
{
    /// <summary>World length of a brush stroke at scale 1.</summary>
    private const float BrushUnit = 0.12f;

    private Transform? _brushTransform;
    private readonly List<SpriteRenderer> _brushes = new(64);

    /// <summary>The strokes painted in this attempt.</summary>
    public IReadOnlyList<SpriteRenderer> brushes => _brushes;

    /// <summary>Starts a stroke when the dash heads toward a passage (layer 11) rather than a wall.</summary>
    private void StartNewBrush(Vector2 direction)
    {
        _brushTransform = null;
        if (brushTemplate == null || direction == Vector2.zero)
        {
            return;
        }

        RaycastHit2D hit = Physics2D.Raycast(transform.position, direction, 3, GameLayers.BrushMask);
        if (!hit || hit.collider!.gameObject.layer != GameLayers.Passages)
        {
            return;
        }

        // Strokes come from the pool (which keeps a stock of them) and go back with the stage's other objects,
        // so painting makes no garbage however long the game is played.
        GameObject stroke;
        if (GameObjectsPool.Instance is { } pool)
        {
            stroke = pool.GetGameObjectFromPool(brushTemplate);
            stroke.transform.SetParent(transform.parent, false);
        }
        else
        {
            stroke = Object.Instantiate(brushTemplate, transform.parent);
        }

        Transform st = stroke.transform;
        st.localRotationZ = transform.localRotationZ;
        st.localPosition = groundPosition;
        st.localScale = new Vector3(1, 0, 1);
        if (stroke.TryGetComponent(out SpriteRenderer sr))
        {
            if (gc != null)
            {
                sr.color = gc.traceColor;
            }

            _brushes.Add(sr);
        }

        _brushTransform = st;
    }

    /// <summary>Ends the current stroke at a point (local to the stroke's parent); a stroke never runs to the origin.</summary>
    private void FinishCurrentBrush(Vector3 point)
    {
        if (_brushTransform == null)
        {
            return;
        }

        Vector3 sc = _brushTransform.localScale;
        _brushTransform.localScale = new Vector3(sc.x, Vector3.Distance(_brushTransform.localPosition, point) / BrushUnit, sc.z);
        _brushTransform = null;
    }

    /// <summary>Ends the current stroke half a tile short of a point, along the move direction.</summary>
    private void EndBrushShortOf(Vector3 point) =>
        FinishCurrentBrush(point - new Vector3(_moveDirection.x * tileHalfSize, _moveDirection.y * tileHalfSize, 0));

    /// <summary>Recolours every stroke with the game loop's trace colour.</summary>
    public void UpdateBrushesColor()
    {
        if (gc == null)
        {
            return;
        }

        foreach (SpriteRenderer sr in _brushes)
        {
            if (sr != null)
            {
                sr.color = gc.traceColor;
            }
        }
    }
}
