using System.Collections.Immutable;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// The projectile templates of the guns, under one inactive holder so they never fly themselves: the names
/// are the ones the hit boxes know their copies by ("bullet_normal(Clone)" and the other two).
/// </summary>
internal sealed class ShotTemplates
{
    /// <summary>The three template names, in the order the guns use them.</summary>
    public static readonly ImmutableArray<string> Names = ["bullet_normal", "bullet_normal spider", "bullet_normal 1"];

    private ShotTemplates(SceneObject[] all, SceneObject impact)
    {
        All = all;
        Impact = impact;
    }

    /// <summary>The templates, named as in <see cref="Names"/>.</summary>
    public SceneObject[] All { get; }

    /// <summary>The flash a shot leaves where it hits.</summary>
    public SceneObject Impact { get; }

    /// <summary>The standing shooters' round.</summary>
    public SceneObject Normal => All[0];

    /// <summary>The moving officers' round.</summary>
    public SceneObject Spider => All[1];

    /// <summary>The heavier round of the hunts' last officers.</summary>
    public SceneObject Heavy => All[2];

    /// <summary>Makes the templates and the impact effect they leave.</summary>
    public static ShotTemplates Build(Scene scene)
    {
        var holder = scene.Create("Projectile Templates");
        var tracer = new Material("Tracer", Color.FromHex("#FFE27A")) { Emission = Color.FromHex("#FFB000") };
        var spark = new Material("Impact", Color.FromHex("#FFF2C0")) { Emission = Color.FromHex("#FF9A20") };
        var impact = PrisonYard.Solid(scene, holder, "Bullet Impact", PrimitiveShape.Sphere, default, new System.Numerics.Vector3(0.25f), spark, collide: false);
        int[] damage = [5, 6, 7];
        var all = new SceneObject[Names.Length];
        for (var i = 0; i < all.Length; i++)
        {
            var shot = scene.Create(Names[i], holder);
            shot.Tag = "Hit";
            var body = shot.AddComponent<Rigidbody>();
            body.UseGravity = false;
            body.Mass = 0.05f;
            var collider = shot.AddComponent<SphereCollider>();
            collider.Radius = 0.15f;
            collider.IsTrigger = true;
            var source = shot.AddComponent<damageGiver>();
            source.DamageToGive = damage[i];
            source.HitFx = impact;
            shot.AddComponent<Projectile>();
            // A streak along the flight, drawn without a collider of its own.
            PrisonYard.Solid(scene, shot, "Tracer", PrimitiveShape.Box, default, new System.Numerics.Vector3(0.1f, 0.1f, 1.1f), tracer, collide: false);
            all[i] = shot;
        }
        holder.SetActive(false);
        return new ShotTemplates(all, impact);
    }
}
