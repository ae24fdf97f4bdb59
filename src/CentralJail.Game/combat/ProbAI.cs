using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// A loose prop (a crate, a bin, a chair, a tree) that stays put until a fist, a foot, a shot or another
/// hitting object touches it, and is then thrown along the hitter's up and forward axes and spun.
/// </summary>
public sealed class ProbAI : Component
{
    public float force;

    private bool IsTree => SceneObject.CompareTag("tree");

    protected override void Start() => force = IsTree ? 50f : 500f;

    protected override void OnTriggerEnter(Collider other) => Struck(other.SceneObject);

    protected override void OnCollisionEnter(Collision collision) => Struck(collision.SceneObject);

    private void Struck(SceneObject other)
    {
        if (!other.CompareTag("HammerJump") && !other.CompareTag("Hit"))
        {
            return;
        }
        var limb = other.Name is "RightHand" or "RightFoot";
        force = (limb, IsTree) switch
        {
            (true, true) => 10f,
            (true, false) => 100f,
            (false, true) => 50f,
            _ => 500f,
        };
        var body = GetComponent<Rigidbody>()!;
        body.IsKinematic = false;
        var up = other.Transform.Up;
        var forward = other.Transform.Forward;
        body.AddForce(up * force, ForceMode.Force);
        body.AddForce(forward * force, ForceMode.Force);
        body.AddRelativeTorque(forward * force, ForceMode.Force);
        Invoke(nameof(play_Hit_Sound), 0.1f);
    }

    public void play_Hit_Sound() => GetComponent<AudioSource>()!.Play();
}
