/// <summary>A notification channel as the game declares it; <see cref="id"/> is the short id ("default").</summary>
public readonly record struct Channel(string id, string title, string description);
