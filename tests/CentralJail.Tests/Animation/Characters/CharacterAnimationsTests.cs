/*
 * Checks the two character controllers, the general one and the fighter's, against the names and
 * moves the game relies on. The first tests look up parameters and states in the controllers
 * directly. The others build a character with CharacterFixture, set parameters as the game would,
 * step frames of 1/16 s and read the state reached. Renaming a parameter or state in either
 * controller breaks these tests.
 */
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Animation.Characters;

public class CharacterAnimationsTests
{
    // The names the game's components set and test.
    [Theory]
    [InlineData("speed", AnimatorParameterType.Float)]
    [InlineData("H", AnimatorParameterType.Float)]
    [InlineData("V", AnimatorParameterType.Float)]
    [InlineData("yaw", AnimatorParameterType.Float)]
    [InlineData("hitnumber", AnimatorParameterType.Int)]
    [InlineData("Punch", AnimatorParameterType.Int)]
    [InlineData("Kick", AnimatorParameterType.Int)]
    [InlineData("type", AnimatorParameterType.Int)]
    [InlineData("canPunch", AnimatorParameterType.Bool)]
    [InlineData("Hulk", AnimatorParameterType.Bool)]
    [InlineData("Fly", AnimatorParameterType.Bool)]
    [InlineData("flymode", AnimatorParameterType.Bool)]
    [InlineData("wash", AnimatorParameterType.Bool)]
    [InlineData("Shoot", AnimatorParameterType.Bool)]
    [InlineData("Bodyhit", AnimatorParameterType.Trigger)]
    [InlineData("Hit", AnimatorParameterType.Trigger)]
    [InlineData("Dead", AnimatorParameterType.Trigger)]
    [InlineData("Fire", AnimatorParameterType.Trigger)]
    [InlineData("Firethrow", AnimatorParameterType.Trigger)]
    [InlineData("sit", AnimatorParameterType.Trigger)]
    public void Controllers_DeclareTheGamesParameters(string name, AnimatorParameterType type)
    {
        // A parameter that is missing gives null here, which equals no type, so absence fails just
        // like a wrong type.
        Assert.Equal(type, CharacterAnimations.Controller.FindParameter(name)?.Type);
        Assert.Equal(type, CharacterAnimations.Fighter.FindParameter(name)?.Type);
    }

    /// <summary>
    /// The states are looked up in the base layer of the general controller only.
    /// </summary>
    [Theory]
    [InlineData("Idle"), InlineData("Idle 0"), InlineData("Idle 1"), InlineData("HumanoidIdle"), InlineData("washcomode")]
    [InlineData("idleknee"), InlineData("Spray"), InlineData("Smoker"), InlineData("Attack"), InlineData("OfficerGun")]
    public void Controller_HasTheStatesTheGamePlays(string state)
        => Assert.NotNull(CharacterAnimations.Controller.Layers[0].FindState(state));

    [Fact]
    public void Fighter_StartsInItsReadyState()
        => Assert.Equal("Firststate", CharacterAnimations.Fighter.Layers[0].DefaultState.Name);

