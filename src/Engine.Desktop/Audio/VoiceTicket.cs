namespace Engine.Desktop.Audio;

/// <summary>One play of a <see cref="RaylibClip"/>: the voice it runs on and the play's number.</summary>
public readonly record struct VoiceTicket(int Voice, long Play);
