using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The poses of each <see cref="CharacterMotion"/> over its state's normalised time. Blows are drawn in
/// three beats — a wind-up that gathers the body, the strike, and a follow-through before the guard comes
/// back — and the walk and run take their stride from the speed over the ground, so the feet keep to it.
/// </summary>
public static class CharacterMotions
{
    private const float Tau = MathF.PI * 2f;
    private const float LegLength = 0.9f;
    private const float ThighLength = CharacterMeshes.KneeDrop;
    private const float ShinLength = LegLength - CharacterMeshes.KneeDrop;
    private const float Degrees = MathF.PI / 180f;

    // When each blow's key poses fall: guard, wind-up, strike, follow-through, (back,) guard.
    private static readonly float[] JabTimes = [0f, 0.16f, 0.3f, 0.46f, 1f];
    private static readonly float[] HookTimes = [0f, 0.16f, 0.34f, 0.5f, 1f];
    private static readonly float[] UppercutTimes = [0f, 0.2f, 0.4f, 0.56f, 1f];
    private static readonly float[] KickTimes = [0f, 0.2f, 0.38f, 0.52f, 0.72f, 1f];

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
    /// Adds the big form's stance by <paramref name="amount"/> (0 to 1): feet wide and knees bent, arms held
    /// off the bulk with the elbows out, shoulders hunched and the head thrust forward.
    /// </summary>
    public static void AddBigStance(ref CharacterPose pose, float amount)
    {
        pose.LegL.Z -= 10f * amount;
        pose.LegR.Z += 10f * amount;
        pose.LegL.X -= 8f * amount;
        pose.LegR.X -= 8f * amount;
        pose.KneeL += 16f * amount;
        pose.KneeR += 16f * amount;
        pose.ArmL.Z -= 20f * amount;
        pose.ArmR.Z += 20f * amount;
        pose.ElbowL += 25f * amount;
        pose.ElbowR += 25f * amount;
        pose.Torso.X += 12f * amount;
        pose.Head.X -= 10f * amount;
        pose.Offset.Y = MathF.Min(pose.Offset.Y, Planted(pose));
    }

    private static CharacterPose Locomotion(in CharacterMotionInput input)
    {
        var speed = MathF.Max(input.Speed, 0f);
        var moving = Smooth(0.15f, 0.7f, speed);
        var run = Smooth(2.2f, 4.6f, speed);
        // A foot is on the ground for a little over half the cycle at a walk and for less at a run, which
        // spends the rest in the air; while down it slides back under the hips exactly as fast as the body goes.
        var duty = float.Lerp(0.56f, 0.36f, run);
        var half = duty * CharacterRig.StepLength(speed) * moving;
        var (aheadL, liftL) = Gait(input.Stride - 0.25f, duty);
        var (aheadR, liftR) = Gait(input.Stride - 0.75f, duty);
        var clearance = float.Lerp(0.06f, 0.24f, run) * moving;
        // The hips ride as high as a leg reaching the far end of its stride allows, rising over the foot at a
        // walk and sinking onto it at a run; the legs are never quite locked while they carry the body.
        var leg = LegLength * (1f - (0.012f * moving) - (0.03f * run));
        var hips = MathF.Sqrt(MathF.Max((leg * leg) - (half * half), 0.25f));
        var bounce = MathF.Cos((input.Stride - 0.25f - (duty / 2f)) * 2f * Tau) * float.Lerp(0.02f, -0.035f, run) * moving;
        var phase = input.Stride * Tau;
        var rest = 1f - moving;
        var breath = MathF.Sin(input.Breath * Tau);
        var arms = MathF.Sin(phase) * MathF.Asin(Math.Clamp(half / LegLength, 0f, 0.8f)) / Degrees * float.Lerp(0.9f, 1.3f, run);
        var elbow = float.Lerp(12f, 88f, run * moving) + (6f * rest);
        var pose = new CharacterPose
        {
            Offset = new Vector3(0f, hips + bounce - LegLength + (0.006f * breath * rest), 0f),
            Torso = new Vector3((float.Lerp(3f, 13f, run) * moving) + (2.5f * breath * rest), 6f * MathF.Sin(phase) * moving, 0f),
            Head = new Vector3(-float.Lerp(2f, 9f, run) * moving, -4f * MathF.Sin(phase) * moving, 0f),
            ArmL = new Vector3(arms, 0f, -5f - (3f * breath * rest)),
            ArmR = new Vector3(-arms, 0f, 5f + (3f * breath * rest)),
            ElbowL = elbow + (12f * MathF.Max(-arms / 45f, 0f)),
            ElbowR = elbow + (12f * MathF.Max(arms / 45f, 0f)),
        };
        var drop = LegLength + pose.Offset.Y;
        (pose.LegL, pose.KneeL) = Reach(aheadL * half, drop - (liftL * clearance), -1.5f * rest);
        (pose.LegR, pose.KneeR) = Reach(aheadR * half, drop - (liftR * clearance), 1.5f * rest);
        return pose;
    }

