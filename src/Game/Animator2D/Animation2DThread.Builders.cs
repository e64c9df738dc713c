namespace ZQ;

public sealed partial class Animation2DThread
{
    public Animation2DThread Delay(float delay) => AddAnimation(Timed(AnimationType.Delay, delay));

    /// <summary>Queues <paramref name="action"/> after <paramref name="delay"/>; an empty action appends nothing.</summary>
    public Animation2DThread PerformAction(Action? action, float delay = 0)
    {
        if (action is null)
        {
            return this;
        }

        var step = Timed(AnimationType.Action, delay);
        step.action = action;
        return AddAnimation(step);
    }

    public Animation2DThread Deactivate(float delay = 0) => AddSelfAction(SelfAction.Deactivate, delay);

    public Animation2DThread Destroy(float delay = 0) => AddSelfAction(SelfAction.Destroy, delay);

    public Animation2DThread MoveTo(float x, float y, float time, Easing easing = default) =>
        AddAnimation(To(t_position, time, easing, x, y));

    /// <summary>Moves x only; the target y is the y held in the value array now, when the step is built.</summary>
    public Animation2DThread MoveToX(float x, float time, Easing easing = default) =>
        AddAnimation(To(t_position, time, easing, x, t_position[1]));

    /// <summary>Moves y only; the target x is the x held in the value array now, when the step is built.</summary>
    public Animation2DThread MoveToY(float y, float time, Easing easing = default) =>
        AddAnimation(To(t_position, time, easing, t_position[0], y));

    public Animation2DThread MoveBy(float dx, float dy, float time, Easing easing = default) =>
        AddAnimation(By(t_position, time, easing, dx, dy));

    public Animation2DThread ScaleTo(float x, float y, float time, Easing easing = default) =>
        AddAnimation(To(t_scale, time, easing, x, y));

    public Animation2DThread ScaleTo(float s, float time, Easing easing = default) => ScaleTo(s, s, time, easing);

    public Animation2DThread ScaleBy(float d, float time, Easing easing = default) => ScaleBy(d, d, time, easing);

    public Animation2DThread ScaleBy(float dx, float dy, float time, Easing easing = default) =>
        AddAnimation(By(t_scale, time, easing, dx, dy));

    public Animation2DThread ResizeTo(float w, float h, float time, Easing easing = default) =>
        AddAnimation(To(t_size, time, easing, w, h));

    public Animation2DThread ResizeBy(float dw, float dh, float time, Easing easing = default) =>
        AddAnimation(By(t_size, time, easing, dw, dh));

    /// <summary>Fades the alpha; r, g and b are the ones held in the colour array now, when the step is built.</summary>
    public Animation2DThread FadeTo(float alpha, float time, Easing easing = default) =>
        FadeTo(t_color[0], t_color[1], t_color[2], alpha, time, easing);

    public Animation2DThread FadeTo(float r, float g, float b, float a, float time, Easing easing = default) =>
        AddAnimation(To(t_color, time, easing, r, g, b, a));

    public Animation2DThread RotateTo(float degrees, float time, Easing easing = default) =>
        AddAnimation(To(t_rotation, time, easing, degrees));

    public Animation2DThread RotateBy(float degrees, float time, Easing easing = default) =>
        AddAnimation(By(t_rotation, time, easing, degrees));

    /// <summary>Runs the chain <paramref name="n"/> times in all; 0 runs it once, not endlessly.</summary>
    public Animation2DThread RepeatTimes(int n)
    {
        cycles = n == 0 ? 1 : n;
        return this;
    }

    /// <summary>Runs the chain endlessly, until its animator drops it.</summary>
    public Animation2DThread CycleAnimation()
    {
        cycles = -1;
        return this;
    }

    private Animation2DThread AddSelfAction(SelfAction action, float delay)
    {
        var step = Timed(AnimationType.Active, delay);
        step.selfAction = action;
        return AddAnimation(step);
    }

    private Animation2D Timed(AnimationType type, float delay) => NewStep(type, delay, Easing.linear);

    private Animation2D To(float[] current, float time, Easing easing, params ReadOnlySpan<float> target)
    {
        var step = NewStep(AnimationType.Target, time, easing);
        step.currentValues = current;
        step.targetValues = Values(step, target);
        return step;
    }

    private Animation2D By(float[] current, float time, Easing easing, params ReadOnlySpan<float> delta)
    {
        var step = NewStep(AnimationType.Delta, time, easing);
        step.currentValues = current;
        step.deltaValues = Values(step, delta);
        return step;
    }

    private Animation2D NewStep(AnimationType type, float timeout, Easing easing)
    {
        var step = pool?.RentStep() ?? new Animation2D();
        step.type = type;
        step.easing = easing;
        step.timeout = timeout;
        return step;
    }

    // A pooled step keeps its value buffer; a step made outside a pool gets an array of its own.
    private static float[] Values(Animation2D step, ReadOnlySpan<float> values)
    {
        var buffer = step.pooled ? step.OwnValues(values.Length) : new float[values.Length];
        values.CopyTo(buffer);
        return buffer;
    }
}
