/*
 * Moves values between the animated object and the animator's state, along two paths. The chained
 * setters write straight to the transform or colour and return the animator; in a frame, Update
 * calls ReadObjectData, lets the chains change the value arrays, then calls WriteObjectData. UI
 * objects use anchored position and size, world objects local position only. Both paths send
 * colour through UpdateColor, which compares it with mainColor, so mainColor must match the object
 * before a call.
 */
namespace ZQ;

// Reading, writing and setting the animated object's values.
public sealed partial class Animator2D
{
    public Animator2D SetPosition(float x, float y)
    {
        // Sets rTransform; without it, a call made before Awake would treat a UI element as a
        // world object.
        EnsureInitialised();
        if (rTransform is not null)
        {
            rTransform.anchoredPosition = new Vector2(x, y);
        }
        else
        {
            transform.localPosition = new Vector3(x, y, 0);
        }

        return this;
    }

    public Animator2D AddPosition(float dx, float dy)
    {
        EnsureInitialised();
        if (rTransform is not null)
        {
            rTransform.anchoredPosition += new Vector2(dx, dy);
        }
        else
        {
            var p = transform.localPosition;
            // Keeps z, unlike SetPosition, which sets it to 0.
            transform.localPosition = new Vector3(p.x + dx, p.y + dy, p.z);
        }

        return this;
    }

    public Animator2D SetScale(float x, float y, float z)
    {
        transform.localScale = new Vector3(x, y, z);
        return this;
    }

    public Animator2D SetScale(float s) => SetScale(s, s, s);

    public Animator2D SetRotation(float degrees)
    {
        transform.localEulerAngles = new Vector3(0, 0, degrees);
        return this;
    }

    public Animator2D SetColor(Color value)
    {
        // Loads mainColor from the object first; otherwise UpdateColor would compare with the
        // white default and could skip a needed write.
        EnsureInitialised();
        UpdateColor(value);
        return this;
    }

    public Animator2D SetOpacity(float alpha)
    {
        EnsureInitialised();
        var c = currentColor;
        UpdateColor(new Color(c.r, c.g, c.b, alpha));
        return this;
    }

    public Animator2D Activate(bool active)
    {
        gameObject.SetActive(active);
        return this;
    }

    /// <summary>
    /// Writes <paramref name="value"/> to the object (and, with <see cref="animateChildren"/>, to every
    /// descendant) unless it is the colour written last; the colour array follows.
    /// </summary>
    public void UpdateColor(Color value)
    {
        var dr = value.r - mainColor.r;
        var dg = value.g - mainColor.g;
        var db = value.b - mainColor.b;
        var da = value.a - mainColor.a;
        // Squared RGBA distance, so changes below about 0.00001 are skipped, children included.
        // One 8-bit step (1/255) squares to about 0.000015 and passes.
        if (dr * dr + dg * dg + db * db + da * da < 1e-10f)
        {
            return;
        }

        // Must precede the child pass, because WriteObjectColor reads mainColor. It also holds the
        // colour of an object that has no graphic or sprite of its own.
        mainColor = value;
        if (uiGameObject)
        {
            if (maskableGraphic != null)
            {
                maskableGraphic.color = value;
            }
        }
        else if (spriteRenderer != null)
        {
            spriteRenderer.color = value;
        }

        if (animateChildren)
        {
            WriteChildrenColor(transform);
        }

        color[0] = value.r;
        color[1] = value.g;
        color[2] = value.b;
        color[3] = value.a;
    }

    private void ReadObjectData()
    {
        if (rTransform is not null)
        {
            var p = rTransform.anchoredPosition;
            position[0] = p.x;
            position[1] = p.y;
            var s = rTransform.sizeDelta;
            size[0] = s.x;
            size[1] = s.y;
        }
        else
        {
            var p = transform.localPosition;
            position[0] = p.x;
            position[1] = p.y;
        }

        var localScale = transform.localScale;
        scale[0] = localScale.x;
        scale[1] = localScale.y;
        var c = currentColor;
        // Refreshed every animated frame, so a colour set from outside becomes the base for the
        // comparison when the frame is written back.
        mainColor = c;
        color[0] = c.r;
        color[1] = c.g;
        color[2] = c.b;
        color[3] = c.a;
        rotation[0] = SignedAngle(transform.localEulerAngles.z);
    }

    private void WriteObjectData()
    {
        transform.localEulerAngles = new Vector3(0, 0, rotation[0]);
        // The array holds only x and y, so z repeats x.
        transform.localScale = new Vector3(scale[0], scale[1], scale[0]);
        UpdateColor(new Color(color[0], color[1], color[2], color[3]));
        if (rTransform is not null)
        {
            rTransform.anchoredPosition = new Vector2(position[0], position[1]);
            rTransform.sizeDelta = new Vector2(size[0], size[1]);
        }
        else
        {
            transform.localPosition = new Vector3(position[0], position[1], 0);
        }
    }

    // Depth first, in child order, whatever the children's active state.
    private void WriteChildrenColor(Transform parent)
    {
        for (var i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i);
            WriteObjectColor(child.gameObject);
            WriteChildrenColor(child);
        }
    }

    /// <summary>
    /// The root's kind decides which components are looked up; a child without a match stays
    /// unchanged, but its own children are still visited.
    /// </summary>
    private void WriteObjectColor(GameObject target)
    {
        if (uiGameObject)
        {
            if (target.TryGetComponent<Image>(out var image))
            {
                image.color = mainColor;
            }

            if (target.TryGetComponent<Text>(out var text))
            {
                text.color = mainColor;
            }
        }
        else if (target.TryGetComponent<SpriteRenderer>(out var sprite))
        {
            sprite.color = mainColor;
        }
    }

    /// <summary>An angle in degrees brought into (-180, 180], so a turn back takes the short way.</summary>
    private static float SignedAngle(float degrees)
    {
        // The remainder keeps the sign of its input: 350 gives -10, -190 gives -190, then 170, and
        // -180 gives 180.
        var a = degrees % 360f;
        if (a < 0)
        {
            a += 360f;
        }

        return a > 180f ? a - 360f : a;
    }
}
