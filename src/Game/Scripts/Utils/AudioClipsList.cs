/// <summary>Sound clips set on an object; read by the sound controller.</summary>
public sealed class AudioClipsList : Behaviour
{
    public AudioClip[] audioClips = [];
}
