/// <summary>A closing brick (tag "closeBrick"): when the player leaves it, a wall appears in its place.</summary>
public sealed class CloseBrickController : IceController
{
    public Template?[] wallTemplates = [];
    public Template? createBrickEffectTemplate;

    /// <summary>The mask of a wall that stands alone; shared, as walls only read their masks.</summary>
    private static readonly byte[] s_noNeighbours = new byte[9];

    private int _wallIndex;

    /// <summary>The stage's wall style (set by the level builder).</summary>
    public int wallIndex
    {
        get => _wallIndex;
        set => _wallIndex = value;
    }

    protected override void OnRemove(bool addEffect)
    {
        GameController? loop = gc;
        base.OnRemove(addEffect);
        if (!addEffect || wallTemplates.Length == 0 || GameObjectsPool.Instance is not { } pool)
        {
            return;
        }

        if (_wallIndex < 0 || _wallIndex >= wallTemplates.Length)
        {
            _wallIndex = wallTemplates.Length - 1;
        }

        Template? template = wallTemplates[_wallIndex];
        if (template == null)
        {
            return;
        }

        GameObject wall = pool.GetGameObjectFromPool(template);
        wall.transform.SetParent(transform.parent, false);
        wall.transform.localPosition = transform.localPosition;
        if (wall.TryGetComponent(out WallController wc))
        {
            wc.neighbours = s_noNeighbours;
            wc.ResetComponents();
        }

        if (createBrickEffectTemplate != null)
        {
            GameObject effect = pool.GetGameObjectFromPool(createBrickEffectTemplate);
            effect.transform.SetParent(wall.transform, false);
            effect.transform.localPosition = Vector3.zero;
            if (loop != null && effect.TryGetComponent(out SpriteRenderer esr))
            {
                esr.color = loop.activeColor;
            }

            effect.GetComponent<GameSuperObject>()?.ResetComponents();
        }
    }

    public override void ApplyReward()
    {
    }
}
