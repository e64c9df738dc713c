/// <summary>An achievement of the settings asset and the steps that complete it.</summary>
[Serializable]
public sealed class AchievementData
{
    public GameServiceID _id = new();
    public int stepsToComplete;

    public string id => _id.android;
}
