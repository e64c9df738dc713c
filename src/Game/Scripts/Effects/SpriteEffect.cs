/// <summary>
/// A pooled frame animation in the maze (on a sprite renderer), or a UI one (on an image). A
/// one-shot effect with <see cref="destroyTimeAfterStart"/> 0 goes back to the pool one frame
/// period after its last frame; with a positive time it hides after its last frame and goes back
/// that many seconds after its spawn. A looped effect cycles until its timer (if any) runs out.
/// </summary>
public sealed class SpriteEffect : GameSuperObject
{
    public float animationRate = 20f;
    public float destroyTimeAfterStart;
    public bool looped;
    public Sprite[] sprites = [];
    public AudioClip? audioClip;
    public float audioClipGain = 1f;
    public Image? image;
    public SpriteRenderer? sr;
    public bool destroyAtEnd;
    public int frameIndex = -1;

    private float _updateSpriteTimeout;
    private float _updateSpriteTimer;
    private float _destroyTimer;

    protected override void OnAwake()
    {
        sr ??= GetComponent<SpriteRenderer>();
        destroyAtEnd = destroyTimeAfterStart == 0;
        _updateSpriteTimeout = animationRate > 0 ? 1f / animationRate : float.PositiveInfinity;
    }

    protected override void OnStart()
    {
        if (sr != null)
        {
            return;
        }

        image ??= GetComponent<Image>();
        if (image != null)
        {
            StartCoroutine(AnimateImage());
        }

        if (destroyTimeAfterStart > 0)
        {
            Destroy(gameObject, destroyTimeAfterStart);
        }
    }

    protected override void OnReset()
    {
        frameIndex = 0;
        _updateSpriteTimer = _updateSpriteTimeout;
        _destroyTimer = destroyTimeAfterStart;
        if (sr != null)
        {
            sr.enabled = true;
            if (sprites.Length > 0)
            {
                sr.sprite = sprites[0];
            }
        }

        GameSound.Play(audioClip, audioClipGain, 1f);
    }

    protected override void OnUpdate()
    {
        if (sr == null)
        {
            return;
        }

        var dt = Time.deltaTime;
        if (destroyTimeAfterStart > 0)
        {
            _destroyTimer -= dt;
            if (_destroyTimer <= 0)
            {
                RemoveWithEffect(false);
                return;
            }
        }

        _updateSpriteTimer -= dt;
        if (_updateSpriteTimer > 0)
        {
            return;
        }

        _updateSpriteTimer += _updateSpriteTimeout;
        frameIndex++;
        if (frameIndex < sprites.Length)
        {
            sr.sprite = sprites[frameIndex];
            return;
        }

        if (looped && sprites.Length > 0)
        {
            frameIndex = 0;
            sr.sprite = sprites[0];
            return;
        }

        frameIndex = sprites.Length - 1;
        if (destroyAtEnd)
        {
            RemoveWithEffect(false);
        }
        else
        {
            sr.enabled = false;
        }
    }

    protected override void OnDisable()
    {
        if (sr == null && image != null)
        {
            Destroy(gameObject);
        }
    }

    private IEnumerator<object?> AnimateImage()
    {
        var wait = new WaitForSeconds(_updateSpriteTimeout);
        while (image != null && sprites.Length > 0)
        {
            for (var i = 0; i < sprites.Length; i++)
            {
                image.sprite = sprites[i];
                yield return wait;
            }

            if (looped)
            {
                continue;
            }

            if (destroyAtEnd)
            {
                Destroy(gameObject);
            }
            else
            {
                image.enabled = false;
            }

            yield break;
        }
    }
}
