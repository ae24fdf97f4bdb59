using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The marker over an enemy's head: a chevron pointing down at it that turns to face the camera and keeps
/// the same size on screen however near or far the enemy is, its point a few pixels over his head, and goes
/// when the enemy is down.
/// </summary>
public sealed class EnemyMarker : Component
{
    /// <summary>The marker's height as a share of the picture's height.</summary>
    public const float ScreenShare = 0.03f;

    /// <summary>The top of a body of the standard height (cap included), in metres above its feet.</summary>
    public const float StandardHeadTop = 1.9f;

    /// <summary>The chevron's middle over the head, in chevron heights: its point stays clear of the head by a quarter of one.</summary>
    public const float Lift = 0.7f;

    /// <summary>The share of the picture's height from the head to the bottom of a health bar shown over the chevron.</summary>
    public const float BarLift = ScreenShare * (Lift + 0.65f);

    /// <summary>Metres above the character's feet at which his head ends.</summary>
    public float headTop = StandardHeadTop;

    /// <summary>The fighter's health, for a fighter.</summary>
    public HealthManager_Tz? health;

    /// <summary>The armed officer it stands over, for a shooter (they keep their health in their bar).</summary>
    public SceneObject? shooter;

    /// <summary>The chevron the marker draws: about 1 m tall and wide, in the x-y plane, its point at the bottom.</summary>
    public static MeshData Chevron { get; } = BuildChevron();

    protected override void LateUpdate()
    {
        if (health is { IsDead: true } || (shooter is not null && !HuntMap.StillToHunt(shooter)))
        {
            SceneObject.SetActive(false);
            return;
        }
        if (Camera.Current(World) is not { } camera)
        {
            return;
        }
        // Held at a fixed height in metres, a chevron near the camera's own height sat on the horizon, over the
        // ground far behind its man: it is placed from his head instead, by its own size.
        var body = Transform.Parent;
        var parentScale = MathF.Max(body?.LossyScale.Y ?? 1f, 1e-3f);
        var head = body is null ? Transform.Position : body.Position + new Vector3(0f, headTop * parentScale, 0f);
        var eye = camera.Transform.Position;
        var toEye = eye - head;
        var distance = toEye.Length();
        if (distance < 1e-3f)
        {
            return;
        }
        // A picture of height h shows 2·d·tan(fov/2) metres at distance d: the chevron takes a fixed share of that.
        var size = 2f * distance * MathF.Tan(camera.FieldOfView * (MathF.PI / 360f)) * ScreenShare;
        if (body is not null)
        {
            Transform.Position = head + new Vector3(0f, size * Lift, 0f);
        }
        Transform.Rotation = Rotations.LookRotation(new Vector3(toEye.X, 0f, toEye.Z) is { } flat && flat.LengthSquared() > 1e-6f ? flat : Vector3.UnitZ, Vector3.UnitY);
        Transform.LocalScale = new Vector3(size / parentScale);
    }

    private static MeshData BuildChevron()
    {
        var b = new MeshBuilder();
        var colour = Color32.White;
        // Two bars leaning in to meet at the point.
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var lean = MathF.Atan2(0.42f, 0.75f) * -side;
            b.AddBox(Matrix4x4.CreateScale(0.26f, 0.9f, 0.12f) * Matrix4x4.CreateRotationZ(lean) * Matrix4x4.CreateTranslation(0.21f * side, 0.02f, 0f), colour);
        }
        return b.Build("Enemy marker chevron");
    }
}
