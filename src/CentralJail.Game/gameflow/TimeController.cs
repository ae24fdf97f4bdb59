using System.Collections;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The mission countdown: the limit from a fixed table, counted down in game time, shown as minutes and
/// seconds; when it runs out it writes "Time's Up" and ends the mission through the game manager. It stands
/// still once the mission's result is decided.
/// </summary>
public sealed class TimeController : Component, IPreparedOnLoad
{
    public Text timeTM = null!;
    public Text TimeUptext = null!;
    private readonly int[] timeToCompleteLevels = [300, 230, 400, 470, 500, 300, 300, 300, 300, 300, 200, 200, 20];
    public float timeToCompleteLevel;
    public static bool isTimeOver;
    public static bool isGamePaused;
    private int _shownMinutes = -1;
    private int _shownSeconds = -1;
    public static bool isAttackMode;

    private int Limit => timeToCompleteLevels[GlobalScripts.CurrLevelIndex];

    /// <summary>The fixed limit table, in seconds by mission index; the mission catalog's limits must agree with it.</summary>
    internal IReadOnlyList<int> Limits => timeToCompleteLevels;

    public void PrepareOnLoad() => CountdownText.Prepare();

    protected override void Start()
    {
        isAttackMode = false;
        if (GetComponent<AudioSource>() is { } source)
        {
            source.Loop = true;
        }
        timeToCompleteLevel = Limit;
        isTimeOver = false;
        isGamePaused = false;
    }

    protected override void Update()
    {
        var t = timeToCompleteLevel;
        var seconds = (int)t % 60;
        var minutes = (int)MathF.Abs(t / 60f);
        // Once the result is decided the clock stands: it must not count down behind the result panel.
        if (t >= 0f && !isGamePaused && GameManager.instance is not { ResultPending: true })
        {
            t -= World.Clock.DeltaTime;
            timeToCompleteLevel = t;
        }
        if (t <= Limit - 10)
        {
            isAttackMode = true;
        }
        if (timeToCompleteLevel < 0f && !isTimeOver)
        {
            TimeUptext.text = "Time's Up";
            GameManager.instance!.OnFail();
            isTimeOver = true;
        }
        if (minutes != _shownMinutes || seconds != _shownSeconds)
        {
            // Only a new second writes the text, and one made at load: the text is the same for 60 frames.
            _shownMinutes = minutes;
            _shownSeconds = seconds;
            timeTM.text = CountdownText.For(minutes, seconds);
        }
    }

    /// <summary>Restarts the countdown at 10 s and clears the flags.</summary>
    public void starton_failtime()
    {
        isAttackMode = false;
        timeToCompleteLevel = 10f;
        isTimeOver = false;
        isGamePaused = false;
    }

    /// <summary>Waits <paramref name="t"/> seconds of game time, then fails the mission (no operation starts it).</summary>
    public IEnumerator Delay(float t)
    {
        yield return Wait.Seconds(t);
        GameManager.instance!.OnFail();
    }
}
