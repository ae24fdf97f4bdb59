using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// A pose of a character rig: the hips' offset from where they stand (metres, in the character's frame,
/// for a body of normal height) and each joint's Euler angles in degrees. Positive x bends a joint forward
/// for the hips, torso and head and swings an arm or leg backward; positive z moves a limb toward +x. The
/// elbows and knees bend by degrees of their own: an elbow brings the hand forward and up, a knee takes
/// the foot back.
/// </summary>
public struct CharacterPose
{
    /// <summary>The hips' offset from their standing place.</summary>
    public Vector3 Offset;

    /// <summary>The whole body about the hips (falls, flight).</summary>
    public Vector3 Body;

    /// <summary>The torso about the hips.</summary>
    public Vector3 Torso;

    /// <summary>The head about the neck.</summary>
    public Vector3 Head;

    /// <summary>The left arm about its shoulder.</summary>
    public Vector3 ArmL;

    /// <summary>The right arm about its shoulder.</summary>
    public Vector3 ArmR;

    /// <summary>The left leg about its hip.</summary>
    public Vector3 LegL;

    /// <summary>The right leg about its hip.</summary>
    public Vector3 LegR;

    /// <summary>The left elbow's bend, 0 straight.</summary>
    public float ElbowL;

    /// <summary>The right elbow's bend.</summary>
    public float ElbowR;

    /// <summary>The left knee's bend, 0 straight.</summary>
    public float KneeL;

    /// <summary>The right knee's bend.</summary>
    public float KneeR;

    /// <summary>The pose between two poses, joint by joint.</summary>
    public static CharacterPose Lerp(in CharacterPose a, in CharacterPose b, float t) => new()
    {
        Offset = Vector3.Lerp(a.Offset, b.Offset, t),
        Body = Vector3.Lerp(a.Body, b.Body, t),
        Torso = Vector3.Lerp(a.Torso, b.Torso, t),
        Head = Vector3.Lerp(a.Head, b.Head, t),
        ArmL = Vector3.Lerp(a.ArmL, b.ArmL, t),
        ArmR = Vector3.Lerp(a.ArmR, b.ArmR, t),
        LegL = Vector3.Lerp(a.LegL, b.LegL, t),
        LegR = Vector3.Lerp(a.LegR, b.LegR, t),
        ElbowL = float.Lerp(a.ElbowL, b.ElbowL, t),
        ElbowR = float.Lerp(a.ElbowR, b.ElbowR, t),
        KneeL = float.Lerp(a.KneeL, b.KneeL, t),
        KneeR = float.Lerp(a.KneeR, b.KneeR, t),
    };
}
