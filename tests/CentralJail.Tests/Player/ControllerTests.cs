/*
 * Checks how input becomes player movement: walking and running, jumping, flying, kicking and
 * sprinting, with keyboard or touch controls. Each test builds its own GameplayFixture, calls
 * Play, feeds input through held axes, simulated keys and mouse, or the button handlers, then
 * steps the world and reads the resulting state. Input set between steps is acted on only when the
 * world steps, so the number of frames stepped is part of what is tested.
 */
using System.Numerics;
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Player;

public class ControllerTests : ProcessWideTest
{
    /// <summary>
    /// The limit is exclusive: 0.8 still walks and 0.9 runs.
    /// </summary>
    [Theory]
    [InlineData(true, 0.9f, true)]
    [InlineData(true, 0.8f, false)]
    [InlineData(false, 0.9f, true)]
    [InlineData(false, 0.5f, false)]
    public void PushingMoreThan80PercentForward_Runs_InBothModes(bool touch, float forward, bool runs)
    {
        var f = new GameplayFixture(2, touch: touch);
        f.Play();
        f.Axes.Hold("Vertical", forward);
        f.World.StepSeconds(1f);
        Assert.Equal(touch, ThirdPersonController.Touch_controlls);
        Assert.Equal(runs, f.Walking.run);
        var pace = runs ? f.Walking.runSpeed : f.Walking.walkSpeed;
        // Speed scales with the push, so 0.9 forward gives 90 percent of the run pace. The last
        // argument is a float and therefore a tolerance, not a number of decimals.
        Assert.Equal(ControllerSpeeds.MetresPerSecond(pace) * forward, f.Controller.Speed, 0.05f);
    }

    [Fact]
    public void InTouchMode_TheMoveStickDrivesThePlayer_AndLettingGoStopsHim()
    {
        var f = new GameplayFixture(2, touch: true);
        f.Play();
        f.World.StepSeconds(0.2f);
        var stick = f.World.CurrentScene.Find("Move Stick")!.GetComponent<OnScreenJoystick>()!;
        var area = stick.GetComponent<UiRect>()!.PixelRect;
        f.World.Input.MousePosition = area.Center;
        f.World.Input.SetMouseButton(MouseButton.Left, true);
        // The press has to land on the stick and be seen for a frame before the pointer is
        // dragged.
        f.World.Step();
        // Screen Y grows downwards, so subtracting half the height moves the pointer to the top
        // edge.
        f.World.Input.MousePosition = area.Center - new Vector2(0f, area.Height * 0.5f); // pushed fully up
        f.World.StepSeconds(1f);
        Assert.Equal(1f, f.Axes.Joystick("Vertical"), 0.01f);
        Assert.True(f.Walking.run);
        Assert.True(f.Controller.Speed > 4f);
        Assert.Equal(0, f.Animator.GetInteger("Kick")); // a press on the stick is no kick

        f.World.Input.SetMouseButton(MouseButton.Left, false);
        f.World.StepSeconds(0.5f);
        Assert.Equal(0f, f.Axes.Joystick("Vertical"));
        Assert.True(f.Controller.Speed < 0.1f);
    }

    [Fact]
    public void TheRunButton_RunsForAsLongAsItIsHeld()
    {
        var f = new GameplayFixture(2, touch: true);
        f.Play();
        // Half forward would only walk, as the theory above shows, so running here comes from the
        // button alone. The speed is still halved by the push.
        f.Axes.Hold("Vertical", 0.5f);
        f.Walking.onrunbtdown();
        f.World.StepSeconds(1f);
        Assert.True(f.Walking.run);
        Assert.Equal(ControllerSpeeds.MetresPerSecond(f.Walking.runSpeed) * 0.5f, f.Controller.Speed, 0.05f);
        f.Walking.onrunbtup();
        f.World.Step();
        Assert.False(f.Walking.run);
    }

    [Fact]
    public void Jumping_OnlyFromTheGround()
    {
        var f = new GameplayFixture(2);
        f.Play();
        // Gives the player time to settle, since both the grounded check and the reference height
        // depend on it.
        f.World.StepSeconds(0.5f);
        Assert.True(f.Walking.IsGrounded);
        var ground = f.Player.Transform.Position.Y;

        f.Walking.onjumpbt();
        f.World.StepSeconds(0.25f);
        var up = f.Player.Transform.Position.Y;
        Assert.True(up > ground + 0.5f);
        f.Walking.onjumpbt(); // in the air: nothing
        // Unlike the jump key, which keeps its request in the air, the on-screen button leaves
        // none behind.
        Assert.False(f.Walking.jump);
        f.World.StepSeconds(1.5f);
        Assert.Equal(ground, f.Player.Transform.Position.Y, 0.05f);
        Assert.False(f.Walking.jump);
    }