    /// <summary>
    /// Each row says whether the fighter's controller is used, what to set, and the state that must
    /// follow. The fighter punches by "hitnumber", the general controller by "Punch" and "Kick".
    /// For the fighter, "type" picks the fall: 1 goes back, 2 goes forward.
    /// </summary>
    public static TheoryData<bool, Action<Animator>, string> Moves => new()
    {
        { true, a => a.SetInteger("hitnumber", 1), "Punch1" },
        { true, a => a.SetInteger("hitnumber", 2), "Punch2" },
        { true, a => a.SetInteger("hitnumber", 3), "Punch3" },
        { false, a => a.SetInteger("Punch", 2), "Punch2" },
        { false, a => a.SetInteger("Kick", 1), "Kick1" },
        { false, a => a.SetInteger("Kick", 2), "Kick2" },
        { false, a => a.SetTrigger("Bodyhit"), "HitReaction" },
        { true, a => a.SetTrigger("Hit"), "HitReaction" },
        { false, a => a.SetTrigger("Dead"), "DeathBack" },
        { true, a => { a.SetInteger("type", 1); a.SetTrigger("Dead"); }, "DeathBack" },
        { true, a => { a.SetInteger("type", 2); a.SetTrigger("Dead"); }, "DeathForward" },
        { false, a => a.SetBool("Hulk", true), "Idle 0" },
        { false, a => a.SetBool("Fly", true), "Idle 1" },
        { false, a => a.SetBool("flymode", true), "Idle 1" },
        { false, a => a.SetTrigger("Firethrow"), "Firethrow" },
        { false, a => a.SetTrigger("sit"), "Sit" },
        { false, a => a.SetBool("wash", true), "Wash" },
        { false, a => a.SetBool("Shoot", true), "Aim" },
        { false, a => a.SetTrigger("Fire"), "OfficerGun" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Parameters_LeadToTheirStates(bool fighter, Action<Animator> set, string state)
    {
        // Passing null leaves the choice of controller to GameCharacters.Build.
        var c = new CharacterFixture(fighter ? CharacterAnimations.Fighter : null);

        set(c.Animator);
        // Half a second: long enough for a blend to finish, since the source state is the one
        // named during a blend, yet short enough that one-shot moves have not returned.
        c.World.StepFrames(8, CharacterFixture.Frame);

        Assert.Equal(state, c.Animator.GetCurrentStateName());
    }

    [Theory]
    [InlineData("Punch1", 0.75f)]
    [InlineData("Punch3", 0.8f)]
    public void FighterPunch_ReturnsToTheReadyState(string punch, float length)
    {
        var c = new CharacterFixture(CharacterAnimations.Fighter);
        // Punch1 is chosen by 1 and Punch3 by 3, matching the rows above.
        c.Animator.SetInteger("hitnumber", punch == "Punch1" ? 1 : 3);
        c.World.StepFrames(2, CharacterFixture.Frame);
        // Left at its value, the parameter would start the punch again as soon as the ready state
        // returned.
        c.Animator.SetInteger("hitnumber", 0); // the fighter clears it 0.4 s into the punch

        // The margin of 0.3 s beyond the punch's length leaves time for blending in and out.
        c.World.StepSeconds(length + 0.3f, CharacterFixture.Frame);

        Assert.True(c.Animator.IsInState("Firststate"));
    }

    [Fact]
    public void Dead_HoldsAgainstLaterHits()
    {
        var c = new CharacterFixture();
        c.Animator.SetTrigger("Dead");
        c.World.StepFrames(3, CharacterFixture.Frame);

        c.Animator.SetTrigger("Bodyhit");
        c.Animator.SetTrigger("Firethrow");
        // These 20 frames are 1.25 s, ample time for either trigger to pull the character out of
        // its death state if that were possible.
        c.World.StepFrames(20, CharacterFixture.Frame);

        Assert.Equal("DeathBack", c.Animator.GetCurrentStateName());
    }

    [Fact]
    public void PunchInTheBigForm_ReturnsToTheBigForm()
    {
        var c = new CharacterFixture();
        c.Animator.SetBool("Hulk", true);
        c.World.StepFrames(8, CharacterFixture.Frame);
        c.Animator.SetInteger("Punch", 1);
        c.World.StepFrames(3, CharacterFixture.Frame);
        Assert.True(c.Animator.IsInState("Punch1"));
        // Only "Punch" is cleared. "Hulk" stays true, and that is what must bring the character
        // back to "Idle 0" rather than to the normal idle.
        c.Animator.SetInteger("Punch", 0);

        // The 24 frames make 1.5 s, in which the punch has to end and the return has to complete.
        c.World.StepFrames(24, CharacterFixture.Frame);

        Assert.True(c.Animator.IsInState("Idle 0"));
    }
}
