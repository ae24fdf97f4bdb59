namespace CentralJail.Engine;

/// <summary>What a silent output remembers of one voice: enough to tell when it would have ended.</summary>
internal struct SilentChannel
{
    public AudioClip? Clip;
    public double StartTime;
    public float Volume;
    public bool Loop;
    public bool IsMusic;
    public bool Stopped;
    public int Generation;

    public readonly bool IsPlayingAt(double time) => Clip is not null && !Stopped && (Loop || time - StartTime < Clip.Length);
}
