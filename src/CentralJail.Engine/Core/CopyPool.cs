using System.Numerics;

namespace CentralJail.Engine;

/// <summary>
/// Copies of templates made while the scene loads, handed out and taken back in play, so shots, impacts and
/// drops allocate nothing when they come and go. A copy carries the name a fresh copy would
/// ("name(Clone)"); while it is not out it stays switched off under the pool. When every copy of a template
/// is out, the one handed out longest ago is taken back for the new use. The scene's pool is the world's
/// <see cref="CopyPool"/> service while its object lives; without one, <see cref="Copy"/> and
/// <see cref="Discard"/> make and destroy copies as usual.
/// </summary>
public sealed class CopyPool : Component
{
    [NotCopied] private readonly List<Stock> _stocks = [];

    /// <summary>Makes <paramref name="count"/> switched-off copies of a template (more for one made already).</summary>
    public void Prepare(SceneObject template, int count)
    {
        var stock = _stocks.Find(s => s.Template == template);
        if (stock is null)
        {
            stock = new Stock(template);
            _stocks.Add(stock);
        }
        for (var i = 0; i < count; i++)
        {
            var copy = World.Instantiate(template, Transform.Position, Quaternion.Identity, Transform);
            copy.SetActive(false);
            stock.Add(copy);
        }
    }

    /// <summary>A copy of <paramref name="template"/> at a pose: the scene's pool's when it holds the template, else a new one.</summary>
    public static SceneObject Copy(World world, SceneObject template, Vector3 position, Quaternion rotation)
        => world.GetService<CopyPool>() is { } pool && pool.StockOf(template) is { } stock
            ? stock.Take(position, rotation)
            : world.Instantiate(template, position, rotation);

    /// <summary>
    /// Ends a copy's use at the end of this frame (as a destroy would) or after <paramref name="delay"/>
    /// seconds of game time: back to its pool when it came from one, else destroyed.
    /// </summary>
    public static void Discard(SceneObject copy, float delay = 0f)
    {
        var world = copy.World;
        if (world.GetService<CopyPool>() is { } pool && pool.Holding(copy) is var (stock, index) && stock is not null)
        {
            stock.ReturnAt(index, world.Clock.TimeAsDouble + delay);
            return;
        }
        world.Destroy(copy, delay);
    }

    /// <inheritdoc />
    protected internal override void Awake() => World.SetService(this);

    /// <summary>Takes back the copies whose time is up: late, so one discarded during the frame's physics or updates goes back once they are done.</summary>
    protected internal override void LateUpdate()
    {
        var now = World.Clock.TimeAsDouble;
        for (var i = 0; i < _stocks.Count; i++)
        {
            _stocks[i].ReturnDue(now);
        }
    }

    /// <inheritdoc />
    protected internal override void OnDestroy()
    {
        if (World.GetService<CopyPool>() == this)
        {
            World.SetService<CopyPool>(null!);
        }
    }

    private Stock? StockOf(SceneObject template)
    {
        for (var i = 0; i < _stocks.Count; i++)
        {
            if (_stocks[i].Template == template)
            {
                return _stocks[i];
            }
        }
        return null;
    }

    private (Stock? Stock, int Index) Holding(SceneObject copy)
    {
        for (var i = 0; i < _stocks.Count; i++)
        {
            var index = _stocks[i].IndexOf(copy);
            if (index >= 0)
            {
                return (_stocks[i], index);
            }
        }
        return (null, -1);
    }

    // One template's copies, each with the game time it goes back (infinity: out until discarded, or not out).
    private sealed class Stock(SceneObject template)
    {
        private readonly List<SceneObject> _copies = [];
        private readonly List<double> _due = [];
        private int _next;

        public SceneObject Template { get; } = template;

        public void Add(SceneObject copy)
        {
            _copies.Add(copy);
            _due.Add(double.PositiveInfinity);
        }

        public int IndexOf(SceneObject copy) => _copies.IndexOf(copy);

        // The first copy not out from where the last one was taken; when all are out, the next in turn.
        public SceneObject Take(Vector3 position, Quaternion rotation)
        {
            var at = _next;
            for (var i = 0; i < _copies.Count; i++)
            {
                var index = (_next + i) % _copies.Count;
                if (!_copies[index].ActiveSelf)
                {
                    at = index;
                    break;
                }
            }
            var copy = _copies[at];
            copy.SetActive(false); // a copy taken back while out starts its new use afresh
            copy.Transform.SetPositionAndRotation(position, rotation);
            _due[at] = double.PositiveInfinity;
            copy.SetActive(true);
            _next = (at + 1) % _copies.Count;
            return copy;
        }

        public void ReturnAt(int index, double time) => _due[index] = time;

        public void ReturnDue(double now)
        {
            for (var i = 0; i < _due.Count; i++)
            {
                if (_due[i] <= now)
                {
                    _copies[i].SetActive(false);
                    _due[i] = double.PositiveInfinity;
                }
            }
        }
    }
}
