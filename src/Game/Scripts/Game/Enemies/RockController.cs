/// <summary>A monkey's rock (tag "rock"): falls faster and faster until it leaves the maze far below.</summary>
public sealed class RockController : GameSuperObject
{
    public Template? destroyEffectTemplate;
    public float speedInit = 0.36f;
    public float speed;

    /// <summary>Units per second gained each second.</summary>
    private const float Gravity = 3f;

    /// <summary>World height below which a rock is gone.</summary>
    private const float FloorY = -2f;

    protected override void OnReset() => speed = speedInit;

    protected override void OnFixedUpdate()
    {
        float dt = Time.deltaTime;
        speed += Gravity * dt;
        Vector3 p = transform.position;
        transform.position = new Vector3(p.x, p.y - (speed * dt), p.z);
        if (transform.position.y < FloorY)
        {
            RemoveWithEffect(false);
        }
    }

    protected override void OnRemove(bool addEffect)
    {
        if (addEffect && gc != null)
        {
            EnemyTools.Tint(EnemyTools.SpawnEffect(destroyEffectTemplate, transform.parent, transform.position), gc.greenColor, gc.greenColor);
        }
    }
}
