/// <summary>
/// Small camera nudges and shakes: chains of timed linear steps on an offset and an angle added to the
/// camera's resting pose. Chains run side by side; a new chain never drops the running ones.
/// </summary>
public sealed class CameraShake : Behaviour
{
    private readonly List<Chain> _chains = new(8);
    private readonly Stack<Chain> _spare = new();

    /// <summary>The camera's resting position; the offset is added to it.</summary>
    public Vector3 restPosition { get; set; }

    public Vector2 offset { get; private set; }

    public float angle { get; private set; }

    /// <summary>Drops every chain and returns to the resting pose.</summary>
    public void ResetPose()
    {
        foreach (Chain c in _chains)
        {
            _spare.Push(c);
        }

        _chains.Clear();
        offset = Vector2.zero;
        angle = 0;
        Apply();
    }

    /// <summary>Starts a chain of offset moves: each step moves to its target in its time.</summary>
    public void MoveChain(params (Vector2 target, float time)[] steps)
    {
        Chain chain = NewChain(false);
        foreach ((Vector2 target, float time) in steps)
        {
            chain.steps.Add(new Step(new Vector3(target.x, target.y, 0), time));
        }

        _chains.Add(chain);
    }

    /// <summary>Starts a chain of rotations; <paramref name="relative"/> steps turn by their value, others turn to it.</summary>
    public void RotateChain(bool relative, List<(float angle, float time)> steps)
    {
        Chain chain = NewChain(true);
        chain.relative = relative;
        foreach ((float a, float time) in steps)
        {
            chain.steps.Add(new Step(new Vector3(a, 0, 0), time));
        }

        _chains.Add(chain);
    }

    protected override void LateUpdate()
    {
        float dt = Time.deltaTime;
        for (int i = _chains.Count - 1; i >= 0; i--)
        {
            if (!Advance(_chains[i], dt))
            {
                _spare.Push(_chains[i]);
                _chains.RemoveAt(i);
            }
        }

        Apply();
    }

    private bool Advance(Chain chain, float dt)
    {
        while (chain.index < chain.steps.Count)
        {
            Step step = chain.steps[chain.index];
            if (!chain.started)
            {
                chain.from = chain.rotation ? new Vector3(angle, 0, 0) : new Vector3(offset.x, offset.y, 0);
                chain.to = chain.rotation && chain.relative ? chain.from + step.target : step.target;
                chain.elapsed = 0;
                chain.started = true;
            }

            chain.elapsed += dt;
            float t = step.time <= 0 ? 1 : Mathf.Clamp01(chain.elapsed / step.time);
            Vector3 value = chain.from + ((chain.to - chain.from) * t);
            if (chain.rotation)
            {
                angle = value.x;
            }
            else
            {
                offset = new Vector2(value.x, value.y);
            }

            if (t < 1)
            {
                return true;
            }

            dt = chain.elapsed - step.time;
            chain.index++;
            chain.started = false;
            if (dt <= 0)
            {
                return chain.index < chain.steps.Count;
            }
        }

        return false;
    }

    private void Apply()
    {
        transform.localPosition = restPosition + new Vector3(offset.x, offset.y, 0);
        transform.localRotationZ = angle;
    }

    private Chain NewChain(bool rotation)
    {
        Chain chain = _spare.Count > 0 ? _spare.Pop() : new Chain();
        chain.steps.Clear();
        chain.index = 0;
        chain.started = false;
        chain.rotation = rotation;
        chain.relative = false;
        return chain;
    }

    private readonly record struct Step(Vector3 target, float time);

    private sealed class Chain
    {
        public readonly List<Step> steps = new(16);
        public int index;
        public bool started;
        public bool rotation;
        public bool relative;
        public float elapsed;
        public Vector3 from;
        public Vector3 to;
    }
}