    /// <summary>
    /// The thigh's turn and the knee's bend that put the sole <paramref name="ahead"/> metres in front of the hip
    /// and <paramref name="below"/> metres under it (a leg that cannot reach stretches straight towards it).
    /// </summary>
    private static (Vector3 Leg, float Knee) Reach(float ahead, float below, float sideways)
    {
        var distance = MathF.Min(MathF.Sqrt((ahead * ahead) + (below * below)), 2f * ThighLength * 0.9999f);
        var bend = MathF.Acos(distance / (2f * ThighLength));
        var thigh = MathF.Atan2(ahead, below) + bend;
        return (new Vector3(-thigh / Degrees, 0f, sideways), 2f * bend / Degrees);
    }

    /// <summary>
    /// Where a foot is in its cycle (<paramref name="phase"/> 0 at landing): how far ahead of the hips it is (1
    /// at landing, −1 at lift-off), moving back at an even rate while on the ground for <paramref name="duty"/>
    /// of the cycle, then swinging forward; and how far through the swing it is lifted (0 to 1 and back).
    /// </summary>
    private static (float Ahead, float Lift) Gait(float phase, float duty)
    {
        var u = phase - MathF.Floor(phase);
        if (u < duty)
        {
            return (1f - (2f * u / duty), 0f);
        }
        var swing = (u - duty) / (1f - duty);
        return (-MathF.Cos(MathF.PI * swing), MathF.Sin(MathF.PI * swing));
    }

    // The fighting guard: fists up before the chin, elbows in, feet staggered and knees soft.
    private static CharacterPose Guard()
    {
        var pose = new CharacterPose
        {
            Torso = new Vector3(8f, -8f, 0f),
            Head = new Vector3(-4f, 8f, 0f),
            ArmL = new Vector3(-42f, 0f, 14f),
            ElbowL = 118f,
            ArmR = new Vector3(-30f, 0f, -12f),
            ElbowR = 128f,
            LegL = new Vector3(-16f, 0f, -4f),
            KneeL = 18f,
            LegR = new Vector3(12f, 0f, 4f),
            KneeR = 16f,
        };
        pose.Offset.Y = Planted(pose);
        return pose;
    }

    private static CharacterPose Jab(float t)
    {
        var guard = Guard();
        var windup = guard;
        windup.ArmR = new Vector3(-18f, 0f, -16f);
        windup.ElbowR = 140f;
        windup.Torso.Y = 8f;
        windup.KneeR += 8f;
        var strike = guard;
        strike.ArmR = new Vector3(-90f, 0f, -3f);
        strike.ElbowR = 4f;
        strike.Torso = new Vector3(12f, -30f, 0f);
        strike.Head.Y = 22f;
        strike.ArmL = new Vector3(-48f, 0f, 18f);
        strike.KneeL += 10f;
        strike.Offset.Z = 0.06f;
        var follow = strike;
        follow.ArmR = new Vector3(-94f, 0f, 0f);
        follow.ElbowR = 0f;
        follow.Torso.Y = -34f;
        return Keys(t, JabTimes, [guard, windup, strike, follow, guard]);
    }

    private static CharacterPose Hook(float t)
    {
        var guard = Guard();
        var windup = guard;
        windup.ArmL = new Vector3(-55f, 0f, 38f);
        windup.ElbowL = 95f;
        windup.Torso.Y = -22f;
        var strike = guard;
        strike.ArmL = new Vector3(-84f, 0f, -28f);
        strike.ElbowL = 60f;
        strike.Torso = new Vector3(10f, 34f, 0f);
        strike.Head.Y = -20f;
        strike.KneeR += 10f;
        var follow = strike;
        follow.ArmL = new Vector3(-82f, 0f, -46f);
        follow.Torso.Y = 42f;
        return Keys(t, HookTimes, [guard, windup, strike, follow, guard]);
    }

