namespace CentralJail.Engine;

/// <summary>One change the game thread asks of the mixer; <see cref="Serial"/> tells a slot's plays apart.</summary>
internal readonly record struct MixerCommand(MixerCommandKind Kind, int Slot, int Serial, AudioClip? Clip, float Volume, float Pitch, float Pan, bool Loop, bool IsMusic);
