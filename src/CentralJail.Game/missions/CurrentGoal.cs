using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// Where the player is to go next: a place he walked out of with its talk or task unfinished, else the current
/// objective's checkpoint, else the nearest active place of the mission's chain, else the nearest enemy still
/// standing. The camera turns toward it after a cut, the screen
/// marks it and the minimap points at it. The checkpoints, places and enemies are listed when the scene loads
/// and the enemies again every two seconds (spawners add some), so finding the goal walks no scene.
/// </summary>
public sealed class CurrentGoal : Component, IPreparedOnLoad
{
    /// <summary>The player the nearest goal is measured from.</summary>
    public Transform? player;

    [NotCopied] private readonly List<CheckPoint> _checkpoints = new(64);
    [NotCopied] private readonly List<DestTrigger> _places = new(64);
    [NotCopied] private readonly List<PanelPlace> _leftPlaces = new(16);
    [NotCopied] private readonly List<SceneObject> _enemies = new(128);
    [NotCopied] private readonly List<SceneObject> _fresh = new(128);
    [NotCopied] private double _enemiesListedAt = double.NegativeInfinity;
    [NotCopied] private long _foundIn = -1;
    [NotCopied] private SceneObject? _found;
    [NotCopied] private bool _isPlace;

    /// <summary>The object of the current goal (a checkpoint, a place or an enemy), or null when there is none.</summary>
    public SceneObject? Target
    {
        get
        {
            Refresh();
            return _found;
        }
    }

    /// <summary>True when the goal is a checkpoint or a place of the chain, false for an enemy or none.</summary>
    public bool IsPlace
    {
        get
        {
            Refresh();
            return _isPlace;
        }
    }

    /// <summary>The goal's position on the ground, when there is one.</summary>
    public bool TryGetPlace(out Vector3 place)
    {
        var target = Target;
        place = target?.Transform.Position ?? Vector3.Zero;
        return target is not null;
    }

    /// <inheritdoc />
    public void PrepareOnLoad()
    {
        SceneObject.Scene.FindObjectsOfType(_checkpoints, includeInactive: true);
        SceneObject.Scene.FindObjectsOfType(_places, includeInactive: true);
        SceneObject.Scene.FindObjectsOfType(_leftPlaces, includeInactive: true);
        _enemies.Clear();
        _enemies.AddRange(SceneObject.Scene.AllObjects().Where(o => o.CompareTag("Enemy")));
    }

    private void Refresh()
    {
        var frame = World.Clock.FrameCount;
        if (frame == _foundIn)
        {
            return;
        }
        _foundIn = frame;
        if (World.Clock.UnscaledTime - _enemiesListedAt > 2.0)
        {
            // Spawners add enemies while a mission runs; the ones gone are let go.
            SceneObject.Scene.FindObjectsWithTag("Enemy", _fresh);
            _enemies.RemoveAll(IsGone);
            foreach (var obj in _fresh)
            {
                if (!_enemies.Contains(obj))
                {
                    _enemies.Add(obj);
                }
            }
            _fresh.Clear();
            _enemiesListedAt = World.Clock.UnscaledTime;
        }
        var from = player?.Position ?? Vector3.Zero;
        // A place walked out of in the middle of its talk or task comes first: the story waits there.
        _found = LeftPlace() ?? Nearest(_checkpoints, from) ?? Nearest(_places, from);
        _isPlace = _found is not null;
        _found ??= NearestEnemy(from);
    }

    private static readonly Predicate<SceneObject> IsGone = static o => o.IsDestroyed;

    private SceneObject? LeftPlace()
    {
        foreach (var place in _leftPlaces)
        {
            if (place.Away && place.SceneObject.ActiveInHierarchy)
            {
                return place.SceneObject;
            }
        }
        return null;
    }

    private static SceneObject? Nearest<T>(List<T> list, Vector3 from) where T : Component
    {
        SceneObject? best = null;
        var bestDistance = float.MaxValue;
        foreach (var c in list)
        {
            if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy)
            {
                continue;
            }
            var d = Vector3.DistanceSquared(from, c.Transform.Position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = c.SceneObject;
            }
        }
        return best;
    }

    private SceneObject? NearestEnemy(Vector3 from)
    {
        SceneObject? best = null;
        var bestDistance = float.MaxValue;
        foreach (var obj in _enemies)
        {
            if (obj.IsDestroyed || !HuntMap.StillToHunt(obj) || obj.GetComponent<HealthManager_Tz>() is { CurrentHealth: <= 0 })
            {
                continue;
            }
            var d = Vector3.DistanceSquared(from, obj.Transform.Position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = obj;
            }
        }
        return best;
    }
}
