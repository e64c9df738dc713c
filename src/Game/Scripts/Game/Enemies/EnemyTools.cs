/// <summary>
/// Rules shared by the maze's moving hazards: the hearing volume, the facing of an axis direction, the
/// wall probe and the tint of a removal effect.
/// </summary>
public static class EnemyTools
{
    /// <summary>The distance volume of a sound made by <paramref name="source"/> for the player; false when it is out of hearing.</summary>
    public static bool TryHearing(Transform source, Transform? player, out float volume)
    {
        if (player == null)
        {
            volume = 0;
            return false;
        }

        return SoundController.TryGetHearingVolume(source.position, player.position, out volume);
    }

    /// <summary>Plays a clip at the distance volume when the player hears <paramref name="source"/>.</summary>
    public static void PlayHeard(AudioClip? clip, Transform source, Transform? player)
    {
        if (TryHearing(source, player, out float volume))
        {
            GameSound.Play(clip, volume);
        }
    }

    /// <summary>
    /// Faces an axis direction: horizontal gives the scale (x, 1, 1), vertical (y, 1, 1); with
    /// <paramref name="rotate"/> a vertical direction also turns the object 90 degrees (the local rotation,
    /// or the world one with <paramref name="world"/>).
    /// </summary>
    public static void Face(Transform t, Vector2 direction, bool rotate, bool world = false)
    {
        bool horizontal = Mathf.Abs(direction.x) > 0.5f;
        t.localScale = new Vector3(horizontal ? direction.x : direction.y, 1, 1);
        if (!rotate)
        {
            return;
        }

        float angle = horizontal ? 0 : 90;
        if (world)
        {
            t.rotationZ = angle;
        }
        else
        {
            t.localRotationZ = angle;
        }
    }

    /// <summary>
    /// The wall probe of bats and bullets: a ray from half a tile ahead of the centre, as long as this step's
    /// move. Returns the obstacle to stop at, or null (an open timer wall does not stop).
    /// </summary>
    public static Transform? Probe(Transform t, Vector2 direction, float length, float tileSize, int layerMask)
    {
        Vector3 p = t.position;
        var origin = new Vector2(p.x + (direction.x * tileSize * 0.5f), p.y + (direction.y * tileSize * 0.5f));
        RaycastHit2D hit = Physics2D.Raycast(origin, direction, length, layerMask);
        if (!hit || hit.collider == null)
        {
            return null;
        }

        if (hit.collider.CompareTag(GameTags.TimerWall)
            && hit.collider.GetComponentInParent<TimerWallController>() is { } wall && !wall.Activated())
        {
            return null;
        }

        return hit.collider.transform;
    }

    /// <summary>
    /// One physics step of a flyer: the wall probe for this step's move, then the move when nothing stops it.
    /// Returns the obstacle (the flyer has not moved), or null.
    /// </summary>
    public static Transform? Fly(Transform t, Vector2 direction, float speed, float tileSize, int layerMask)
    {
        float step = speed * Time.deltaTime;
        Transform? obstacle = Probe(t, direction, step, tileSize, layerMask);
        if (obstacle == null)
        {
            Vector3 p = t.position;
            t.position = new Vector3(p.x + (direction.x * step), p.y + (direction.y * step), 0);
        }

        return obstacle;
    }

    /// <summary>One tile before <paramref name="obstacle"/> against <paramref name="direction"/>, z = 0.</summary>
    public static Vector3 TileBefore(Transform obstacle, Vector2 direction, float tileSize)
    {
        Vector3 o = obstacle.position;
        return new Vector3(o.x - (direction.x * tileSize), o.y - (direction.y * tileSize), 0);
    }

    /// <summary>Takes an effect from the pool under <paramref name="parent"/> at a world position and resets it.</summary>
    public static GameObject? SpawnEffect(Template? template, Transform? parent, Vector3 worldPosition)
    {
        if (template == null || GameObjectsPool.Instance is not { } pool)
        {
            return null;
        }

        GameObject go = pool.GetGameObjectFromPool(template);
        go.transform.SetParent(parent, false);
        go.transform.position = worldPosition;
        go.transform.localScale = Vector3.one;
        if (go.TryGetComponent(out GameSuperObject gso))
        {
            gso.ResetComponents();
        }

        return go;
    }

    /// <summary>
    /// Colours a removal effect from <paramref name="from"/> to <paramref name="to"/> over its life: a particle
    /// effect gets the gradient, a sprite effect takes the end colour.
    /// </summary>
    public static void Tint(GameObject? effect, Color from, Color to)
    {
        if (effect == null)
        {
            return;
        }

        if (effect.TryGetComponent(out ParticleEmitter ps))
        {
            EffectGradients.Blend(ps.colorOverLifetime, from, to);
        }
        else if (effect.TryGetComponent(out SpriteRenderer sr))
        {
            sr.color = new Color(to.r, to.g, to.b, sr.color.a);
        }
    }

    /// <summary>The frame of a list, or null for an empty list.</summary>
    public static Sprite? Frame(Sprite[] frames, int index) =>
        frames.Length == 0 ? null : frames[Math.Clamp(index, 0, frames.Length - 1)];
}
