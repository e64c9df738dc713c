/// <summary>The hub's values and event subscribers that live for one run of the game (one engine host).</summary>
internal sealed class DataManagerSession
{
    public Action? onCoinsChanged;
    public Action<bool>? onMusicMute;
    public Action<bool>? onSoundMute;
    public Action? onNotificationChanged;
    public Action? onLevelNumberUpdate;

    public int tutorStep;
    public bool shopRewardReceived;
    public bool gameplayActive;
    public int sessionPlays;
    public bool newLevelUnlocked;
    public float playTimeTmp;
    public int reviveIndex;
    public bool energyUsed;
    public bool gamePlayed;
}
