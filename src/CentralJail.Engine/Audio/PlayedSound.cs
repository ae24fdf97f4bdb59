namespace CentralJail.Engine;

/// <summary>A sound that was started, as a silent output records it: its handle, what, how loud, where it stood (pan), and when in real seconds.</summary>
public readonly record struct PlayedSound(AudioVoice Voice, AudioClip Clip, float Volume, bool Loop, bool IsMusic, float Pan, double Time);
