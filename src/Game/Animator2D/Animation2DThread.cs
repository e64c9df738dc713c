namespace ZQ;

/// <summary>
/// One chain of steps of an <see cref="Animator2D"/>, built with the fluent builders and advanced by
/// its animator every frame. Not a thread: the name is the animator's word for a chain. The
/// <c>t_</c> arrays are the animator's own value arrays, shared by all its chains.
/// </summary>
public sealed partial class Animation2DThread
{
    public int id;

    /// <summary>How many more times the chain runs; negative runs it endlessly.</summary>
    public int cycles = 1;

    /// <summary>Time carried over to the next frame: the overshoot of the step that ended last.</summary>
    public float deltaTime;

    public readonly List<Animation2D> animations = [];

    /// <summary>Callbacks of steps that ended in this frame's advance; the animator empties it. Room for a few from the start, so the first callback in play grows nothing.</summary>
    public readonly List<Action> actions = new(4);

    /// <summary>Self action of the step that ended in this frame's advance; the animator resets it.</summary>
    public SelfAction selfAction;

    public readonly float[] t_position;
    public readonly float[] t_scale;
    public readonly float[] t_size;
    public readonly float[] t_color;
    public readonly float[] t_rotation;

    /// <summary>Index of the running step; -1 when there is none (empty or finished).</summary>
    public int activeAnimationIndex = -1;

    // The pool of the animator that started the chain; its builders take their steps from it.
    // Null for a chain made outside an animator, whose builders make new steps.
    internal Animation2DPool? pool;

    public Animation2DThread(int id, float[] position, float[] scale, float[] size, float[] color, float[] rotation)
    {
        this.id = id;
        t_position = position;
        t_scale = scale;
        t_size = size;
        t_color = color;
        t_rotation = rotation;
    }

    public Animation2D? activeAnimation =>
        activeAnimationIndex >= 0 && activeAnimationIndex < animations.Count ? animations[activeAnimationIndex] : null;

    /// <summary>Appends a step; a chain without a running step starts at the new one.</summary>
    public Animation2DThread AddAnimation(Animation2D animation)
    {
        ArgumentNullException.ThrowIfNull(animation);
        animations.Add(animation);
        if (activeAnimationIndex < 0)
        {
            activeAnimationIndex = animations.Count - 1;
        }

        return this;
    }

    /// <summary>Back to a fresh chain's state; the steps the builders took go back to <paramref name="owner"/>.</summary>
    internal void Recycle(Animation2DPool owner)
    {
        for (var i = 0; i < animations.Count; i++)
        {
            if (animations[i].pooled)
            {
                owner.Return(animations[i]);
            }
        }

        animations.Clear();
        actions.Clear();
        cycles = 1;
        deltaTime = 0;
        selfAction = SelfAction.None;
        activeAnimationIndex = -1;
    }

    /// <summary>
    /// Advances the running step by the carried time plus <paramref name="dt"/>. At most one step
    /// ends per frame; its overshoot goes to the next step in the next frame.
    /// </summary>
    public void UpdateAnimations(float dt)
    {
        var step = activeAnimation;
        if (step is null)
        {
            activeAnimationIndex = -1;
            return;
        }

        deltaTime = step.Update(deltaTime + dt);
        if (!step.finished)
        {
            return;
        }

        if (step.action is not null)
        {
            actions.Add(step.action);
        }

        selfAction = step.selfAction;
        activeAnimationIndex++;
        if (activeAnimationIndex < animations.Count)
        {
            return;
        }

        // A count of 0 or 1 ends the chain here (a chain runs at least once, never endlessly by a
        // zero count); a negative count is endless and is never decremented.
        if (cycles is 0 or 1)
        {
            cycles = 0;
            activeAnimationIndex = -1;
            return;
        }

        if (cycles > 1)
        {
            cycles--;
        }

        for (var i = 0; i < animations.Count; i++)
        {
            animations[i].Reset();
        }

        activeAnimationIndex = 0;
    }
}
