/// <summary>A monkey trigger: releases its monkeys when the player crosses it (behaviour comes with the enemies).</summary>
public sealed class TriggerMonkey : GameSuperObject
{
    public int monkeysCount { get; set; }
}
