namespace CentralJail.Engine;

/// <summary>The commands of an automation script.</summary>
public enum ScriptCommandKind
{
    /// <summary><c>scene NAME</c> or <c>scene #N</c>.</summary>
    Scene,

    /// <summary><c>frames N</c>.</summary>
    Frames,

    /// <summary><c>wait S</c>.</summary>
    Wait,

    /// <summary><c>pref KEY VALUE</c>.</summary>
    Pref,

    /// <summary><c>expect-pref KEY VALUE|absent</c>.</summary>
    ExpectPref,

    /// <summary><c>call TARGET.Method [ARG]</c>.</summary>
    Call,

    /// <summary><c>set TARGET.member VALUE</c>.</summary>
    Set,

    /// <summary><c>expect TARGET.member [OP] VALUE</c>.</summary>
    Expect,

    /// <summary><c>print TARGET.member</c>.</summary>
    Print,

    /// <summary><c>wait-until TARGET.member [OP] VALUE [SECONDS]</c>.</summary>
    WaitUntil,

    /// <summary><c>expect-log "TEXT" [COUNT]</c>.</summary>
    ExpectLog,

    /// <summary><c>expect-scene NAME|#N</c>.</summary>
    ExpectScene,

    /// <summary><c>expect-timescale X</c>.</summary>
    ExpectTimeScale,

    /// <summary><c>key NAME down|up</c>.</summary>
    Key,

    /// <summary><c>screenshot FILE</c>.</summary>
    Screenshot,

    /// <summary><c>seed N</c>.</summary>
    Seed,

    /// <summary><c>quit</c>.</summary>
    Quit,

    /// <summary>A command added by the game (analytics checks and the like).</summary>
    Extension,
}
