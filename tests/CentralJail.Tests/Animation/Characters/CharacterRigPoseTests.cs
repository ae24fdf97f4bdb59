/*
 * Measures a character's motions by where its joints end up in the world and how they move from
 * frame to frame. The table test and the floor test freeze a fresh CharacterFixture at a chosen
 * point of a state and read its hands, feet, neck and hips. The walking, treading, breathing and
 * big-form tests let time run and gather extremes or compare settled values. The allocation test
 * needs no world and samples the motion functions directly. Forward is +Z, the left side is -X,
 * and the floor is at Y = 0.
 */
using System.Numerics;
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Animation.Characters;

/// <summary>Each motion must read at a glance: the checks are where the hands, feet, neck and hips end up.</summary>
public class CharacterRigPoseTests
{
    /// <summary>
    /// Each row gives a state, the normalized time to freeze it at, and a test of the points that
    /// must hold there. A state may appear twice: Attack reaches out with the right hand at 0.175
    /// and with the left at 0.675.
    /// </summary>
    public static TheoryData<string, float, Func<CharacterFixture, bool>> Poses => new()
    {
        { "Idle", 0f, c => Near(c.Neck.Y, 1.52f, 0.05f) && Near(c.FootL.Y, 0f, 0.05f) && Near(c.FootR.Y, 0f, 0.05f) },
        { "Punch1", 0.32f, c => c.HandR.Z > 0.5f && Near(c.HandR.Y, 1.4f, 0.2f) && c.HandL.Z < c.HandR.Z - 0.2f },
        { "Punch2", 0.35f, c => c.HandL.Z > 0.4f && c.HandL.Y > 1.2f && c.HandR.Z < c.HandL.Z - 0.2f },
        { "Punch3", 0.42f, c => c.HandR.Y > c.Neck.Y + 0.2f },
        { "Kick1", 0.4f, c => c.FootR.Z > 0.6f && c.FootR.Y > 0.5f && Near(c.FootL.Y, 0f, 0.1f) },
        { "Kick2", 0.4f, c => c.FootL.X < -0.6f && c.FootL.Y > 0.4f },
        { "HitReaction", 0.15f, c => c.Neck.Z < -0.2f },
        { "DeathBack", 1f, c => c.Neck.Y < 0.3f && c.Neck.Z < c.Hips.Z - 0.4f && c.FootR.Z > c.Hips.Z + 0.4f },
        { "DeathForward", 1f, c => c.Neck.Y < 0.3f && c.Neck.Z > c.Hips.Z + 0.4f && c.FootL.Z < c.Hips.Z - 0.4f },
        { "Sit", 1f, c => Near(c.Hips.Y, 0.48f, 0.05f) && c.FootL.Z > c.Hips.Z + 0.3f && c.FootR.Z > c.Hips.Z + 0.3f && Near(c.FootL.Y, 0f, 0.06f) },
        { "Smoker", 0.3f, c => Vector3.Distance(c.HandR, c.Neck + new Vector3(0f, 0.1f, 0.15f)) < 0.35f },
        { "Wash", 0.1f, c => c.HandL.Y > c.Neck.Y && c.HandR.Y > c.Neck.Y },
        { "washcomode", 0.1f, c => Near(c.Hips.Y, 0.45f, 0.05f) && c.Neck.Y < 1.1f && c.HandR.Y < 0.6f },
        { "idleknee", 0f, c => Near(c.Hips.Y, 0.45f, 0.05f) && Near(c.FootL.Y, 0f, 0.05f) },
        { "Spray", 0f, c => c.HandR.Z > 0.5f && Near(c.HandR.Y, 1.46f, 0.2f) && c.HandL.Z < 0.3f },
        { "Idle 1", 0f, c => c.Rig.Torso!.Up.Z > 0.9f && c.HandL.Z > c.Neck.Z && c.FootL.Z < c.Hips.Z },
        { "Firethrow", 0.65f, c => c.HandL.X < -0.6f && c.HandR.X > 0.6f && c.HandL.Y > 1.3f },
        { "Aim", 0f, c => c.HandL.Z > 0.45f && c.HandR.Z > 0.45f },
        { "Attack", 0.175f, c => c.HandR.Z > 0.5f },
        { "Attack", 0.675f, c => c.HandL.Z > 0.4f },
    };