    private static CharacterPose Uppercut(float t)
    {
        var guard = Guard();
        var dip = guard;
        dip.Torso = new Vector3(24f, -18f, 0f);
        dip.ArmR = new Vector3(-8f, 0f, -10f);
        dip.ElbowR = 95f;
        dip.KneeL += 20f;
        dip.KneeR += 20f;
        dip.Offset.Y = Planted(dip);
        var strike = guard;
        strike.Torso = new Vector3(-8f, -20f, 0f);
        strike.ArmR = new Vector3(-150f, 0f, -10f);
        strike.ElbowR = 55f;
        strike.KneeL = 4f;
        strike.KneeR = 4f;
        strike.Offset.Y = Planted(strike) + 0.04f; // up on the toes
        var follow = strike;
        follow.ArmR = new Vector3(-162f, 0f, -8f);
        follow.ElbowR = 45f;
        return Keys(t, UppercutTimes, [guard, dip, strike, follow, guard]);
    }

    private static CharacterPose FrontKick(float t)
    {
        var guard = Guard();
        var chamber = guard;
        chamber.LegR = new Vector3(-78f, 0f, 0f);
        chamber.KneeR = 110f;
        chamber.LegL = new Vector3(4f, 0f, -3f);
        chamber.KneeL = 14f;
        chamber.Torso.X = -2f;
        chamber.Offset.Y = Planted(chamber);
        var strike = chamber;
        strike.LegR = new Vector3(-92f, 0f, 0f);
        strike.KneeR = 4f;
        strike.Torso.X = -18f;
        strike.ArmL.Z += 25f;
        strike.ArmR.Z -= 20f;
        var follow = strike;
        follow.LegR = new Vector3(-88f, 0f, 0f);
        follow.KneeR = 12f;
        var back = chamber;
        back.LegR = new Vector3(-55f, 0f, 0f);
        back.KneeR = 90f;
        return Keys(t, KickTimes, [guard, chamber, strike, follow, back, guard]);
    }

    private static CharacterPose SideKick(float t)
    {
        var guard = Guard();
        var chamber = guard;
        chamber.LegL = new Vector3(-35f, 0f, -45f);
        chamber.KneeL = 105f;
        chamber.LegR = new Vector3(2f, 0f, 6f);
        chamber.KneeR = 14f;
        chamber.Torso.Z = 10f;
        chamber.Offset.Y = Planted(chamber);
        var strike = chamber;
        strike.LegL = new Vector3(-8f, 0f, -82f);
        strike.KneeL = 3f;
        strike.Torso.Z = 28f;
        strike.ArmL = new Vector3(-30f, 0f, -30f);
        strike.ArmR = new Vector3(-20f, 0f, 40f);
        var follow = strike;
        follow.LegL.Z = -78f;
        var back = chamber;
        back.KneeL = 90f;
        return Keys(t, KickTimes, [guard, chamber, strike, follow, back, guard]);
    }

    private static CharacterPose HitReaction(float t)
    {
        var hit = Bell(t, 0f, 0.15f, 1f);
        var pose = new CharacterPose
        {
            Offset = new Vector3(0f, 0f, -0.12f * hit),
            Torso = new Vector3(-25f * hit, 10f * hit, 0f),
            Head = new Vector3(-25f * hit, 0f, 0f),
            ArmL = new Vector3(-30f * hit, 0f, -35f * hit),
            ArmR = new Vector3(-30f * hit, 0f, 35f * hit),
            ElbowL = 10f + (35f * hit),
            ElbowR = 10f + (40f * hit),
            LegL = new Vector3(-10f * hit, 0f, 0f),
            LegR = new Vector3(8f * hit, 0f, 0f),
            KneeL = 20f * hit,
            KneeR = 12f * hit,
        };
        pose.Offset.Y = Planted(pose);
        return pose;
    }

    private static CharacterPose DeathBack(float t)
    {
        var fall = Ramp(t, 0f, 0.55f);
        fall *= fall; // a fall speeds up
        var bounce = Bell(t, 0.55f, 0.62f, 0.75f);
        var angle = (-90f * fall) + (6f * bounce);
        var buckle = Bell(t, 0f, 0.3f, 0.7f);
        return new CharacterPose
        {
            Offset = Topple(angle),
            Body = new Vector3(angle, 0f, 0f),
            Head = new Vector3(-10f * fall, 20f * fall, 0f),
            ArmL = new Vector3(-20f * fall, 0f, -70f * fall),
            ArmR = new Vector3(-40f * fall, 0f, 80f * fall),
            ElbowL = 15f + (20f * fall),
            ElbowR = 15f + (35f * fall),
            LegL = new Vector3(-10f * fall, 0f, -10f * fall),
            LegR = new Vector3(0f, 0f, 12f * fall),
            KneeL = (14f * buckle) + (6f * fall),
            KneeR = (6f * buckle) + (4f * fall),
        };
    }

