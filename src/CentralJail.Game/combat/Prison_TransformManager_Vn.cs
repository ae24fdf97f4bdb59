using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The player's big form. The transformation bar charges by a fixed amount every frame in the normal form
/// (also while paused) and shows the pulsing transform button when full; the button starts a 2-s change
/// into the big body, whose blows kill at once; the bar then drains every frame and at 0.05 the player
/// changes back. <see cref="isHulk"/> is where the rest of the game learns the player's form.
/// </summary>
public sealed class Prison_TransformManager_Vn : Component
{
    /// <summary>Fill gained per frame in the normal form.</summary>
    public const float ChargePerFrame = 0.0025f;

    /// <summary>Fill lost per frame in the big form.</summary>
    public const float DrainPerFrame = 0.002f;

    /// <summary>At or below this fill the big form ends.</summary>
    public const float ChangeBackAt = 0.05f;

    /// <summary>Seconds of game time the change into the big form takes.</summary>
    public const float ChangeTime = 2f;

    public Image player_transformbar = null!;

    /// <summary>True from the start of the change into the big form until the change back begins.</summary>
    public static bool isHulk;

    public SceneObject Button = null!;
    public SceneObject? simplehulk;
    public SceneObject bighulk = null!;
    public SceneObject? bigpanther;
    public SceneObject? bighulk123;
    public SceneObject? bigantman;
    public SceneObject transformbtn = null!;
    public SceneObject? transformbtnpan;
    public SceneObject? transformbtnant;
    public SceneObject? transformbtnhulk;
    public Avatar? smipleavatar;
    public Avatar bigavatar = null!;
    public Avatar? bigavatarpanther;
    public Avatar? bigavatarhulk;
    public Avatar? bigavatarantman;

    [NotCopied] private long _changeFrame = -1;

    // The change's log line for each character, made once rather than at every change in the middle of play.
    private static readonly string[] PlayerLines = [.. Enumerable.Range(0, 8).Select(n => "current player" + n)];

    private static int Character => PlayerChange_Tz.instance_playerchange?.Current ?? 0;

    protected override void Start()
    {
        isHulk = false;
        transformbtn.SetActive(false);
        transformbtnpan?.SetActive(false);
        transformbtnant?.SetActive(false);
        transformbtnhulk?.SetActive(false);
    }

    protected override void Update()
    {
        // Outside touch mode the "Transform" button presses the on-screen one while it is shown.
        if (!ThirdPersonController.Touch_controlls && transformbtn.ActiveInHierarchy
            && World.GetService<InputManager>() is { } input && input.GetButtonDown("Transform"))
        {
            playertransformbighulk();
        }
        var f = player_transformbar.fillAmount;
        if (f is < 0f or > 1f)
        {
            return;
        }
        if (isHulk)
        {
            // The bar starts draining on the frame after the press, whether the press came before this step or from it.
            if (Time.FrameCount == _changeFrame)
            {
                return;
            }
            player_transformbar.fillAmount = f - DrainPerFrame;
            if (player_transformbar.fillAmount <= ChangeBackAt && isHulk)
            {
                playertransformation();
            }
            return;
        }
        player_transformbar.fillAmount = f + ChargePerFrame;
        if (player_transformbar.fillAmount >= 1f)
        {
            transformbtn.SetActive(true);
        }
    }

    /// <summary>The transform button: begin the change into the big form.</summary>
    public void playertransformbighulk()
    {
        if (Button.GetComponent<ScaleTween>() is { } tween)
        {
            tween.Enabled = false;
        }
        transformbtn.SetActive(false);
        Controller?.onfirethrow();
        GameDialogs_Vn.instance?.ClearUI();
        isHulk = true;
        _changeFrame = Time.FrameCount;
        GetComponent<EffectEvent>()?.Play();
        Invoke(nameof(onlargeplayer), ChangeTime);
    }

    /// <summary>Begin the change back to the normal form; nothing in the normal form.</summary>
    public void playertransformation()
    {
        if (!isHulk)
        {
            return;
        }
        isHulk = false;
        // A change up still waiting must not finish after this one: it would leave the big body on a normal player.
        CancelInvoke(nameof(onlargeplayer));
        GameDialogs_Vn.instance?.ClearUI();
        Controller?.onfirethrow();
        Invoke(nameof(onsmallplayer), 0f);
    }

    public void onlargeplayer()
    {
        if (!isHulk)
        {
            return;
        }
        var n = Character;
        var setup = PlayerChange_Tz.instance_playerchange;
        if (setup is not null && n < setup.players.Length)
        {
            setup.players[n].SetActive(false);
        }
        World.Log.Debug(n >= 0 && n < PlayerLines.Length ? PlayerLines[n] : "current player" + n);
        if (GetComponent<Animator>() is { } animator)
        {
            animator.Avatar = bigavatar;
        }
        bighulk.SetActive(true);
        Controller?.AttachAttackColliders(bighulk);
        ShowControls();
        GetComponent<Animator>()?.SetBool("Hulk", true);
        SetSpeeds(0.5f);
    }

    public void onsmallplayer()
    {
        var n = Character;
        var setup = PlayerChange_Tz.instance_playerchange;
        if (setup is not null && n < setup.players.Length)
        {
            setup.players[n].SetActive(true);
            Controller?.AttachAttackColliders(setup.players[n]);
        }
        bighulk.SetActive(false);
        if (GetComponent<Animator>() is { } animator && setup is not null && n < setup.avater.Length)
        {
            animator.Avatar = setup.avater[n];
        }
        ShowControls();
        GetComponent<Animator>()?.SetBool("Hulk", false);
        if (GetComponent<EffectEvent>() is { effect: { } effect })
        {
            effect.SetActive(false);
        }
        SetSpeeds(0.7f);
        if (Button.GetComponent<ScaleTween>() is { } tween)
        {
            tween.Enabled = true; // the next full bar pulses again
        }
    }

    private ThirdPersonController? Controller => GetComponent<ThirdPersonController>();

    // Once a result is decided (its dialog up, or one of the 1-s, 2-s and 6-s waits running) the controls stay hidden.
    private static void ShowControls()
    {
        if (GameManager.instance is { ResultPending: true })
        {
            return;
        }
        GameDialogs_Vn.instance?.ShowUI();
    }

    private void SetSpeeds(float run)
    {
        if (GetComponent<WalkingBehaviour>() is { } walking)
        {
            walking.walkSpeed = 0.15f;
            walking.runSpeed = run;
        }
    }
}