    /// <summary>
    /// The tolerance itself still passes. For a neck at 1.50, Near(1.50, 1.52, 0.05) compares 0.02
    /// with 0.05 and holds.
    /// </summary>
    private static bool Near(float value, float expected, float tolerance) => MathF.Abs(value - expected) <= tolerance;

    [Theory]
    [MemberData(nameof(Poses))]
    public void State_ShowsItsPose(string state, float normalizedTime, Func<CharacterFixture, bool> reads)
    {
        var c = new CharacterFixture();
        // The parameter is set before the freeze, so it is already in place when the one posing
        // step runs.
        c.Animator.SetBool("Fly", state == "Idle 1");

        c.Freeze(state, normalizedTime);

        Assert.True(reads(c), $"{state} at {normalizedTime}: neck {c.Neck}, hips {c.Hips}, hands {c.HandL} {c.HandR}, feet {c.FootL} {c.FootR}");
        Assert.Empty(c.World.Log.Errors);
    }

    [Fact]
    public void NoPose_SinksIntoTheFloor()
    {
        var sunk = new List<string>();
        foreach (var state in CharacterAnimations.Controller.Layers[0].States)
        {
            for (var t = 0f; t <= 1f; t += 0.05f)
            {
                // A new character for each sample keeps a pose from blending with, or inheriting
                // from, the one before.
                var c = new CharacterFixture();
                c.Animator.SetBool("Fly", true);
                c.Freeze(state.Name, t);
                var points = new[] { ("left foot", c.FootL), ("right foot", c.FootR), ("left hand", c.HandL), ("right hand", c.HandR), ("neck", c.Neck), ("hips", c.Hips) };
                // Joints may dip up to 0.06 below the floor before they count as sunk.
                foreach (var (part, at) in points.Where(p => p.Item2.Y < -0.06f))
                {
                    sunk.Add($"{state.Name} at {t:0.00}: {part} at {at.Y:0.00}");
                }
            }
        }

        // Failures are gathered first, so one run lists every state, time and joint at fault
        // rather than stopping at the first.
        Assert.True(sunk.Count == 0, string.Join("\n", sunk));
    }

    [Theory]
    [InlineData(1.7f)]
    [InlineData(4.6f)]
    [InlineData(7.2f)]
    public void Walk_KeepsPaceWithTheGround(float speed)
    {
        var c = new CharacterFixture(CharacterAnimations.Fighter);
        // The animator takes pace as a fraction of 4.6: 1.7 becomes about 0.37, 4.6 becomes 1 and
        // 7.2 about 1.57.
        c.Animator.SetFloat("speed", speed / 4.6f);
        const float frame = 1f / 60f;
        var widest = 0f;
        var slid = 0f;
        var planted = 0;
        var lastFeet = (c.FootL, c.FootR);
        // 150 frames at 1/60 s last 2.5 seconds. The first 30, half a second, let the gait build
        // up and are left out of the measures.
        for (var i = 0; i < 150; i++)
        {
            // The root is moved by hand before the step, so the rig poses against ground that has
            // really been covered. Setting the speed parameter alone would not carry the body
            // forward.
            c.Root.Transform.Position += new Vector3(0f, 0f, speed * frame);
            c.World.StepFrames(1, frame);
            var (left, right) = (c.FootL, c.FootR);
            if (i >= 30)
            {
                widest = MathF.Max(widest, MathF.Abs(left.Z - right.Z));
                // The foot lower down carries the body: it should hardly move over the ground.
                var (now, before) = left.Y < right.Y ? (left, lastFeet.FootL) : (right, lastFeet.FootR);
                // Both positions belong to the same foot, in world space. A well-planted foot
                // therefore adds almost nothing, even on the frame where the weight passes from
                // one foot to the other.
                slid += MathF.Abs(now.Z - before.Z);
                planted++;
            }
            // This also runs during the first 30 frames, so the first measured frame has a true
            // predecessor.
            lastFeet = (left, right);
        }

        var step = CharacterRig.StepLength(speed);
        Assert.InRange(widest, 0.55f * step, 1.25f * step);
        // At 4.6 m/s the body covers about 0.077 in a frame, so the supporting foot may slide less
        // than about 0.038 on average.
        Assert.True(slid / planted < 0.5f * speed * frame, $"the foot on the ground slides {slid / planted / frame:0.00} m/s at {speed} m/s");
    }

