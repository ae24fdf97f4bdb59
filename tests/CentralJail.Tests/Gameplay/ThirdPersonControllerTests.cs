/*
 * Tests the player's attacks and jump from input to animator and colliders, in a small world built
 * without the gameplay scene. The constructor wires an input manager, a player with ten attack
 * parts and a pause button, then steps once so that the components are running. Tests then set raw
 * keys, mouse or pad state and step the world, or call the punch handler directly, and read the
 * animator's integers and the enabled colliders.
 */
using System.Numerics;
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Gameplay;

public class ThirdPersonControllerTests
{
    private readonly World _world = new(new GameLog { Recording = true });
    private readonly ThirdPersonController _controller;
    private readonly Animator _animator;
    private readonly WalkingBehaviour _walking;

    public ThirdPersonControllerTests()
    {
        // Must come before the controller is added, since the controller fails on being enabled
        // when no input manager is registered.
        _world.SetService(new InputManager(_world, GameBindings.Table));
        var player = _world.CurrentScene.Create("Player");
        _animator = player.AddComponent<Animator>();
        _animator.Controller = CharacterAnimations.Controller;
        _controller = player.AddComponent<ThirdPersonController>();
        _walking = player.AddComponent<WalkingBehaviour>();
        _controller.attackColliders = [.. Enumerable.Range(0, 10).Select(i =>
        {
            var part = _world.CurrentScene.Create($"Attack {i}", player);
            part.AddComponent<SphereCollider>().IsTrigger = true;
            return part;
        })];
        var canvas = UiBuilder.Canvas(_world.CurrentScene, "HUD");
        UiBuilder.Button(canvas.SceneObject, "Pause", "II"); // in the middle of the screen
        _world.Step();
    }

    private bool ColliderOn(int i) => _controller.attackColliders[i].GetComponent<Collider>()!.Enabled;

    [Fact]
    public void APunch_UsesTheOddColliders_ForTheAttackWindow()
    {
        Assert.False(ColliderOn(1));
        _controller.onpunchbtn();
        // Either of two punch moves may be played, so the value is checked as a range; 0 means no
        // punch.
        Assert.InRange(_animator.GetInteger("Punch"), 1, 2);
        Assert.Equal([1, 3, 5, 7, 9], Enumerable.Range(0, 10).Where(ColliderOn));
        // After 0.75 seconds the attack window has closed: the animator's value is back to 0 and
        // the colliders are off again.
        _world.StepSeconds(0.75f);
        Assert.Equal(0, _animator.GetInteger("Punch"));
        Assert.DoesNotContain(Enumerable.Range(0, 10), ColliderOn);
    }

    [Theory]
    [InlineData(640f, 360f, false)] // on the pause button: the UI consumes the click
    [InlineData(100f, 600f, true)]  // on the open screen
    public void TheKickButton_KicksUnlessTheClickIsOnAScreenButton(float x, float y, bool kicks)
    {
        _world.Input.MousePosition = new Vector2(x, y);
        _world.Input.SetMouseButton(MouseButton.Left, true);
        _world.Step();
        Assert.Equal(kicks, _animator.GetInteger("Kick") > 0);
        Assert.Equal(kicks, ColliderOn(0));
        // The UI holds a pressed button exactly when the kick was withheld, which shows where the
        // click went.
        Assert.Equal(!kicks, _world.Ui.Pressed is not null);
    }

    [Theory]
    [InlineData(Key.E)]
    [InlineData(Key.Q)]
    public void ThePunchKeys_PunchThroughTheBindings(Key key)
    {
        _world.Input.SetKey(key, true);
        _world.Step();
        Assert.InRange(_animator.GetInteger("Punch"), 1, 2);
    }

    [Fact]
    public void ThePadsLeftTrigger_Punches()
    {
        _world.Input.SetPadButton(PadButton.LeftTrigger2, true);
        _world.Step();
        Assert.InRange(_animator.GetInteger("Punch"), 1, 2);
    }

    [Fact]
    public void SpaceThatClicksTheFocusedButton_DoesNotAlsoJump()
    {
        var floor = _world.CurrentScene.Create("Floor");
        // The box is 1 thick and centred at -0.5, so its top lies at y = 0, under the player's
        // feet.
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        var mover = _controller.SceneObject.AddComponent<CharacterMover>();
        mover.Center = new Vector3(0f, 1f, 0f);
        // Gives the mover time to settle on the floor. Were he not grounded, the missing jump
        // below would prove nothing about the button.
        _world.StepFrames(10);
        Assert.True(_walking.IsGrounded);
        var clicks = 0;
        var pause = _world.Ui.Buttons.Single();
        pause.onClick.AddListener(() => clicks++);
        _world.Ui.Focus(pause);

        _world.Input.SetKey(Key.Space, true);
        _world.Step();

        Assert.Equal(1, clicks);
        Assert.False(_walking.jump);
    }

    [Fact]
    public void WithoutAnInputManager_TheControllerFailsWhenItIsEnabled()
    {
        // A world of its own, because the shared one already has an input manager. No step is
        // needed: adding the component enables it, and the exception is recorded in the log
        // instead of reaching the test.
        var world = new World(new GameLog { Recording = true });
        world.CurrentScene.Create("Player").AddComponent<ThirdPersonController>();

        Assert.Equal(1, world.Log.ExceptionCount);
        Assert.StartsWith("Player/ThirdPersonController.OnEnable", world.Log.FirstException, StringComparison.Ordinal);
        Assert.Contains("No InputManager is registered", world.Log.FirstException, StringComparison.Ordinal);
    }
}
