/*
 * Turns a motion and a normalised time into a CharacterPose, through pure functions that keep no
 * state between calls. Sample picks one function per motion, and each of these shapes its pose
 * with Bell, Plateau or Ramp envelopes over the time or with sine waves. Pace, stride and breath
 * come from the input, so poses built on Locomotion can walk or breathe while the arms do
 * something else. AddBigStance is a separate step that changes a finished pose. Angles are in
 * degrees: a positive X tips the body or torso forward, while a negative X swings a hanging arm or
 * leg forward.
 */
using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The poses of each <see cref="CharacterMotion"/> over its state's normalised time. They are drawn broadly
/// so that a blocky character reads at a glance: a fist goes all the way out, a fall ends flat on the floor.
/// </summary>
public static class CharacterMotions
{
    /// <summary>
    /// Phases count whole cycles, so multiplying by this gives the radians MathF.Sin expects; pose
    /// angles stay in degrees.
    /// </summary>
    private const float Tau = MathF.PI * 2f;
    /// <summary>
    /// Shared by HipDrop and Topple, so the sinking and falling poses agree on how high the hips
    /// stand. A change here moves the hips in both.
    /// </summary>
    private const float LegLength = 0.9f;

    // Lying down leaves the hips this high: half the torso's depth.
    private const float LyingHipHeight = 0.13f;

    /// <summary>The pose of a motion at normalised time <paramref name="t"/> (0 to 1 of its state).</summary>
    public static CharacterPose Sample(CharacterMotion motion, float t, in CharacterMotionInput input) => motion switch
    {
        CharacterMotion.Jab => Jab(t),
        CharacterMotion.Hook => Hook(t),
        CharacterMotion.Uppercut => Uppercut(t),
        CharacterMotion.FrontKick => FrontKick(t),
        CharacterMotion.SideKick => SideKick(t),
        CharacterMotion.HitReaction => HitReaction(t),
        CharacterMotion.DeathBack => DeathBack(t),
        CharacterMotion.DeathForward => DeathForward(t),
        CharacterMotion.Sit => Sit(t, input),
        CharacterMotion.Smoke => Smoke(t, input),
        CharacterMotion.Wash => Wash(t),
        CharacterMotion.Scrub => Scrub(t),
        CharacterMotion.Kneel => Kneel(input),
        CharacterMotion.Spray => Spray(t, input),
        CharacterMotion.Fly => Fly(t),
        CharacterMotion.Transform => Transform(t),
        CharacterMotion.Aim => Aim(input, 0f),
        CharacterMotion.Shoot => Aim(input, Bell(t, 0.55f, 0.62f, 0.8f)),
        CharacterMotion.Flurry => Flurry(t),
        _ => Locomotion(input),
    };

    /// <summary>
    /// Adds the big form's stance by <paramref name="amount"/> (0 to 1): feet wide, arms held off the bulk,
    /// shoulders hunched and the head thrust forward.
    /// </summary>
    public static void AddBigStance(ref CharacterPose pose, float amount)
    {
        // Uses the same 10 degrees as the leg spread below, so the two must change together. At
        // amount 1 the hips sink by 0.9 * (1 - cos 10°), about 0.014.
        pose.Offset.Y -= HipDrop(10f * amount);
        // Every change from here on adds to the pose instead of replacing it, so the walk or
        // breath already in it still shows.
        pose.LegL.Z -= 10f * amount;
        pose.LegR.Z += 10f * amount;
        pose.ArmL.Z -= 20f * amount;
        pose.ArmR.Z += 20f * amount;
        pose.Torso.X += 12f * amount;
        pose.Head.X -= 10f * amount;
    }