    private static CharacterPose DeathForward(float t)
    {
        var buckle = Ramp(t, 0f, 0.3f);
        var fall = Ramp(t, 0.25f, 0.8f);
        fall *= fall;
        var kneel = buckle * (1f - fall);
        return new CharacterPose
        {
            Offset = Topple(90f * fall),
            Body = new Vector3(90f * fall, 0f, 0f),
            Torso = new Vector3(20f * kneel, 0f, 0f),
            Head = new Vector3((20f * kneel) - (25f * fall), 0f, 0f),
            ArmL = new Vector3(-175f * Ramp(t, 0.15f, 0.5f), 0f, -15f * fall), // reaching out to break the fall
            ArmR = new Vector3(-10f * kneel, 0f, 75f * fall),
            ElbowL = 20f,
            ElbowR = 10f,
            LegL = new Vector3(15f * kneel, 0f, -5f * fall),
            LegR = new Vector3(0f, 0f, 8f * fall),
            KneeL = 30f * kneel,
            KneeR = (20f * kneel) + (10f * fall),
        };
    }

    private static CharacterPose Sit(float t, in CharacterMotionInput input)
    {
        var down = Ease.Apply(Easing.InOutQuad, Ramp(t, 0f, 1f));
        var breath = MathF.Sin(input.Breath * Tau);
        var pose = new CharacterPose
        {
            Offset = new Vector3(0f, 0f, -0.08f * down),
            Torso = new Vector3((10f * (1f - down) * down * 4f) + (2f * breath), 0f, 0f),
            Head = new Vector3(5f * down, 0f, 0f),
            ArmL = new Vector3(-35f * down, 0f, 5f * down),
            ArmR = new Vector3(-35f * down, 0f, -5f * down),
            ElbowL = 10f + (40f * down),
            ElbowR = 10f + (40f * down),
            LegL = new Vector3(-85f * down, 0f, -4f * down),
            LegR = new Vector3(-85f * down, 0f, 4f * down),
            KneeL = 88f * down,
            KneeR = 88f * down,
        };
        // Down onto the seat, the feet on the floor all the way.
        pose.Offset.Y = MathF.Max(-0.42f * down, Planted(pose));
        return pose;
    }

    private static CharacterPose Smoke(float t, in CharacterMotionInput input)
    {
        var pose = Locomotion(input with { Speed = 0f });
        var raise = Plateau(t, 0.05f, 0.2f, 0.4f, 0.55f);
        pose.ArmR = Vector3.Lerp(pose.ArmR, new Vector3(-25f, 0f, -28f), raise);
        pose.ElbowR = float.Lerp(pose.ElbowR, 148f, raise);
        pose.Head.X -= 12f * Bell(t, 0.5f, 0.6f, 0.8f); // blowing the smoke out
        return pose;
    }

    private static CharacterPose Wash(float t)
    {
        var scrub = MathF.Sin(t * Tau * 2f) * 12f;
        return new CharacterPose
        {
            Torso = new Vector3(0f, 0f, 3f * MathF.Sin(t * Tau)),
            Head = new Vector3(12f, 0f, 0f),
            ArmL = new Vector3(10f, 0f, 140f + scrub),
            ArmR = new Vector3(10f, 0f, -140f + scrub),
            ElbowL = 70f - scrub,
            ElbowR = 70f + scrub,
            KneeL = 3f,
            KneeR = 3f,
        };
    }

    // Kneeling: the thighs upright, the shins flat on the floor behind.
    private static CharacterPose KneelBase() => new()
    {
        Offset = new Vector3(0f, -ThighLength, 0f),
        LegL = new Vector3(-4f, 0f, -4f),
        LegR = new Vector3(-4f, 0f, 4f),
        KneeL = 94f,
        KneeR = 94f,
    };

    private static CharacterPose Scrub(float t)
    {
        var pose = KneelBase();
        var stroke = MathF.Sin(t * Tau * 2f) * 20f;
        pose.Torso = new Vector3(45f, 0f, 0f);
        pose.Head = new Vector3(15f, 0f, 0f);
        pose.ArmL = new Vector3(-50f + stroke, 0f, 10f);
        pose.ArmR = new Vector3(-50f - stroke, 0f, -10f);
        pose.ElbowL = 15f;
        pose.ElbowR = 15f;
        return pose;
    }

    private static CharacterPose Kneel(in CharacterMotionInput input)
    {
        var pose = KneelBase();
        var breath = MathF.Sin(input.Breath * Tau);
        pose.Torso = new Vector3(10f + (2.5f * breath), 0f, 0f);
        pose.ArmL = new Vector3(-15f, 0f, -5f - (2f * breath));
        pose.ArmR = new Vector3(-15f, 0f, 5f + (2f * breath));
        pose.ElbowL = 35f;
        pose.ElbowR = 35f;
        return pose;
    }

