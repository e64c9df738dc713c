/// <summary>One player skin: its own jump sound and the frame lists of the player's states.</summary>
[Serializable]
public sealed class SkinData
{
    public AudioClip? jumpAudio;
    public Sprite[] spritesArrive = [];
    public Sprite[] spritesIdle = [];
    public Sprite[] spritesJump = [];
    public Sprite[] spritesLongJump = [];
    public Sprite[] spritesRun = [];
}