    [Fact]
    public void TheJumpKey_PressedInTheAir_IsKept_AndJumpsOnLanding()
    {
        var f = new GameplayFixture(2);
        f.Play();
        f.World.StepSeconds(0.5f);
        var ground = f.Player.Transform.Position.Y;
        f.Walking.onjumpbt();
        f.World.StepSeconds(0.25f);
        Assert.False(f.Walking.IsGrounded);

        f.World.Input.SetKey(Key.Space, true);
        // The key is down for a single frame, so the later jump can come only from the stored
        // request.
        f.World.Step();
        f.World.Input.SetKey(Key.Space, false);
        Assert.True(f.Walking.jump); // the key's request waits for the ground

        // The request clears when the jump is taken. At least 1 frame proves it was still waiting,
        // and 120 frames allow two seconds to land.
        Assert.InRange(f.FramesUntil(() => !f.Walking.jump, 120), 1, 120);
        f.World.StepSeconds(0.25f);
        Assert.True(f.Player.Transform.Position.Y > ground + 0.5f); // up again on landing
    }

    [Fact]
    public void TheOnScreenFlyButton_TogglesOnTheNextFrame_AndAReleaseBeforeThatWithdrawsIt()
    {
        var f = new GameplayFixture(2, touch: true);
        f.Play();
        f.World.StepSeconds(0.2f);
        var button = f.World.CurrentScene.Find("Fly")!.GetComponent<UiRect>()!.PixelRect;
        f.World.Input.MousePosition = button.Center;

        f.World.Input.SetMouseButton(MouseButton.Left, true);
        // The first frame only records the request; the controller acts on it in the following
        // one.
        f.World.Step();
        Assert.True(f.Flying.ToggleRequested);
        Assert.False(f.Flying.IsFlying);
        f.World.Input.SetMouseButton(MouseButton.Left, false);
        f.World.StepFrames(3);
        Assert.False(f.Flying.IsFlying); // released before the controller took it

        f.World.Input.SetMouseButton(MouseButton.Left, true);
        // One frame to request and one to toggle, with the button held throughout.
        f.World.StepFrames(2);
        Assert.True(f.Flying.IsFlying);
        f.World.Input.SetMouseButton(MouseButton.Left, false);
        f.World.StepFrames(3);
        Assert.True(f.Flying.IsFlying); // releasing does not end flight
    }

    /// <summary>
    /// "Idle 0" shows that the state name must match in full, not merely begin with Idle.
    /// </summary>
    [Theory]
    [InlineData("Idle", true)]
    [InlineData("Idle 0", false)]
    [InlineData("Punch1", false)]
    public void TheKeyboardKick_KicksOnlyInIdle(string state, bool kicks)
    {
        var f = new GameplayFixture(2);
        f.Play();
        f.World.StepSeconds(0.5f);
        // Puts the animator into the state under test just before the key is seen, so that the
        // kick is judged against it.
        f.Animator.Play(state);
        f.World.Input.SetKey(Key.F, true);
        f.World.Step();
        Assert.Equal(kicks, f.Animator.GetInteger("Kick") > 0);
    }

    [Fact]
    public void TheSprintButton_SprintsWithFullForwardInput_AndWidensTheView()
    {
        var f = new GameplayFixture(2, touch: true);
        f.Play();
        f.Controller.onsprintbtdown();
        // The handler sets the forward input at once, before any frame has run.
        Assert.Equal(1f, f.Controller.v);
        f.Axes.Hold("Vertical", 1f);
        f.World.StepSeconds(1f);
        Assert.True(f.Controller.IsSprinting);
        Assert.Equal(ControllerSpeeds.Sprint, f.Controller.Speed, 0.05f);
        Assert.Equal(f.Controller.sprintFOV, f.Controller.cameraRig!.targetFieldOfView);
        f.Controller.onsprintbtup();
        f.World.Step();
        Assert.False(f.Controller.IsSprinting);
    }

    [Fact]
    public void AKeyPress_MovesThePlayerInTheFrameItIsSeen()
    {
        var f = new GameplayFixture(2);
        f.Play();
        f.World.StepSeconds(0.5f);
        var before = f.Player.Transform.Position;
        f.World.Input.SetKey(Key.W, true);
        f.World.Step();
        // Height is left out so that a small vertical shift cannot pass for walking.
        var moved = Vector3.Distance(before with { Y = 0 }, f.Player.Transform.Position with { Y = 0 });
        Assert.True(moved > 0f, "the first frame with the key down already moves");
    }
}
