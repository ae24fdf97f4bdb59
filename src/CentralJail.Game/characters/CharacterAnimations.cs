using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The animator controllers of the game's characters and the motion a <see cref="CharacterRig"/> shows for
/// each of their states. Both controllers have the same parameters and states; they differ only in the
/// name of the ready state, where a character stands, walks and runs and from which it may attack:
/// "Idle" in <see cref="Controller"/> (the player, shooters and the scripted prisoners) and "Firststate" in
/// <see cref="Fighter"/> (melee enemies, whose fighter waits for that state before it punches).
///
/// Parameters:
/// floats "speed" (an enemy's pace, 0 to 1), "H" and "V" (the player's move input), "yaw" (turn rate);
/// ints "hitnumber" (an enemy's punch: 0 none, 1 to 3 the variant), "Punch" and "Kick" (the player's
/// attack: 0 none, 1 or 2 the variant; "Kick" is an int, so the keyboard kick sets it like the kick button
/// does rather than as a trigger), "type" (how a death falls: 2 forward, anything else backward);
/// bools "canPunch", "Hulk" (the big form), "Fly" and "flymode" (flight), "wash" (showering), "Shoot"
/// (a shooter holds its gun up);
/// triggers "Bodyhit" and "Hit" (hit reaction), "Dead", "Fire" (a shot), "Firethrow" (the change of form),
/// "sit".
///
/// States (base layer): the ready state; "Idle 0" (ready in the big form, while "Hulk"); "Idle 1" (flying,
/// while "Fly" or "flymode"); "Punch1", "Punch2", "Punch3" (from "Punch" or "hitnumber"); "Kick1", "Kick2";
/// "HitReaction"; "DeathBack" and "DeathForward" (terminal); "Sit"; "Wash"; "Firethrow"; "Aim" and
/// "OfficerGun" (a shooter aiming and firing); and the states the scripted scenes play by name:
/// "HumanoidIdle", "Smoker", "washcomode", "idleknee", "Spray", "Attack".
/// </summary>
public static class CharacterAnimations
{
    private const string BigIdle = "Idle 0";
    private const string FlyIdle = "Idle 1";
    private const string AimState = "Aim";

    private static readonly Dictionary<string, CharacterMotion> Motions = new(StringComparer.Ordinal)
    {
        ["Idle"] = CharacterMotion.Locomotion,
        ["Firststate"] = CharacterMotion.Locomotion,
        [BigIdle] = CharacterMotion.Locomotion,
        ["HumanoidIdle"] = CharacterMotion.Locomotion,
        [FlyIdle] = CharacterMotion.Fly,
        ["Punch1"] = CharacterMotion.Jab,
        ["Punch2"] = CharacterMotion.Hook,
        ["Punch3"] = CharacterMotion.Uppercut,
        ["Kick1"] = CharacterMotion.FrontKick,
        ["Kick2"] = CharacterMotion.SideKick,
        ["HitReaction"] = CharacterMotion.HitReaction,
        ["DeathBack"] = CharacterMotion.DeathBack,
        ["DeathForward"] = CharacterMotion.DeathForward,
        ["Sit"] = CharacterMotion.Sit,
        ["Smoker"] = CharacterMotion.Smoke,
        ["Wash"] = CharacterMotion.Wash,
        ["washcomode"] = CharacterMotion.Scrub,
        ["idleknee"] = CharacterMotion.Kneel,
        ["Spray"] = CharacterMotion.Spray,
        ["Firethrow"] = CharacterMotion.Transform,
        [AimState] = CharacterMotion.Aim,
        ["OfficerGun"] = CharacterMotion.Shoot,
        ["Attack"] = CharacterMotion.Flurry,
    };

    /// <summary>True for the states in which a character stands, walks and runs (its feet step).</summary>
    public static bool IsLocomotion(string state) => Motions.TryGetValue(state, out var motion) && motion == CharacterMotion.Locomotion;

    /// <summary>True for the punch and kick states.</summary>
    public static bool IsAttack(string state) => state.StartsWith("Punch", StringComparison.Ordinal) || IsKick(state);

    /// <summary>True for the kick states.</summary>
    public static bool IsKick(string state) => state.StartsWith("Kick", StringComparison.Ordinal);

    /// <summary>The controller whose ready state is "Idle": the player, shooters and scripted prisoners.</summary>
    public static AnimatorController Controller { get; } = Build("Character", "Idle");

    /// <summary>The controller whose ready state is "Firststate": melee enemies.</summary>
    public static AnimatorController Fighter { get; } = Build("Fighter", "Firststate");

    /// <summary>
    /// The poses the rig shows for these controllers: walking and running by "speed" or by "H" and "V", and
    /// the big form's stance while "Hulk" is set.
    /// </summary>
    public static CharacterMotionSet Poses { get; } = MakePoses();

