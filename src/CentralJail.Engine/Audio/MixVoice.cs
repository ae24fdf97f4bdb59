namespace CentralJail.Engine;

/// <summary>What the mixer keeps of one playing voice.</summary>
internal struct MixVoice
{
    public AudioClip? Clip;
    public int Serial;
    public double Position;
    public float Pitch;
    public float Volume;
    public float Pan;
    public float GainLeft;
    public float GainRight;
    public float Fade;
    public float FadeTarget;
    public float FadeStep;
    public bool Loop;
    public bool IsMusic;
    public bool Started; // false while a music loop's samples are still being made

    public readonly bool IsActive => Clip is not null;
}
