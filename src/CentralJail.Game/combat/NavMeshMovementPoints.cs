using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>The patrol walker: walks the enemy's navigation agent round a loop of points while it may move.</summary>
public sealed class NavMeshMovementPoints : Component, IPreparedOnLoad
{
    private NavAgent? agent;
    private Transform? destination;
    public Transform? MovingPoints;
    public int pointCount;
    private float distance;
    public Transform[] targertArray = [];
    public bool canMove = true;
    private Transform? agentDestination;
    public float targetSwitchDistance = 5f;
    public Animator? anim;

    /// <summary>The point walked to now.</summary>
    public Transform? Destination => destination;

    /// <summary>
    /// Stops the owner's patrol while its target is within follow range and lets it walk again beyond it.
    /// The patrol is looked up once and kept; while there is none it is looked for again, as one may be added later.
    /// </summary>
    internal static void FollowOrPatrol(Component owner, ref NavMeshMovementPoints? cached, float distance, float followDistance)
    {
        if (cached is null || cached.IsDestroyed)
        {
            cached = owner.GetComponent<NavMeshMovementPoints>();
            if (cached is null)
            {
                return;
            }
        }
        if (distance < followDistance)
        {
            cached.canMove = false;
        }
        else if (distance > followDistance)
        {
            cached.canMove = true;
        }
    }

    // The points are gathered when the scene loads, so an enemy that PLAY brings in allocates nothing in its first frame.
    public void PrepareOnLoad()
    {
        if (canMove)
        {
            GatherPoints();
        }
    }

    protected override void Start()
    {
        if (!canMove)
        {
            return;
        }
        GatherPoints();
        agentDestination = SceneObject.FindChild("ReferenceMovingPoint")?.Transform;
        agent = GetComponent<NavAgent>();
        if (agentDestination is not null)
        {
            agent?.SetDestination(agentDestination.Position);
        }
    }

    private void GatherPoints()
    {
        if (MovingPoints is null)
        {
            return;
        }
        if (targertArray.Length != MovingPoints.ChildCount)
        {
            targertArray = new Transform[MovingPoints.ChildCount];
        }
        for (var i = 0; i < targertArray.Length; i++)
        {
            targertArray[i] = MovingPoints.GetChild(i);
        }
    }

    protected override void Update()
    {
        if (!canMove || agent is null || agentDestination is null || targertArray.Length == 0)
        {
            return;
        }
        anim?.SetFloat("speed", 0.5f);
        agent.StoppingDistance = 0.1f;
        destination = targertArray[pointCount];
        agent.SetDestination(agentDestination.Position);
        agentDestination.Position = destination.Position;
        distance = Vector3.Distance(Transform.Position, destination.Position);
        if (distance < targetSwitchDistance && pointCount != targertArray.Length)
        {
            pointCount++;
        }
        if (pointCount >= targertArray.Length)
        {
            pointCount = 0;
        }
    }

    public void PauseMovement() => canMove = false;

    public void ResumeMovement() => canMove = true;

    public void setcanmove(bool setmove) => canMove = setmove;
}
