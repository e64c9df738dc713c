/// <summary>A game-services id per platform; this build reads <see cref="android"/>.</summary>
[Serializable]
public sealed class GameServiceID
{
    public string ios = string.Empty;
    public string android = string.Empty;

    public string id => android;
}
