using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>The kinds of movement a character rig can show; each animator state of a character maps to one.</summary>
public enum CharacterMotion
{
    /// <summary>Standing and breathing, walking or running by the speed parameters.</summary>
    Locomotion,

    /// <summary>A straight right punch.</summary>
    Jab,

    /// <summary>A left hook.</summary>
    Hook,

    /// <summary>A right uppercut.</summary>
    Uppercut,

    /// <summary>A front kick with the right leg.</summary>
    FrontKick,

    /// <summary>A side kick with the left leg.</summary>
    SideKick,

    /// <summary>Knocked back by a blow, then steady again.</summary>
    HitReaction,

    /// <summary>Falling backward and lying on the back.</summary>
    DeathBack,

    /// <summary>Buckling and falling forward onto the face.</summary>
    DeathForward,

    /// <summary>Sitting down and staying seated.</summary>
    Sit,

    /// <summary>Bringing a hand to the mouth now and then.</summary>
    Smoke,

    /// <summary>Scrubbing the head with both hands under a shower.</summary>
    Wash,

    /// <summary>Kneeling and scrubbing the floor in front.</summary>
    Scrub,

    /// <summary>Kneeling at rest.</summary>
    Kneel,

    /// <summary>One arm raised forward, sweeping a spray.</summary>
    Spray,

    /// <summary>The body level, arms reaching forward.</summary>
    Fly,

    /// <summary>Gathering and then throwing the arms out: the change of form.</summary>
    Transform,

    /// <summary>Both arms forward holding a gun.</summary>
    Aim,

    /// <summary>Firing the held gun, with recoil.</summary>
    Shoot,

    /// <summary>An endless flurry of punches.</summary>
    Flurry,
}
