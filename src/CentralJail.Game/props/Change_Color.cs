using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>
/// Once switched on, swings its material's colour toward <see cref="DestroyedColor"/> a little every frame,
/// by a share that rises and falls with the game time since the start (at a whole even second it is 0). It tints its own copy of the material, so objects
/// that share it keep their colour. The object's renderers (its own, then its children's, in scene order)
/// stand for the material slots <see cref="materialIndex"/> counts.
/// </summary>
public sealed class Change_Color : Component, IPreparedOnLoad
{
    public int materialIndex;
    public Color DestroyedColor;
    public bool isDestroy;
    [NotCopied] private Material? _own;

    // One switched on from the start tints its own copy from the first frame: the copy is made at load.
    public void PrepareOnLoad()
    {
        if (isDestroy)
        {
            OwnMaterial();
        }
    }

    protected override void Update()
    {
        if (!isDestroy || OwnMaterial() is not { } material)
        {
            return;
        }
        var t = PingPong(World.Clock.Time, 1f);
        material.Color = Color.Lerp(material.Color, DestroyedColor, t * 0.125f);
    }

    public void Set_Destroyed_Color() => isDestroy = true;

    private Material? OwnMaterial()
    {
        if (_own is not null)
        {
            return _own;
        }
        var renderers = SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        if ((uint)materialIndex >= (uint)renderers.Count)
        {
            return null;
        }
        var renderer = renderers[materialIndex];
        _own = renderer.Material.Copy($"{renderer.Material.Name} (own)");
        renderer.Material = _own;
        return _own;
    }

    private static float PingPong(float t, float length)
    {
        var m = t % (2f * length);
        return m <= length ? m : (2f * length) - m;
    }
}
