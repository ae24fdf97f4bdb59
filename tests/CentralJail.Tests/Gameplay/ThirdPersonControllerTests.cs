using System.Numerics;
using CentralJail.Engine;
using CentralJail.Game;

namespace CentralJail.Tests.Gameplay;

public class ThirdPersonControllerTests
{
    private readonly World _world = new(new GameLog { Recording = true });
    private readonly ThirdPersonController _controller;
    private readonly Animator _animator;

    public ThirdPersonControllerTests()
    {
        _world.AddSystem(new UiSystem(_world));
        _world.SetService(new InputManager(_world, GameBindings.Table));
        var player = _world.CurrentScene.Create("Player");
        _animator = player.AddComponent<Animator>();
        _animator.Controller = CharacterAnimations.Controller;
        _controller = player.AddComponent<ThirdPersonController>();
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

    private void Seconds(float s)
    {
        for (var i = 0; i < (int)MathF.Ceiling(s * 60f); i++)
        {
            _world.Step();
        }
    }

    [Fact]
    public void APunch_UsesTheOddColliders_ForTheAttackWindow()
    {
        Assert.False(ColliderOn(1));
        _controller.onpunchbtn();
        Assert.InRange(_animator.GetInteger("Punch"), 1, 2);
        Assert.Equal([1, 3, 5, 7, 9], Enumerable.Range(0, 10).Where(ColliderOn));
        Seconds(0.75f);
        Assert.Equal(0, _animator.GetInteger("Punch"));
        Assert.DoesNotContain(Enumerable.Range(0, 10), ColliderOn);
    }

    [Theory]
    [InlineData(640f, 360f, false)] // on the pause button
    [InlineData(100f, 600f, true)]  // on the open screen
    public void TheKickButton_KicksUnlessTheClickIsOnAScreenButton(float x, float y, bool kicks)
    {
        _world.Input.MousePosition = new Vector2(x, y);
        _world.Input.SetMouseButton(MouseButton.Left, true);
        _world.Step();
        Assert.Equal(kicks, _animator.GetInteger("Kick") > 0);
        Assert.Equal(kicks, ColliderOn(0));
    }
}