    private static CharacterMotionSet MakePoses()
    {
        // The motions' tables of key times are made with the set, not on the first blow of play.
        System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(CharacterMotions).TypeHandle);
        return new(Sampler(CharacterMotion.Locomotion), Motions.Select(m => KeyValuePair.Create(m.Key, Sampler(m.Value))))
        {
            PaceParameter = "speed",
            MoveParameters = ("H", "V"),
            LargeFormParameter = "Hulk",
            LargeStance = CharacterMotions.AddBigStance,
        };
    }

    private static CharacterMotionSampler Sampler(CharacterMotion motion) => (float t, in CharacterMotionInput input) => CharacterMotions.Sample(motion, t, input);

    private static AnimatorController Build(string name, string ready)
    {
        var b = new AnimatorControllerBuilder(name)
            .Float("speed").Float("H").Float("V").Float("yaw")
            .Int("hitnumber").Int("Punch").Int("Kick").Int("type")
            .Bool("canPunch").Bool("Hulk").Bool("Fly").Bool("flymode").Bool("wash").Bool("Shoot")
            .Trigger("Bodyhit").Trigger("Hit").Trigger("Dead").Trigger("Fire").Trigger("Firethrow").Trigger("sit")
            .State(ready, 1f, loop: true)
            .State(BigIdle, 1f, loop: true)
            .State(FlyIdle, 1.2f, loop: true)
            .State("Punch1", 0.75f).State("Punch2", 0.75f).State("Punch3", 0.8f)
            .State("Kick1", 0.8f).State("Kick2", 0.8f)
            .State("HitReaction", 0.6f)
            .State("DeathBack", 1.2f, terminal: true).State("DeathForward", 1.2f, terminal: true)
            .State("Sit", 1.2f)
            .State("Wash", 1f, loop: true)
            .State("Firethrow", 1.5f)
            .State(AimState, 1f, loop: true).State("OfficerGun", 1f)
            .State("HumanoidIdle", 1f, loop: true).State("Smoker", 4f, loop: true).State("washcomode", 1f, loop: true)
            .State("idleknee", 2f, loop: true).State("Spray", 2f, loop: true).State("Attack", 1f, loop: true);

        b.Transition(ready, BigIdle, 0.25f).When("Hulk")
            .Transition(BigIdle, ready, 0.25f).WhenNot("Hulk")
            .Transition(ready, FlyIdle, 0.3f).When("Fly")
            .Transition(ready, FlyIdle, 0.3f).When("flymode")
            .Transition(BigIdle, FlyIdle, 0.3f).When("Fly")
            .Transition(FlyIdle, ready, 0.3f).WhenNot("Fly").WhenNot("flymode")
            .Transition(ready, "Wash", 0.3f).When("wash")
            .Transition("Wash", ready, 0.3f).WhenNot("wash")
            .Transition(ready, "Sit", 0.2f).When("sit")
            .Transition(ready, AimState, 0.2f).When("Shoot")
            .Transition(AimState, ready, 0.2f).WhenNot("Shoot");

        // Attacks start from any of the ready states and return to the plain one, which passes the
        // character on to the big or flying form again if it is still in it.
        foreach (var from in new[] { ready, BigIdle, FlyIdle })
        {
            b.Transition(from, "Punch1", 0.08f).When("Punch", AnimatorConditionMode.Equals, 1)
                .Transition(from, "Punch2", 0.08f).When("Punch", AnimatorConditionMode.Equals, 2)
                .Transition(from, "Punch1", 0.08f).When("hitnumber", AnimatorConditionMode.Equals, 1)
                .Transition(from, "Punch2", 0.08f).When("hitnumber", AnimatorConditionMode.Equals, 2)
                .Transition(from, "Punch3", 0.08f).When("hitnumber", AnimatorConditionMode.Equals, 3)
                .Transition(from, "Kick1", 0.08f).When("Kick", AnimatorConditionMode.Equals, 1)
                .Transition(from, "Kick2", 0.08f).When("Kick", AnimatorConditionMode.Equals, 2);
        }
        foreach (var attack in new[] { "Punch1", "Punch2", "Punch3", "Kick1", "Kick2", "HitReaction", "Firethrow" })
        {
            b.Transition(attack, ready, 0.2f, exitTime: 1f);
        }

        b.Transition(ready, "OfficerGun", 0.1f).When("Fire")
            .Transition(AimState, "OfficerGun", 0.1f).When("Fire")
            .Transition("OfficerGun", AimState, 0.2f, exitTime: 1f).When("Shoot")
            .Transition("OfficerGun", ready, 0.2f, exitTime: 1f);

        // Any-state transitions are tried in order: death before the hit reaction it would otherwise play.
        b.AnyState("DeathForward", 0.1f).When("Dead").When("type", AnimatorConditionMode.Equals, 2)
            .AnyState("DeathBack", 0.1f).When("Dead")
            .AnyState("HitReaction", 0.05f, canTransitionToSelf: true).When("Bodyhit")
            .AnyState("HitReaction", 0.05f, canTransitionToSelf: true).When("Hit")
            .AnyState("Firethrow", 0.1f).When("Firethrow");
        return b.Build();
    }
}
