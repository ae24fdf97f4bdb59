/*
 * Steps a real World to check props that spin, switch, turn under the mouse or swing their colour.
 * Each test builds its objects in the current scene, advances the world by known time steps and
 * compares the resulting transforms, active flags or materials. The drag tests first call
 * DragScene for physics, input and a camera, then Drag, which feeds mouse state to the world one
 * step at a time.
 */
using System.Numerics;
using CentralJail.Engine;
using CentralJail.Game;

namespace CentralJail.Tests.Props;

public class AnimatedPropTests
{
    private readonly World _world = new();

    private SceneObject Create(string name, Vector3 at = default)
    {
        var obj = _world.CurrentScene.Create(name);
        obj.Transform.Position = at;
        return obj;
    }

    private void Frames(int count, float dt = Clock.FixedStep)
    {
        for (var i = 0; i < count; i++)
        {
            _world.Step(dt);
        }
    }

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    [InlineData(144)]
    public void Rotate_TurnsAHundredDegreesASecond_AtAnyFrameRate_AndKeepsItsTilt(int fps)
    {
        var spinner = Create("Fan");
        spinner.Transform.EulerAngles = new Vector3(0, 30, 0);
        spinner.AddComponent<Rotate>();
        // A step of zero length starts the component without turning it, so the loop below covers
        // one second exactly.
        _world.Step(0f); // starts it

        for (var i = 0; i < fps; i++)
        {
            // At 144 frames these tilts would add up to 720 degrees, so Rotate has to restore the
            // tilt in every step for X and Z to end at 0.
            spinner.Transform.Rotate(Vector3.UnitX, 5f); // something else tilts it
            _world.Step(1f / fps);
        }

        var euler = spinner.Transform.EulerAngles;
        // The start of 30 degrees plus one second at 100 degrees a second; the tolerance takes up
        // the rounding of many small steps.
        Assert.Equal(130f, euler.Y, 0.05f);
        Assert.Equal(0f, euler.X, 0.01f);
        Assert.Equal(0f, euler.Z, 0.01f);
    }

    [Fact]
    public void DirectionSwitch_FlipsBothLightsEveryHalfSecond()
    {
        var red = Create("Red");
        var green = Create("Green");
        green.SetActive(false);
        var pair = Create("Signal").AddComponent<DirectionSwitch>();
        pair.red = red;
        pair.green = green;
        _world.Step();

        Frames(30);
        Assert.Equal((false, true), (red.ActiveSelf, green.ActiveSelf));
        Frames(30);
        Assert.Equal((true, false), (red.ActiveSelf, green.ActiveSelf));
    }

    /// <summary>
    /// The knob sits straight ahead of the camera, so a press at the screen centre hits it. The
    /// large wall behind gives a press beside the knob something else to hit. The final step starts
    /// the components before any input arrives.
    /// </summary>
    private (rotObj Knob, SceneObject Wall) DragScene()
    {
        _world.AddSystem(new PhysicsWorld(_world));
        _world.SetService(new InputManager(_world, GameBindings.Table));
        var camera = Create("Camera", new Vector3(0, 1, -6));
        camera.AddComponent<Camera>();
        var knob = Create("Wheel", new Vector3(0, 1, 0));
        knob.AddComponent<BoxCollider>();
        var wall = Create("Wall", new Vector3(0, 1, 8));
        wall.AddComponent<BoxCollider>().Size = new Vector3(40, 40, 1);
        var turner = knob.AddComponent<rotObj>();
        _world.Step();
        return (turner, wall);
    }

    private void Drag(Vector2 pressAt, params float[] mouseX) => Drag(pressAt, takenByUi: false, mouseX);

    private void Drag(Vector2 pressAt, bool takenByUi, params float[] mouseX)
    {
        var input = _world.Input;
        input.MousePosition = pressAt;
        // The button goes down before the first step, so the press and the first movement arrive
        // in the same frame.
        input.SetMouseButton(MouseButton.Left, true);
        if (takenByUi)
        {
            input.ConsumeMouse(MouseButton.Left);
        }
        foreach (var dx in mouseX)
        {
            input.MouseDelta = new Vector2(dx, 0);
            _world.Step();
        }
        // Movement is cleared before the release, so the last step handles only the release and
        // adds no turn.
        input.MouseDelta = Vector2.Zero;
        input.SetMouseButton(MouseButton.Left, false);
        _world.Step();
    }