    private static CharacterPose Spray(float t, in CharacterMotionInput input)
    {
        var pose = Locomotion(input);
        pose.ArmR = new Vector3(-95f, 0f, -5f);
        pose.ElbowR = 8f;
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
            ElbowL = 6f,
            ElbowR = 6f,
            LegL = new Vector3(5f + flutter, 0f, -3f),
            LegR = new Vector3(5f - flutter, 0f, 3f),
            KneeL = 12f + flutter,
            KneeR = 12f - flutter,
        };
    }

    private static CharacterPose Transform(float t)
    {
        var gather = Plateau(t, 0f, 0.2f, 0.3f, 0.4f);
        var burst = Plateau(t, 0.35f, 0.5f, 0.8f, 1f);
        var pose = new CharacterPose
        {
            Torso = new Vector3((25f * gather) - (15f * burst), 0f, 0f),
            Head = new Vector3((15f * gather) - (30f * burst), 0f, 0f),
            ArmL = new Vector3(-70f * gather, 0f, (30f * gather) - (110f * burst)),
            ArmR = new Vector3(-70f * gather, 0f, (-30f * gather) + (110f * burst)),
            ElbowL = (95f * gather) + (25f * burst),
            ElbowR = (95f * gather) + (25f * burst),
            LegL = new Vector3(-6f * burst, 0f, -12f * burst),
            LegR = new Vector3(-6f * burst, 0f, 12f * burst),
            KneeL = (12f * gather) + (24f * burst),
            KneeR = (12f * gather) + (24f * burst),
        };
        pose.Offset.Y = Planted(pose);
        return pose;
    }

    private static CharacterPose Aim(in CharacterMotionInput input, float recoil)
    {
        var pose = Locomotion(input);
        pose.ArmR = new Vector3(-90f + (18f * recoil), 0f, -8f);
        pose.ElbowR = 10f + (20f * recoil);
        pose.ArmL = new Vector3(-80f + (14f * recoil), 0f, 28f);
        pose.ElbowL = 30f + (15f * recoil);
        pose.Torso.X -= 4f * recoil;
        pose.Torso.Y = -10f;
        return pose;
    }

    // A jab and a hook in turn, each in half of the state.
    private static CharacterPose Flurry(float t) => t < 0.5f ? Jab(t * 2f) : Hook((t * 2f) - 1f);

    /// <summary>
    /// The pose between key poses at <paramref name="times"/> (0 to 1, rising), eased in and out between each
    /// pair: the strike comes fast out of the wind-up and settles into the follow-through.
    /// </summary>
    private static CharacterPose Keys(float t, ReadOnlySpan<float> times, ReadOnlySpan<CharacterPose> poses)
    {
        for (var i = 1; i < times.Length; i++)
        {
            if (t <= times[i])
            {
                return CharacterPose.Lerp(poses[i - 1], poses[i], Ramp(t, times[i - 1], times[i]));
            }
        }
        return poses[^1];
    }

    /// <summary>
    /// How far the hips must sink, from standing straight, for the lower foot to rest on the floor with the
    /// legs and knees as the pose bends them.
    /// </summary>
    private static float Planted(in CharacterPose pose)
        => MathF.Max(Reach(pose.LegL, pose.KneeL), Reach(pose.LegR, pose.KneeR)) - LegLength;

    // How far below the hip a leg's sole is.
    private static float Reach(Vector3 leg, float knee)
        => MathF.Cos(leg.Z * Degrees) * ((ThighLength * MathF.Cos(leg.X * Degrees)) + (ShinLength * MathF.Cos((leg.X + knee) * Degrees)));

    // 0 at from, 1 at to, eased.
    private static float Smooth(float from, float to, float x)
    {
        var t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - (2f * t));
    }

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

    /// <summary>0 before <paramref name="from"/>, easing up to 1 at <paramref name="to"/>, 1 after.</summary>
    private static float Ramp(float t, float from, float to) => Ease.Apply(Easing.InOutSine, (t - from) / (to - from));

    /// <summary>0 until <paramref name="from"/>, up to 1 at <paramref name="peak"/>, back to 0 at <paramref name="until"/>.</summary>
    private static float Bell(float t, float from, float peak, float until) => Plateau(t, from, peak, peak, until);

    /// <summary>Up from <paramref name="a"/> to <paramref name="b"/>, held to <paramref name="c"/>, down by <paramref name="d"/>.</summary>
    private static float Plateau(float t, float a, float b, float c, float d)
        => t <= c ? Ramp(t, a, b) : 1f - Ramp(t, c, d);
}
