/*
 * Checks how input becomes movement: walking, running, sprinting, jumping, flying and kicking, by
 * keyboard, by stick and by on-screen button. Each test starts mission 2, calls Play, feeds input
 * through the axes, the simulated mouse and keys or a button handler, and steps the world so that
 * the player's behaviours can take it. Several tests count single frames, because a request is
 * made in one frame and may be taken or withdrawn in the next.
 */
using System.Numerics;
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Player;

public class ControllerTests : ProcessWideTest
{
    /// <summary>
    /// The limit itself does not run: 0.8 walks and 0.9 runs. The input also scales the pace, so
    /// 0.9 gives 90 percent of the run speed and 0.5 half of the walk speed.
    /// </summary>
    [Theory]
    [InlineData(true, 0.9f, true)]
    [InlineData(true, 0.8f, false)]
    [InlineData(false, 0.9f, true)]
    [InlineData(false, 0.5f, false)]
    public void PushingMoreThan80PercentForward_Runs_InBothModes(bool touch, float forward, bool runs)
    {
        var f = GameRig.InGameplay(2, TestSettings.With(touchControls: touch));
        f.Play();
        f.Axes.Hold("Vertical", forward);
        // A second is given for the speed to settle at its target before it is compared, with 0.05
        // to spare.
        f.World.StepSeconds(1f);
        Assert.Equal(touch, ThirdPersonController.Touch_controlls);
        Assert.Equal(runs, f.OnPlayer<WalkingBehaviour>().run);
        var pace = runs ? f.OnPlayer<WalkingBehaviour>().runSpeed : f.OnPlayer<WalkingBehaviour>().walkSpeed;
        Assert.Equal(ControllerSpeeds.MetresPerSecond(pace) * forward, f.OnPlayer<ThirdPersonController>().Speed, 0.05f);
    }

    [Fact]
    public void InTouchMode_TheMoveStickDrivesThePlayer_AndLettingGoStopsHim()
    {
        var f = GameRig.InGameplay(2, TestSettings.With(touchControls: true));
        f.Play();
        f.World.StepSeconds(0.2f);
        var stick = f.World.CurrentScene.Find("Move Stick")!.GetComponent<OnScreenJoystick>()!;
        var area = stick.GetComponent<UiRect>()!.PixelRect;
        f.World.Input.MousePosition = area.Center;
        f.World.Input.SetMouseButton(MouseButton.Left, true);
        // The press has to be seen at the centre first, so that the stick is grabbed there and the
        // later move counts as a push.
        f.World.Step();
        // Screen Y grows downwards, so taking half the height away moves the pointer to the top
        // edge.
        f.World.Input.MousePosition = area.Center - new Vector2(0f, area.Height * 0.5f); // pushed fully up
        f.World.StepSeconds(1f);
        Assert.Equal(1f, f.Axes.Joystick("Vertical"), 0.01f);
        Assert.True(f.OnPlayer<WalkingBehaviour>().run);
        Assert.True(f.OnPlayer<ThirdPersonController>().Speed > 4f);
        Assert.Equal(0, f.OnPlayer<Animator>().GetInteger("Kick")); // a press on the stick is no kick

        f.World.Input.SetMouseButton(MouseButton.Left, false);
        // Time to slow down: the stick must read exactly zero, while the speed just has to fall
        // below 0.1.
        f.World.StepSeconds(0.5f);
        Assert.Equal(0f, f.Axes.Joystick("Vertical"));
        Assert.True(f.OnPlayer<ThirdPersonController>().Speed < 0.1f);
    }

    [Fact]
    public void TheRunButton_RunsForAsLongAsItIsHeld()
    {
        var f = GameRig.InGameplay(2, TestSettings.With(touchControls: true));
        f.Play();
        // Half forward is below the 80 percent that starts a run by itself, so the run seen here
        // comes from the button. The input still scales it, to half of the run speed.
        f.Axes.Hold("Vertical", 0.5f);
        f.OnPlayer<WalkingBehaviour>().onrunbtdown();
        f.World.StepSeconds(1f);
        Assert.True(f.OnPlayer<WalkingBehaviour>().run);
        Assert.Equal(ControllerSpeeds.MetresPerSecond(f.OnPlayer<WalkingBehaviour>().runSpeed) * 0.5f, f.OnPlayer<ThirdPersonController>().Speed, 0.05f);
        f.OnPlayer<WalkingBehaviour>().onrunbtup();
        f.World.Step();
        Assert.False(f.OnPlayer<WalkingBehaviour>().run);
    }

    [Fact]
    public void Jumping_OnlyFromTheGround()
    {
        var f = GameRig.InGameplay(2);
        f.Play();
        // Lets the player settle on the ground, so that the height read next is a fair base for
        // the jump.
        f.World.StepSeconds(0.5f);
        Assert.True(f.OnPlayer<WalkingBehaviour>().IsGrounded);
        var ground = f.Player.Transform.Position.Y;

        f.OnPlayer<WalkingBehaviour>().onjumpbt();
        f.World.StepSeconds(0.25f);
        var up = f.Player.Transform.Position.Y;
        Assert.True(up > ground + 0.5f);
        f.OnPlayer<WalkingBehaviour>().onjumpbt(); // in the air: nothing
        // Read without a step in between: the request was refused at once, not taken up and
        // finished later.
        Assert.False(f.OnPlayer<WalkingBehaviour>().jump);
        // Long enough to land. A second jump taken in the air would leave him off the ground
        // height or with the request still set.
        f.World.StepSeconds(1.5f);
        Assert.Equal(ground, f.Player.Transform.Position.Y, 0.05f);
        Assert.False(f.OnPlayer<WalkingBehaviour>().jump);
    }