    /// <summary>
    /// The base for standing, walking and running, also used by Smoke, Spray and Aim for the parts
    /// they leave alone.
    /// </summary>
    private static CharacterPose Locomotion(in CharacterMotionInput input)
    {
        var pace = Math.Clamp(input.Pace, 0f, 1.5f);
        // Stride counts cycles: at pace 1 and stride 0.25 the swing is 40 degrees. It stops
        // growing at pace 1.2, with 48 degrees, though the lean keeps growing up to pace 1.5.
        var swing = MathF.Sin(input.Stride * Tau) * 40f * MathF.Min(pace, 1.2f);
        // Fades the breathing out as the pace rises, until nothing of it is left from pace 1
        // upward.
        var rest = 1f - MathF.Min(pace, 1f);
        var breath = MathF.Sin(input.Breath * Tau);
        var lean = 8f * pace;
        // Each arm swings against the leg on its own side. Both legs turn by the same angle, so
        // one HipDrop serves both: a swing of 40 degrees lowers the hips by about 0.21. The head
        // turns back 0.6 of the lean to keep looking ahead.
        return new CharacterPose
        {
            Offset = new Vector3(0f, (0.006f * breath * rest) - HipDrop(swing), 0f),
            Torso = new Vector3(lean + (2.5f * breath * rest), 0f, 0f),
            Head = new Vector3(-0.6f * lean, 0f, 0f),
            ArmL = new Vector3(0.8f * swing, 0f, -5f - (3f * breath * rest)),
            ArmR = new Vector3(-0.8f * swing, 0f, 5f + (3f * breath * rest)),
            LegL = new Vector3(-swing, 0f, 0f),
            LegR = new Vector3(swing, 0f, 0f),
        };
    }

    /// <summary>
    /// The guard that punches and kicks start from before overwriting the parts that strike. Its
    /// hip drop follows the larger leg angle, 15 degrees.
    /// </summary>
    private static CharacterPose Stance() => new()
    {
        Offset = new Vector3(0f, -HipDrop(15f), 0f),
        Torso = new Vector3(5f, 0f, 0f),
        ArmL = new Vector3(-70f, 0f, 10f),
        ArmR = new Vector3(-65f, 0f, -10f),
        LegL = new Vector3(-15f, 0f, -3f),
        LegR = new Vector3(10f, 0f, 3f),
    };

    /// <summary>
    /// Both envelopes are back at 0 by 0.8, so the pose starts and ends in Stance. Hook does the
    /// same, which lets Flurry play one after the other without a jump.
    /// </summary>
    private static CharacterPose Jab(float t)
    {
        var pose = Stance();
        var strike = Bell(t, 0.1f, 0.32f, 0.8f);
        var windup = Bell(t, 0f, 0.12f, 0.3f);
        // The windup overlaps the start of the strike: near 0.12 it pulls the arm back to about
        // -45 degrees, and it is gone by 0.3, just before the strike peaks at -95.
        pose.ArmR = new Vector3(Lerp(-65f, -95f, strike) + (20f * windup), 0f, Lerp(-10f, 0f, strike));
        pose.Torso.Y = -25f * strike;
        return pose;
    }

    private static CharacterPose Hook(float t)
    {
        var pose = Stance();
        var strike = Bell(t, 0.1f, 0.35f, 0.8f);
        pose.ArmL = new Vector3(Lerp(-70f, -85f, strike), 0f, Lerp(10f, -45f, strike));
        // Turns the torso the opposite way to Jab, since the other arm strikes.
        pose.Torso.Y = 35f * strike;
        return pose;
    }

    private static CharacterPose Uppercut(float t)
    {
        var pose = Stance();
        var dip = Bell(t, 0f, 0.2f, 0.4f);
        var strike = Bell(t, 0.2f, 0.42f, 0.85f);
        pose.Offset.Y += 0.04f * strike; // up on the toes
        // The dip bends the torso forward to 25 degrees at 0.2; the strike then carries it back to
        // -10 at 0.42, after the dip has ended at 0.4.
        pose.Torso.X = 5f + (20f * dip) - (15f * strike);
        pose.Torso.Y = -15f * strike;
        pose.ArmR = new Vector3(Lerp(-30f, -160f, strike), 0f, -10f);
        return pose;
    }

