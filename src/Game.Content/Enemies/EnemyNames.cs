/*
 * Supplies the strings that EnemyTemplates passes both to TemplateSet.Make and to
 * TemplateSet.Root, so a template and its root object carry the same name. Two equal values would
 * make two templates share one key.
 */
namespace Game.Content.Enemies;

/// <summary>The names of the enemy and mechanism templates (the pool keys its lists by them).</summary>
public static class EnemyNames
{
    public const string Bat = "Bat";
    public const string Bullet = "Bullet";
    public const string Cannon = "Cannon";
    public const string Fish = "Fish";
    public const string Monkey = "Monkey";
    public const string Rock = "Rock";
    public const string TriggerMonkey = "TriggerMonkey";
    public const string Snake = "Snake";
    public const string SnakePart = "SnakePart";
    /// <summary>
    /// The values of the three snake effects start with "E" while their constants do not, so refer
    /// to the constant rather than typing its name.
    /// </summary>
    public const string SnakeExit = "ESnakeExit";
    public const string SnakeExitUp = "ESnakeExitUp";
    public const string SnakeWallDamage = "ESnakeWallDamage";
    public const string TriggerSnake = "TriggerSnake";
    public const string Teeth = "Teeth";
    public const string Rotor = "Rotor";
    public const string Platform = "Platform";
    public const string PlatformBrick = "PlatformBrick";
    public const string LightBall = "LightBall";
    public const string LightBallTrigger = "LightBallTrigger";
    public const string WindStreak = "WindStreak";
}
