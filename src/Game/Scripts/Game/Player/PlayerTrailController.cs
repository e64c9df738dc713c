/// <summary>
/// The short trail behind a dashing player: a centre strip and its edges, scaled to the trail's length. Once
/// detached it shrinks at <see cref="wrapSpeed"/> and goes back to the pool.
/// </summary>
public sealed class PlayerTrailController : GameSuperObject
{
    public Transform? edgesTransform;
    public Transform? centerTransform;
    public float wrapSpeed = 5f;

    private float _length;
    private float _lengthMax = 0.5f;
    private bool _detached;

    public bool detached => _detached;

    /// <summary>Length in world units, clamped to [0, max].</summary>
    public float length
    {
        get => _length;
        set
        {
            _length = Mathf.Clamp(value, 0, _lengthMax);
            if (centerTransform != null)
            {
                centerTransform.localScale = new Vector3(1, _length * 100, 1);
            }

            if (edgesTransform != null)
            {
                float edges = _length < 0.06f ? 0 : Mathf.Min(_lengthMax, _length - 0.06f) * 100;
                edgesTransform.localScale = new Vector3(1, edges, 1);
            }
        }
    }

    public float lengthMax => _lengthMax;

    /// <summary>Leaves the player: the trail stays where it is, under the player's parent, and shrinks away.</summary>
    public void DetachTrail()
    {
        Transform? parent = transform.parent;
        if (parent != null)
        {
            transform.SetParent(parent.parent, true);
        }

        _detached = true;
    }

    protected override void OnReset()
    {
        _detached = false;
        _lengthMax = 0.5f;
        length = 0;
    }

    protected override void OnFixedUpdate()
    {
        if (!_detached)
        {
            return;
        }

        length -= wrapSpeed * Time.deltaTime;
        if (_length <= 0)
        {
            RemoveWithEffect(false);
        }
    }
}