    /// <summary>
    /// The animator is told to walk while the root stays where it is. A stride taken from the
    /// parameter instead of real movement would spread the feet and fail here.
    /// </summary>
    [Fact]
    public void Treading_WithoutMoving_KeepsTheFeetTogether()
    {
        var c = new CharacterFixture();
        c.Animator.SetFloat("V", 1f);

        var widest = 0f;
        for (var i = 0; i < 16; i++)
        {
            c.World.StepFrames(1, CharacterFixture.Frame);
            widest = MathF.Max(widest, MathF.Abs(c.FootL.Z - c.FootR.Z));
        }

        Assert.True(widest < 0.05f, $"feet {widest} apart with the body standing still");
    }

    [Fact]
    public void EveryMotion_SamplesWithoutAllocating()
    {
        var input = new CharacterMotionInput(0.3f, 0.2f, 2f);
        foreach (var motion in Enum.GetValues<CharacterMotion>())
        {
            CharacterMotions.Sample(motion, 0.5f, input); // first calls fill the static tables
            // The counter covers the current thread alone, so work on other threads cannot disturb
            // the comparison.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var t = 0f; t <= 1f; t += 0.05f)
            {
                CharacterMotions.Sample(motion, t, input);
            }
            // The condition is evaluated before the message string is built, and the baseline is
            // read afresh for each motion, so the test's own strings do not count.
            Assert.True(GC.GetAllocatedBytesForCurrentThread() == before, $"{motion} allocates");
        }
    }

    [Fact]
    public void Idle_Breathes()
    {
        var c = new CharacterFixture();
        var lowest = float.MaxValue;
        var highest = float.MinValue;

        for (var i = 0; i < 64; i++)
        {
            c.World.StepFrames(1, CharacterFixture.Frame);
            // Angles above 180 are folded to negative ones, so 358 becomes -2. Otherwise a chest
            // swaying through zero would seem to swing by almost 360 degrees.
            lowest = MathF.Min(lowest, c.Rig.Torso!.LocalEulerAngles.X is var x && x > 180f ? x - 360f : x);
            highest = MathF.Max(highest, c.Rig.Torso!.LocalEulerAngles.X is var y && y > 180f ? y - 360f : y);
        }

        Assert.InRange(highest - lowest, 3f, 8f);
    }

    [Fact]
    public void BigForm_GrowsTheBodyAndShrinksBack()
    {
        var c = new CharacterFixture();

        c.Animator.SetBool("Hulk", true);
        c.World.StepFrames(16, CharacterFixture.Frame);
        Assert.Equal("Idle 0", c.Animator.GetCurrentStateName());
        Assert.Equal(1.8f, c.Rig.Body!.LocalScale.X, 3);
        // A standing neck at 1.52 grown by 1.8 comes to about 2.74, so 2.5 leaves some room for
        // the pose.
        Assert.True(c.Neck.Y > 2.5f, $"neck at {c.Neck.Y}");
        Assert.Equal(0f, c.FootL.Y, 1);

        c.Animator.SetBool("Hulk", false);
        c.World.StepFrames(16, CharacterFixture.Frame);
        Assert.Equal(1f, c.Rig.Body!.LocalScale.X, 3);
        Assert.Equal(1.52f, c.Neck.Y, 1);
    }
}