    private static CharacterPose FrontKick(float t)
    {
        var pose = Stance();
        var kick = Bell(t, 0.1f, 0.4f, 0.85f);
        pose.LegR = new Vector3(Lerp(10f, -95f, kick), 0f, 0f);
        pose.LegL = new Vector3(5f, 0f, -3f);
        pose.Torso.X = 5f - (20f * kick);
        pose.ArmL.Z += -25f * kick;
        return pose;
    }

    private static CharacterPose SideKick(float t)
    {
        var pose = Stance();
        var kick = Bell(t, 0.1f, 0.4f, 0.85f);
        pose.LegL = new Vector3(-10f * kick, 0f, -80f * kick);
        pose.LegR = new Vector3(0f, 0f, 5f * kick);
        // Tilts the whole body as the leg goes up, while the arms below open from 10 and -10
        // degrees to -20 and 20.
        pose.Body.Z = -20f * kick;
        pose.ArmL.Z -= 30f * kick;
        pose.ArmR.Z += 30f * kick;
        return pose;
    }

    private static CharacterPose HitReaction(float t)
    {
        // Rises fast and fades slowly over the rest of the state. Every part is scaled by it, so
        // the pose starts and ends upright with no rotation.
        var hit = Bell(t, 0f, 0.15f, 1f);
        return new CharacterPose
        {
            Offset = new Vector3(0f, -HipDrop(10f * hit), -0.12f * hit),
            Torso = new Vector3(-25f * hit, 10f * hit, 0f),
            Head = new Vector3(-25f * hit, 0f, 0f),
            ArmL = new Vector3(-30f * hit, 0f, -35f * hit),
            ArmR = new Vector3(-30f * hit, 0f, 35f * hit),
            LegL = new Vector3(-10f * hit, 0f, 0f),
            LegR = new Vector3(8f * hit, 0f, 0f),
        };
    }


    private static CharacterPose DeathBack(float t)
    {
        var fall = Ramp(t, 0f, 0.55f);
        // Halfway through the ramp the body has tipped only a quarter of the way, about 22
        // degrees.
        fall *= fall; // a fall speeds up
        var bounce = Bell(t, 0.55f, 0.62f, 0.75f);
        // The bounce lifts the body from -90 to -84 degrees at 0.62 and lets it settle by 0.75.
        // Topple and Body must get this same angle, or the feet would leave their place.
        var angle = (-90f * fall) + (6f * bounce);
        return new CharacterPose
        {
            Offset = Topple(angle),
            Body = new Vector3(angle, 0f, 0f),
            Head = new Vector3(-10f * fall, 20f * fall, 0f),
            ArmL = new Vector3(-20f * fall, 0f, -70f * fall),
            ArmR = new Vector3(-40f * fall, 0f, 80f * fall),
            LegL = new Vector3(-10f * fall, 0f, -10f * fall),
            LegR = new Vector3(0f, 0f, 12f * fall),
        };
    }

    private static CharacterPose DeathForward(float t)
    {
        var buckle = Ramp(t, 0f, 0.3f);
        // Starts before the buckle ends, so the two blend. Terms with buckle * (1 - fall) fade out
        // as the body goes down, which leaves it straight when flat.
        var fall = Ramp(t, 0.25f, 0.8f);
        fall *= fall;
        return new CharacterPose
        {
            Offset = Topple(90f * fall),
            Body = new Vector3(90f * fall, 0f, 0f),
            Torso = new Vector3(20f * buckle * (1f - fall), 0f, 0f),
            Head = new Vector3(20f * buckle * (1f - fall), -25f * fall, 0f),
            ArmL = new Vector3(-175f * Ramp(t, 0.15f, 0.5f), 0f, -15f * fall), // reaching out to break the fall
            ArmR = new Vector3(-10f * buckle * (1f - fall), 0f, 75f * fall),
            LegL = new Vector3(15f * buckle * (1f - fall), 0f, -5f * fall),
            LegR = new Vector3(0f, 0f, 8f * fall),
        };
    }

