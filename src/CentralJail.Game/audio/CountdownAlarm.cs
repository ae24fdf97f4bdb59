using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// Sounds the level timer's own looping source (the alarm) through the last <see cref="From"/> seconds of
/// the countdown, while the mission runs undecided: a warning before the time is up. The timer itself neither starts nor
/// stops that source; this component does, and nothing else.
/// </summary>
public sealed class CountdownAlarm : Component
{
    /// <summary>Seconds left when the alarm starts.</summary>
    public const float From = 10f;

    [NotCopied] private TimeController? _timer;
    [NotCopied] private AudioSource? _source;

    protected override void Start()
    {
        _timer = GetComponent<TimeController>();
        _source = GetComponent<AudioSource>();
    }

    protected override void Update()
    {
        if (_timer is not { } timer || _source is not { } source)
        {
            return;
        }
        var left = timer.timeToCompleteLevel;
        var due = left is > 0f and <= From && !TimeController.isTimeOver && !GameDialogs_Vn.isGameOver && !TimeController.isGamePaused && World.Clock.TimeScale > 0f;
        if (due && !source.IsPlaying)
        {
            source.Play();
        }
        else if (!due && source.IsPlaying)
        {
            source.Stop();
        }
    }
}
