/// <summary>
/// The tags of the maze's objects, in one place: the templates assign them and the contacts compare them, so a
/// misspelt tag is a build error instead of a contact that silently never happens.
/// </summary>
public static class GameTags
{
    /// <summary>A wall tile, and the solid body of a cannon, fish or rotor.</summary>
    public const string Wall = "wall";

    /// <summary>A spike wall: a wall that kills on contact.</summary>
    public const string Spikes = "spikes";

    /// <summary>A moving spike's blade.</summary>
    public const string SpikesM = "spikesM";

    /// <summary>The side triggers of a moving-spike wall.</summary>
    public const string MSpikes = "mSpikes";

    public const string Dot = "dot";

    public const string Coin = "coin";

    public const string Star = "star";

    public const string Ice = "ice";

    public const string CloseBrick = "closeBrick";

    public const string Portal = "portal";

    /// <summary>A springboard.</summary>
    public const string Tramplin = "tramplin";

    public const string TimerWall = "timerWall";

    public const string Exit = "exit";

    public const string Powerup = "powerup";

    /// <summary>The pieces of the trail the player leaves.</summary>
    public const string PlayerTrail = "playerTrail";

    public const string Brush = "brush";

    /// <summary>A one-shot effect.</summary>
    public const string Effect = "effect";

    /// <summary>The player's trigger.</summary>
    public const string Player = "Player";

    /// <summary>The marker of the player's last stop.</summary>
    public const string PrevPos = "prevPos";

    public const string Bat = "bat";

    public const string Bullet = "bullet";

    public const string Rock = "rock";

    public const string Monkey = "monkey";

    public const string Snake = "snake";

    /// <summary>A snake's container (the spelling is the tag's own).</summary>
    public const string SnakeContaner = "snakeContaner";

    public const string Teeth = "teeth";

    /// <summary>A platform brick.</summary>
    public const string Platform = "platform";

    /// <summary>A platform's root, holding its bricks.</summary>
    public const string PlatformGroup = "platformGroup";

    public const string LightBall = "lightBall";

    public const string LightBallTrigger = "lightBallTrigger";

    public const string TriggerMonkey = "triggerMonkey";

    public const string TriggerSnake = "triggerSnake";

    public const string FishSpikes = "fishSpikes";
}