    private static CharacterPose Sit(float t, in CharacterMotionInput input)
    {
        var down = Ease.Apply(Easing.InOutQuad, Ramp(t, 0f, 1f));
        var breath = MathF.Sin(input.Breath * Tau);
        return new CharacterPose
        {
            Offset = new Vector3(0f, -0.42f * down, -0.08f * down),
            Torso = new Vector3((10f * (1f - down) * down * 4f) + (2f * breath), 0f, 0f),
            Head = new Vector3(5f * down, 0f, 0f),
            ArmL = new Vector3(-35f * down, 0f, 5f * down),
            ArmR = new Vector3(-35f * down, 0f, -5f * down),
            LegL = new Vector3(-85f * down, 0f, -4f * down),
            LegR = new Vector3(-85f * down, 0f, 4f * down),
        };
    }

    private static CharacterPose Smoke(float t, in CharacterMotionInput input)
    {
        // Pace 0 removes the stride and lean and leaves only the breathing.
        var pose = Locomotion(input with { Pace = 0f });
        // The hand is up from 0.2 to 0.4 and down by 0.55, and the head tips back most at 0.6.
        // Both are at rest at either end, so the loop closes without a jump.
        var raise = Plateau(t, 0.05f, 0.2f, 0.4f, 0.55f);
        pose.ArmR = Vector3.Lerp(pose.ArmR, new Vector3(30f, 0f, -115f), raise);
        pose.Head.X -= 12f * Bell(t, 0.5f, 0.6f, 0.8f); // blowing the smoke out
        return pose;
    }

    private static CharacterPose Wash(float t)
    {
        // Two whole waves per state, so the loop joins up. Both arms add it with the same sign and
        // so move to the same side together.
        var scrub = MathF.Sin(t * Tau * 2f) * 12f;
        return new CharacterPose
        {
            Torso = new Vector3(0f, 0f, 3f * MathF.Sin(t * Tau)),
            Head = new Vector3(12f, 0f, 0f),
            ArmL = new Vector3(20f, 0f, 130f + scrub),
            ArmR = new Vector3(20f, 0f, -130f + scrub),
        };
    }

    // Kneeling with one-piece legs: the legs slope back 60 degrees and the hips drop by half.
    private static CharacterPose KneelBase() => new()
    {
        Offset = new Vector3(0f, -0.45f, 0f),
        LegL = new Vector3(60f, 0f, -4f),
        LegR = new Vector3(60f, 0f, 4f),
    };

    private static CharacterPose Scrub(float t)
    {
        var pose = KneelBase();
        var stroke = MathF.Sin(t * Tau * 2f) * 20f;
        pose.Torso = new Vector3(45f, 0f, 0f);
        pose.Head = new Vector3(15f, 0f, 0f);
        // The arms take opposite signs of the stroke, so one reaches out to -70 degrees while the
        // other draws in to -30.
        pose.ArmL = new Vector3(-50f + stroke, 0f, 10f);
        pose.ArmR = new Vector3(-50f - stroke, 0f, -10f);
        return pose;
    }

    private static CharacterPose Kneel(in CharacterMotionInput input)
    {
        var pose = KneelBase();
        var breath = MathF.Sin(input.Breath * Tau);
        pose.Torso = new Vector3(10f + (2.5f * breath), 0f, 0f);
        pose.ArmL = new Vector3(-15f, 0f, -5f - (2f * breath));
        pose.ArmR = new Vector3(-15f, 0f, 5f + (2f * breath));
        return pose;
    }

    private static CharacterPose Spray(float t, in CharacterMotionInput input)
    {
        // Keeps the legs of the walk, so the character can move while the arms and head are
        // overwritten.
        var pose = Locomotion(input);
        pose.ArmR = new Vector3(-95f, 0f, -5f);
        pose.ArmL = new Vector3(-20f, 0f, -8f);
        pose.Torso.Y = 15f * MathF.Sin(t * Tau);
        pose.Head.X = -5f;
        return pose;
    }

