namespace CentralJail.Engine;

/// <summary>Where one layer of an animator is: the state playing, and the state it fades into, if any.</summary>
internal struct AnimatorLayerPlayback
{
    /// <summary>The index of the state playing (the source of a cross-fade).</summary>
    public int State;

    /// <summary>Normalised time of <see cref="State"/>; counts on past 1 (its whole part is the loops played).</summary>
    public float Time;

    /// <summary>The index of the state faded into, or -1.</summary>
    public int Next;

    /// <summary>Normalised time of <see cref="Next"/>.</summary>
    public float NextTime;

    /// <summary>Seconds of the cross-fade gone by.</summary>
    public float FadeElapsed;

    /// <summary>Seconds the cross-fade lasts.</summary>
    public float FadeDuration;

    public AnimatorLayerPlayback(int state)
    {
        State = state;
        Next = -1;
    }

    public readonly bool Fading => Next >= 0;

    /// <summary>How far the cross-fade has come, 0 to 1; 0 when there is none.</summary>
    public readonly float Blend => Next < 0 ? 0f : Math.Clamp(FadeElapsed / FadeDuration, 0f, 1f);
}
