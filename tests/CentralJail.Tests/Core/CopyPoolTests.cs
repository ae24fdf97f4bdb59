using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Tests.Core;

/// <summary>
/// The scene's pool of copies: copies made ahead are handed out, placed and switched on, and taken back
/// when their time is up, so the same few objects serve again and again; the oldest one out serves when all
/// are out; without a pool, copies are made and destroyed as usual.
/// </summary>
public class CopyPoolTests
{
    private readonly World _world = new();
    private readonly SceneObject _template;

    public CopyPoolTests()
    {
        var holder = _world.CurrentScene.Create("Templates");
        _template = _world.CurrentScene.Create("Shot", holder);
        holder.SetActive(false);
    }

    private CopyPool Pool(int copies)
    {
        var pool = _world.CurrentScene.Create("Copy Pool").AddComponent<CopyPool>();
        pool.Prepare(_template, copies);
        return pool;
    }

    [Fact]
    public void APooledCopy_ServesAgain_OnceItsTimeIsUp()
    {
        Pool(2);
        var at = new Vector3(1f, 2f, 3f);

        var first = CopyPool.Copy(_world, _template, at, Quaternion.Identity);
        CopyPool.Discard(first, 0.5f);
        _world.Step();
        var stillOut = first.ActiveSelf;
        _world.StepSeconds(0.6f);
        var back = first.ActiveSelf;
        var second = CopyPool.Copy(_world, _template, Vector3.Zero, Quaternion.Identity);
        CopyPool.Discard(second);
        var beforeFrameEnds = second.ActiveSelf;
        _world.Step();

        Assert.Equal("Shot(Clone)", first.Name);
        Assert.Equal(at, first.Transform.Position);
        Assert.True(stillOut);
        Assert.False(back);
        Assert.True(beforeFrameEnds); // a discard now takes effect once the frame's updates are done
        Assert.False(second.ActiveSelf);
        Assert.False(first.IsDestroyed);
        Assert.Equal(2, _world.CurrentScene.Find("Copy Pool")!.Children.Count);
        // Handed out in turn: the second call took the other copy, and the next takes the first again.
        Assert.NotSame(first, second);
        Assert.Same(first, CopyPool.Copy(_world, _template, Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void WhenEveryCopyIsOut_TheOneOutLongestServes()
    {
        Pool(2);
        var oldest = CopyPool.Copy(_world, _template, Vector3.Zero, Quaternion.Identity);
        CopyPool.Copy(_world, _template, Vector3.Zero, Quaternion.Identity);

        var third = CopyPool.Copy(_world, _template, Vector3.One, Quaternion.Identity);

        Assert.Same(oldest, third);
        Assert.True(third.ActiveSelf);
        Assert.Equal(Vector3.One, third.Transform.Position);
    }

    [Theory]
    [InlineData(false)] // no pool in the scene
    [InlineData(true)] // a pool that holds other templates
    public void WithoutAPooledTemplate_CopiesAreMadeAndDestroyed(bool otherPool)
    {
        if (otherPool)
        {
            var pool = _world.CurrentScene.Create("Copy Pool").AddComponent<CopyPool>();
            pool.Prepare(_world.CurrentScene.Create("Crate"), 1);
        }

        var copy = CopyPool.Copy(_world, _template, Vector3.Zero, Quaternion.Identity);
        CopyPool.Discard(copy);
        _world.Step();

        Assert.Equal("Shot(Clone)", copy.Name);
        Assert.True(copy.IsDestroyed);
    }
}