    [Theory]
    [InlineData(10f, -20f)]
    [InlineData(-10f, 20f)]
    public void RotObj_TurnsByTheDragAcrossIt(float pixels, float degrees)
    {
        var (knob, _) = DragScene();
        var centre = _world.Input.ScreenSize / 2f;

        Drag(centre, pixels);

        // The knob turns two degrees against each pixel. DeltaAngle gives the signed difference,
        // so -20 passes even if the angle reads as 340.
        Assert.Equal(degrees, Rotations.DeltaAngle(0f, knob.Transform.EulerAngles.Y), 0.01f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RotObj_IgnoresADragThatBeganElsewhere_OrOnAScreenButton(bool onAButton)
    {
        var (knob, _) = DragScene();
        // The button case presses right over the knob, so only the consumed click can stop the
        // drag; the other case presses near a corner, away from it.
        var at = onAButton ? _world.Input.ScreenSize / 2f : new Vector2(40, 40);

        Drag(at, onAButton, 10f, 10f, 10f);

        Assert.Equal(0f, knob.Transform.EulerAngles.Y, 0.01f);
        Assert.False(knob.Dragging);
    }

    [Fact]
    public void Change_Color_SwingsItsOwnCopyOfTheMaterial_TowardTheTarget_OnlyOnceSwitchedOn()
    {
        var shared = new Material("Paint", Color.White);
        SceneObject Painted(string name)
        {
            var obj = Create(name);
            obj.AddComponent<MeshRenderer>().Material = shared;
            return obj;
        }
        var door = Painted("Door");
        var other = Painted("Other Door");
        var swing = door.AddComponent<Change_Color>();
        swing.DestroyedColor = new Color(1f, 0f, 0f, 0.5f);
        Frames(60);
        // The same instance must still be in place: copying the material before the switch would
        // already fail here.
        Assert.Same(shared, door.GetComponent<MeshRenderer>()!.Material);

        swing.Set_Destroyed_Color();
        // The share blended per frame averages about 1/16, so after 240 frames roughly (15/16)^240
        // of the old colour is left, far below the tolerance.
        Frames(240);

        var own = door.GetComponent<MeshRenderer>()!.Material;
        Assert.NotSame(shared, own);
        Assert.Equal(Color.White, shared.Color);
        Assert.Same(shared, other.GetComponent<MeshRenderer>()!.Material);
        Assert.Equal(1f, own.Color.R, 0.01f);
        Assert.Equal(0f, own.Color.G, 0.01f);
        Assert.Equal(0.5f, own.Color.A, 0.01f);
    }

    /// <summary>
    /// The share is the clock time bounced between 0 and 1, divided by 8: 0.5 and 1.5 both bounce
    /// to 0.5 and give 0.0625, 1 gives 0.125, and 2 is back at 0.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, 0f)]
    [InlineData(1f, 0.125f, 0f)]
    [InlineData(0.5f, 0.0625f, 0f)]
    [InlineData(1.5f, 0.0625f, 0f)]
    [InlineData(2f, 0f, 0.75f)] // a scene loaded later swings with the game's clock, not its own
    public void Change_Color_BlendsByAnEighthOfTheGameTimesPingPong_NothingAtAWholeEvenSecond(float at, float share, float sceneLoadedAt)
    {
        const float dt = 0.0625f; // exact in binary, and within the clock's longest frame
        // Loads the scene after 12 frames, at 0.75 s. A swing timed from the scene's load would
        // see 1.25 s when the clock shows 2, and blend by 0.09375 instead of 0.
        if (sceneLoadedAt > 0f)
        {
            _world.Scenes.Register(new SceneDefinition("Later", _ => { }));
            Frames((int)(sceneLoadedAt / dt), dt);
            _world.Scenes.LoadNow("Later");
        }
        var lamp = Create("Lamp");
        lamp.AddComponent<MeshRenderer>().Material = new Material("Lamp", Color.White);
        var swing = lamp.AddComponent<Change_Color>();
        swing.DestroyedColor = new Color(0f, 0f, 0f, 0f);
        // Stops one frame short, so the single frame with the swing on is the one that lands on
        // the wanted time. For 2 s from a clock at 0 that is 31 frames, then one more.
        Frames((int)((at - _world.Clock.Time) / dt) - 1, dt);

        swing.isDestroy = true;
        Frames(1, dt);

        Assert.Equal(at, _world.Clock.Time, 1e-5f);
        var color = lamp.GetComponent<MeshRenderer>()!.Material.Color;
        // One blend from white towards zero leaves 1 - share, for example 0.875 at 1 s.
        Assert.Equal(1f - share, color.R, 1e-5f);
        Assert.Equal(1f - share, color.A, 1e-5f);
    }
}
