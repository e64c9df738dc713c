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
        AddAnimation(Animation2D.AnimationTo(t_position, [x, y], time, easing));

    /// <summary>Moves x only; the target y is the y held in the value array now, when the step is built.</summary>
    public Animation2DThread MoveToX(float x, float time, Easing easing = default) =>
        AddAnimation(Animation2D.AnimationTo(t_position, [x, t_position[1]], time, easing));

    /// <summary>Moves y only; the target x is the x held in the value array now, when the step is built.</summary>
    public Animation2DThread MoveToY(float y, float time, Easing easing = default) =>
        AddAnimation(Animation2D.AnimationTo(t_position, [t_position[0], y], time, easing));

    public Animation2DThread MoveBy(float dx, float dy, float time, Easing easing = default) =>
        AddAnimation(Animation2D.AnimationBy(t_position, [dx, dy], time, easing));

    public Animation2DThread ScaleTo(float x, float y, float time, Easing easing = default) =>
        AddAnimation(Animation2D.AnimationTo(t_scale, [x, y], time, easing));

    public Animation2DThread ScaleTo(float s, float time, Easing easing = default) => ScaleTo(s, s, time, easing);

    public Animation2DThread ScaleBy(float d, float time, Easing easing = default) => ScaleBy(d, d, time, easing);

    public Animation2DThread ScaleBy(float dx, float dy, float time, Easing easing = default) =>
        AddAnimation(Animation2D.AnimationBy(t_scale, [dx, dy], time, easing));

    public Animation2DThread ResizeTo(float w, float h, float time, Easing easing = default) =>
        AddAnimation(Animation2D.AnimationTo(t_size, [w, h], time, easing));

    public Animation2DThread ResizeBy(float dw, float dh, float time, Easing easing = default) =>
        AddAnimation(Animation2D.AnimationBy(t_size, [dw, dh], time, easing));

    /// <summary>Fades the alpha; r, g and b are the ones held in the colour array now, when the step is built.</summary>
    public Animation2DThread FadeTo(float alpha, float time, Easing easing = default) =>
        FadeTo(t_color[0], t_color[1], t_color[2], alpha, time, easing);

    public Animation2DThread FadeTo(float r, float g, float b, float a, float time, Easing easing = default) =>
        AddAnimation(Animation2D.AnimationTo(t_color, [r, g, b, a], time, easing));

    public Animation2DThread RotateTo(float degrees, float time, Easing easing = default) =>
        AddAnimation(Animation2D.AnimationTo(t_rotation, [degrees], time, easing));

    public Animation2DThread RotateBy(float degrees, float time, Easing easing = default) =>
        AddAnimation(Animation2D.AnimationBy(t_rotation, [degrees], time, easing));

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

    private static Animation2D Timed(AnimationType type, float delay) => new()
    {
        type = type,
        easing = Easing.linear,
        timeout = delay,
    };
}
