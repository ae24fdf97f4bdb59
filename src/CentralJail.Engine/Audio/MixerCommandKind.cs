namespace CentralJail.Engine;

/// <summary>What a command to the mixer does.</summary>
internal enum MixerCommandKind
{
    /// <summary>Plays a clip on a slot; a music slot already playing the same clip goes on where it is.</summary>
    Start,

    /// <summary>Fades a slot out and frees it.</summary>
    Stop,

    /// <summary>Changes a slot's volume and pan.</summary>
    Set,
}