    [Fact]
    public void TheJumpKey_PressedInTheAir_IsKept_AndJumpsOnLanding()
    {
        var f = GameRig.InGameplay(2);
        f.Play();
        f.World.StepSeconds(0.5f);
        var ground = f.Player.Transform.Position.Y;
        f.OnPlayer<WalkingBehaviour>().onjumpbt();
        // A quarter of a second after take-off he is still rising or high up, so the key press
        // below falls in the air.
        f.World.StepSeconds(0.25f);
        Assert.False(f.OnPlayer<WalkingBehaviour>().IsGrounded);

        f.World.Input.SetKey(Key.Space, true);
        f.World.Step();
        f.World.Input.SetKey(Key.Space, false);
        Assert.True(f.OnPlayer<WalkingBehaviour>().jump); // the key's request waits for the ground

        // The request is cleared when the jump is taken, which must happen within two seconds. The
        // wait that follows lets him rise far enough to tell the second jump from the landing.
        Assert.InRange(f.StepUntil(() => !f.OnPlayer<WalkingBehaviour>().jump, 120), 1, 120);
        f.World.StepSeconds(0.25f);
        Assert.True(f.Player.Transform.Position.Y > ground + 0.5f); // up again on landing
    }

    [Fact]
    public void TheOnScreenFlyButton_TogglesOnTheNextFrame_AndAReleaseBeforeThatWithdrawsIt()
    {
        var f = GameRig.InGameplay(2, TestSettings.With(touchControls: true));
        f.Play();
        f.World.StepSeconds(0.2f);
        var button = f.World.CurrentScene.Find("Fly")!.GetComponent<UiRect>()!.PixelRect;
        f.World.Input.MousePosition = button.Center;

        f.World.Input.SetMouseButton(MouseButton.Left, true);
        f.World.Step();
        // After one frame there is just the request. Letting go before the next step cancels it,
        // whereas the second press is held for two frames and so takes effect.
        Assert.True(f.OnPlayer<FlyingBehaviour>().ToggleRequested);
        Assert.False(f.OnPlayer<FlyingBehaviour>().IsFlying);
        f.World.Input.SetMouseButton(MouseButton.Left, false);
        f.World.StepFrames(3);
        Assert.False(f.OnPlayer<FlyingBehaviour>().IsFlying); // released before the controller took it

        f.World.Input.SetMouseButton(MouseButton.Left, true);
        f.World.StepFrames(2);
        Assert.True(f.OnPlayer<FlyingBehaviour>().IsFlying);
        f.World.Input.SetMouseButton(MouseButton.Left, false);
        f.World.StepFrames(3);
        Assert.True(f.OnPlayer<FlyingBehaviour>().IsFlying); // releasing does not end flight
    }

    [Theory]
    [InlineData("Idle", true)]
    [InlineData("Idle 0", false)]
    [InlineData("Punch1", false)]
    public void TheKeyboardKick_KicksOnlyInIdle(string state, bool kicks)
    {
        var f = GameRig.InGameplay(2);
        f.Play();
        f.World.StepSeconds(0.5f);
        // The state is forced so that the key meets a known animation. Idle 0 is a different state
        // from Idle and allows no kick.
        f.OnPlayer<Animator>().Play(state);
        f.World.Input.SetKey(Key.F, true);
        f.World.Step();
        Assert.Equal(kicks, f.OnPlayer<Animator>().GetInteger("Kick") > 0);
    }

    [Fact]
    public void TheSprintButton_SprintsWithFullForwardInput_AndWidensTheView()
    {
        var f = GameRig.InGameplay(2, TestSettings.With(touchControls: true));
        f.Play();
        f.OnPlayer<ThirdPersonController>().onsprintbtdown();
        // Set by the handler itself, before any step. The axis is then held forward so that the
        // sprint has full input while it runs.
        Assert.Equal(1f, f.OnPlayer<ThirdPersonController>().v);
        f.Axes.Hold("Vertical", 1f);
        f.World.StepSeconds(1f);
        Assert.True(f.OnPlayer<ThirdPersonController>().IsSprinting);
        Assert.Equal(ControllerSpeeds.Sprint, f.OnPlayer<ThirdPersonController>().Speed, 0.05f);
        Assert.Equal(f.OnPlayer<ThirdPersonController>().sprintFOV, f.OnPlayer<ThirdPersonController>().cameraRig!.targetFieldOfView);
        f.OnPlayer<ThirdPersonController>().onsprintbtup();
        f.World.Step();
        Assert.False(f.OnPlayer<ThirdPersonController>().IsSprinting);
    }

    [Fact]
    public void AKeyPress_MovesThePlayerInTheFrameItIsSeen()
    {
        var f = GameRig.InGameplay(2);
        f.Play();
        f.World.StepSeconds(0.5f);
        var before = f.Player.Transform.Position;
        f.World.Input.SetKey(Key.W, true);
        f.World.Step();
        // Height is set to zero on both sides, so a small settling on the ground cannot pass for a
        // step.
        var moved = Vector3.Distance(before with { Y = 0 }, f.Player.Transform.Position with { Y = 0 });
        Assert.True(moved > 0f, "the first frame with the key down already moves");
    }
}