    private static CharacterPose Fly(float t)
    {
        var flutter = 6f * MathF.Sin(t * Tau);
        return new CharacterPose
        {
            Body = new Vector3(80f + (3f * MathF.Sin(t * Tau * 0.5f)), 0f, 0f),
            Head = new Vector3(-55f, 0f, 0f),
            ArmL = new Vector3(-170f, 0f, 8f),
            ArmR = new Vector3(-170f, 0f, -8f),
            LegL = new Vector3(5f + flutter, 0f, -3f),
            LegR = new Vector3(5f - flutter, 0f, 3f),
        };
    }

    private static CharacterPose Transform(float t)
    {
        // Gathering fades out between 0.3 and 0.4 while the burst begins at 0.35, so the arms
        // swing straight from one into the other.
        var gather = Plateau(t, 0f, 0.2f, 0.3f, 0.4f);
        var burst = Plateau(t, 0.35f, 0.5f, 0.8f, 1f);
        return new CharacterPose
        {
            Offset = new Vector3(0f, -HipDrop(12f * burst), 0f),
            Torso = new Vector3((25f * gather) - (15f * burst), 0f, 0f),
            Head = new Vector3((15f * gather) - (30f * burst), 0f, 0f),
            ArmL = new Vector3(-70f * gather, 0f, (30f * gather) - (110f * burst)),
            ArmR = new Vector3(-70f * gather, 0f, (-30f * gather) + (110f * burst)),
            LegL = new Vector3(0f, 0f, -12f * burst),
            LegR = new Vector3(0f, 0f, 12f * burst),
        };
    }

    /// <summary>
    /// Shoot passes a recoil that stays 0 until 0.55, so up to then it looks just like Aim. At full
    /// recoil the right arm kicks up from -90 to -72 degrees.
    /// </summary>
    private static CharacterPose Aim(in CharacterMotionInput input, float recoil)
    {
        var pose = Locomotion(input);
        pose.ArmR = new Vector3(-90f + (18f * recoil), 0f, -8f);
        pose.ArmL = new Vector3(-85f + (14f * recoil), 0f, 25f);
        pose.Torso.X -= 4f * recoil;
        pose.Torso.Y = -10f;
        return pose;
    }

    // A jab and a hook in turn, each in half of the state.
    private static CharacterPose Flurry(float t) => t < 0.5f ? Jab(t * 2f) : Hook((t * 2f) - 1f);

    /// <summary>
    /// Does not clamp t; callers pass an envelope value that runs from 0 to 1.
    /// </summary>
    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    /// <summary>
    /// Where the hips go when the straight body tips over by <paramref name="degrees"/> (forward positive)
    /// about a point just above its feet, so the feet stay on the floor and the body lands flat.
    /// </summary>
    private static Vector3 Topple(float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        // Lying flat lowers the hips by this much: 0.9 - 0.77 leaves them at 0.13. At 90 degrees
        // they also move 0.77 forward, at -90 as far back.
        var reach = LegLength - LyingHipHeight;
        return new Vector3(0f, -reach * (1f - MathF.Cos(radians)), reach * MathF.Sin(radians));
    }

    /// <summary>How far the hips must sink for straight legs turned by <paramref name="degrees"/> to keep their feet on the floor.</summary>
    private static float HipDrop(float degrees) => LegLength * (1f - MathF.Cos(degrees * (MathF.PI / 180f)));

    /// <summary>0 before <paramref name="from"/>, easing up to 1 at <paramref name="to"/>, 1 after.</summary>
    private static float Ramp(float t, float from, float to) => Ease.Apply(Easing.InOutSine, (t - from) / (to - from));

    /// <summary>0 until <paramref name="from"/>, up to 1 at <paramref name="peak"/>, back to 0 at <paramref name="until"/>.</summary>
    private static float Bell(float t, float from, float peak, float until) => Plateau(t, from, peak, peak, until);

    /// <summary>Up from <paramref name="a"/> to <paramref name="b"/>, held to <paramref name="c"/>, down by <paramref name="d"/>.</summary>
    private static float Plateau(float t, float a, float b, float c, float d)
        => t <= c ? Ramp(t, a, b) : 1f - Ramp(t, c, d);
}
