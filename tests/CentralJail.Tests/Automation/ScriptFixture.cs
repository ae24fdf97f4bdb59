/*
 * Gives tests a headless world to run script text against. The constructor registers two scenes
 * and loads Yard, where Build places one Scripted object and two Fighter objects. Run parses the
 * text, plays it with the fixture itself as the frame driver, and lets Finish turn the outcome
 * into a result; the world stays as a script left it for the next Run. Scripted offers members of
 * many kinds and access levels for scripts to read, write and call.
 */
using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Tests.Automation;

/// <summary>A small world with a scene of scriptable components, and a way to run script text against it.</summary>
internal sealed class ScriptFixture : IFrameDriver
{
    public ScriptFixture()
    {
        // Registration order sets the scene number: Yard is the "#0" that scripts can ask for.
        World.Scenes.Register(new SceneDefinition("Yard", Build), new SceneDefinition("Other Place", s => s.Create("Empty")));
        World.Scenes.LoadNow("Yard");
    }

    public World World { get; } = new(new GameLog());

    public bool IsWindowed => false;

    public void StepFrame() => World.Step();

    public string? Screenshot(string path) => "headless";

    /// <summary>What the scripts printed.</summary>
    public StringWriter Output { get; } = new();

    public ScriptResult Run(string text)
    {
        var runner = ScriptRunner.Parse("test.txt", text.Split('\n'));
        return runner.Finish(runner.Run(World, this, Output), World);
    }

    private static void Build(Scene scene)
    {
        var manager = scene.Create("Manager");
        manager.Tag = "GameController";
        manager.AddComponent<Scripted>();
        var panel = scene.Create("Panel", manager);
        // Starts switched off, so "expect Scripted.panel false" passes although the reference is
        // set.
        panel.SetActive(false);
        manager.GetComponent<Scripted>()!.panel = panel;
        var guard = scene.Create("Guard 1");
        // Both guards carry a Fighter, so a bare "Fighter" is ambiguous and a script has to add
        // @"Guard 2".
        guard.Tag = "Enemy";
        guard.AddComponent<Fighter>();
        var guard2 = scene.Create("Guard 2");
        guard2.Tag = "Enemy";
        guard2.AddComponent<Fighter>();
    }
}

internal sealed class Scripted : Component
{
    /// <summary>
    /// Static, so it outlives a fixture; a script sets it before counting on it.
    /// </summary>
    public static int StaticCounter;
    public SceneObject? panel;
    public float lastDelay;
    public int level = 2;
    public string status = "ready";
    public bool flag = false;
    public int[] rewards = [100, 250, 400];
    public List<Vector3> points = [Vector3.Zero, new Vector3(1, 2, 3)];
    public Vector3 Spot { get; set; }
    public readonly List<int> scores = [1, 2];
    private float _speed = 1f;

    public float Speed
    {
        get => _speed;
        // NaN fails the comparison too; a refused value leaves _speed as it was.
        set => _speed = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "the speed must be at least 0");
    }

    public Scripted Self => this;

    public int Broken => throw new InvalidOperationException("not ready");
    private int _secret = 9;
    public int calls;
    public int updates;
    public int quitAt = -1;
    public Key mode = Key.Space;
    public string? note = null;

    public void OnFailAfter(float delay) => lastDelay = delay;

    public void Pick(int index) => level = index;

    public void Pick(string name) => status = name;

    public void Touch() => calls++;

    public void Explode() => throw new InvalidOperationException("kaboom");

    private void Hidden() => _secret++;

    public static void Bump() => StaticCounter++;

    protected internal override void Update()
    {
        // The count starts at 1, so the default -1 does not match and 3 quits during the third
        // update.
        if (++updates == quitAt)
        {
            World.Quit();
        }
        if (World.Input.WasKeyPressed(Key.Space))
        {
            status = "jumped";
        }
    }
}

internal sealed class Fighter : Component
{
    public int health = 100;
}
