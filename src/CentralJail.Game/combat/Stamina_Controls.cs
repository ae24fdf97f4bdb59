using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The stamina that limits flight: its bar drains by a fixed amount every frame while the fly button is
/// held and refills otherwise (also while the game is paused); when it runs low the flight is toggled
/// again, the stamina message shows for 3 s and the bar refills.
/// </summary>
public sealed class Stamina_Controls : Component
{
    /// <summary>Fill lost per frame while draining.</summary>
    public const float DrainPerFrame = 0.025f;

    /// <summary>Fill gained per frame while refilling.</summary>
    public const float RefillPerFrame = 0.03f;

    /// <summary>At or below this fill the stamina has run out.</summary>
    public const float Empty = 0.1f;

    public Image player_stamina = null!;
    public SceneObject staminatext = null!;
    private float decrease_stamina_rate;
    private bool change_staminarate;
    private Animator? anim;

    /// <summary>The rate kept for the scene's stamina display; the logic does not read it.</summary>
    public float DecreaseStaminaRate => decrease_stamina_rate;

    protected override void Start()
    {
        player_stamina.fillAmount = 1f;
        decrease_stamina_rate = 0.1f;
        change_staminarate = true;
        anim = GetComponent<Animator>();
    }

    protected override void Update()
    {
        var f = player_stamina.fillAmount;
        if (f is < 0f or > 1f)
        {
            return;
        }
        if (change_staminarate)
        {
            player_stamina.fillAmount = f + RefillPerFrame;
            return;
        }
        player_stamina.fillAmount = f - DrainPerFrame;
        if (player_stamina.fillAmount <= Empty)
        {
            endstaminadecreasing_effects();
        }
    }

    /// <summary>Stamina ran out: the message, one more fly press (which toggles flight and lifts), and refilling from the next frame.</summary>
    public void endstaminadecreasing_effects()
    {
        staminatext.SetActive(true);
        GetComponent<FlyingBehaviour>()?.flybtndown();
        change_staminarate = true;
        Invoke(nameof(off_staminatext), 3f);
    }

    public void off_staminatext() => staminatext.SetActive(false);

    public void falseflyanim() => anim?.SetBool("flymode", false);

    public void set_stamina_order(bool setstamina) => change_staminarate = setstamina;

    public bool get_staminarate() => change_staminarate;
}
