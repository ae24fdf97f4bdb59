/*
 * Holds one load's set of materials for the gameplay scene. GamePlayScene.Build creates a single
 * instance and passes it to the builders, which put the materials on objects, and hands some of
 * the same materials to the mission controller. The properties can't be reassigned, but the
 * materials behind them can be changed, and such a change concerns every object that shares the
 * material.
 */
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>The materials of the gameplay scene, made fresh per load so a mission's material swaps never leak into the next.</summary>
internal sealed class GameplayLooks
{
    /// <summary>
    /// Each property has an initialiser rather than a getter body, so its material is made once and
    /// every read returns that one. With "=&gt; new(...)" each reader would get its own, and the
    /// controller would no longer hold the material the objects wear.
    /// </summary>
    public Material Ground { get; } = new("Yard ground", Color.FromHex("#A8A598")) { Texture = SurfaceTexture.Concrete, TextureSize = 5f };
    public Material Land { get; } = new("Land", Color.White) { Texture = SurfaceTexture.Grass, TextureSize = 6f };
    public Material Verge { get; } = new("Verge", Color.White) { Texture = SurfaceTexture.Dirt, TextureSize = 4f };
    public Material Fence { get; } = new("Fence", Color.FromHex("#8A9096")) { Texture = SurfaceTexture.Metal, TextureSize = 2f };
    public Material Wall { get; } = new("Prison wall", Color.FromHex("#D2CBBB")) { Texture = SurfaceTexture.Concrete, TextureSize = 3f };
    public Material WallTop { get; } = new("Wall coping", Color.FromHex("#7E7A72")) { Texture = SurfaceTexture.Concrete, TextureSize = 2f };
    public Material Building { get; } = new("Cell block", Color.FromHex("#F2E8DA")) { Texture = SurfaceTexture.Brick, TextureSize = 2f };
    public Material Roof { get; } = new("Roof", Color.FromHex("#6E6258")) { Texture = SurfaceTexture.Metal, TextureSize = 3f };
    /// <summary>
    /// Has the same brick texture and size as Building, so exchanging the two changes the colour
    /// and leaves the brick pattern alike.
    /// </summary>
    public Material Burnt { get; } = new("Burnt cell block", Color.FromHex("#4A3E38")) { Texture = SurfaceTexture.Brick, TextureSize = 2f };
    public Material Leaves { get; } = new("Leaves", Color.FromHex("#6FA04A")) { Texture = SurfaceTexture.Grass, TextureSize = 2f };
    public Material Bark { get; } = new("Bark", Color.FromHex("#8A6E58")) { Texture = SurfaceTexture.Wood, TextureSize = 1f };
    public Material Lamp { get; } = new("Lamp", Color.FromHex("#FFF4D0")) { Emission = Color.FromHex("#FFE9A0") };
    public Material Tiles { get; } = new("Wall tiles", Color.FromHex("#DDE6EA")) { Texture = SurfaceTexture.Tiles, TextureSize = 1.2f };
    public Material Door { get; } = new("Steel door", Color.FromHex("#5E6B73")) { Texture = SurfaceTexture.Metal, TextureSize = 1.5f };
    public Material Plaster { get; } = new("Office plaster", Color.FromHex("#E8DCC2")) { Texture = SurfaceTexture.Plaster, TextureSize = 2f };
    /// <summary>
    /// The weak emission, a little under a third of full brightness, keeps these walls from going
    /// fully dark.
    /// </summary>
    public Material Indoors { get; } = new("Inside walls", Color.FromHex("#E4DED0")) { Texture = SurfaceTexture.Plaster, TextureSize = 2f, Emission = Color.FromHex("#4A463E") };
    public Material Walkway { get; } = new("Walkway", Color.FromHex("#C4BDAA")) { Texture = SurfaceTexture.Tiles, TextureSize = 1.5f };
    public Material Paint { get; } = new("Yellow paint", Color.FromHex("#E2BE3A"));
    public Material Court { get; } = new("Court", Color.FromHex("#4F7D66")) { Texture = SurfaceTexture.Concrete, TextureSize = 3f };
    public Material Awning { get; } = new("Awning", Color.FromHex("#B8322A")) { Texture = SurfaceTexture.Cloth, TextureSize = 0.6f };
    public Material Sign { get; } = new("Sign", Color.FromHex("#1F4E3D"));
    public Material SignText { get; } = new("Sign letters", Color.FromHex("#F2F0E6"));
    public Material Rubber { get; } = new("Rubber", Color.FromHex("#1C1C1E"));
    public Material Chrome { get; } = new("Chrome", Color.FromHex("#C8CDD2")) { Texture = SurfaceTexture.Metal, TextureSize = 0.5f };
    public Material Barrier { get; } = new("Barrier", Color.FromHex("#D8342C"));
    public Material Fire { get; } = new("Fire", Color.FromHex("#FF7A1A")) { Emission = Color.FromHex("#FF5A00") };
    public Material Smoke { get; } = new("Smoke", Color.FromHex("#4A4644"));
    public Material EnemyMarker { get; } = new("Enemy marker", Color.FromHex("#FF2A2A")) { Emission = Color.FromHex("#B00000") };
    public Material Glass { get; } = new("Window", Color.FromHex("#3A4D5C")) { Glazed = true };
    public Material Bars { get; } = new("Bars", Color.FromHex("#4A4A50")) { Texture = SurfaceTexture.Metal, TextureSize = 1f };
    public Material Road { get; } = new("Road", Color.White) { Texture = SurfaceTexture.Road, TextureSize = 8f };
    /// <summary>
    /// Shared by all three buses of the intro, so a new colour here repaints them together.
    /// </summary>
    public Material Bus { get; } = new("Bus", Color.FromHex("#E8B71E"));
    public Material Tower { get; } = new("Watch tower", Color.FromHex("#A39C8E")) { Texture = SurfaceTexture.Concrete, TextureSize = 3f };
    public Material Crate { get; } = new("Crate", Color.FromHex("#E0C8A0")) { Texture = SurfaceTexture.Wood, TextureSize = 1.2f };
    public Material Marker { get; } = new("Task marker", Color.FromHex("#FFD23F")) { Emission = Color.FromHex("#A07800") };
    public Material Destination { get; } = new("Destination", Color.FromHex("#3FD0FF")) { Emission = Color.FromHex("#1078A0") };
    /// <summary>
    /// Matches Destination in colour and emission and differs in its alpha of 0.28; change the two
    /// together to keep them matched.
    /// </summary>
    public Material DestinationGlow { get; } = new("Destination glow", Color.FromHex("#3FD0FF").WithAlpha(0.28f)) { Emission = Color.FromHex("#1078A0") };
    public Material Spawn { get; } = new("Start point", Color.FromHex("#FFFFFF"));

    /// <summary>The player's body: the scene overwrites it with the prison clothes or the player's own.</summary>
    public Material MainBody { get; } = new("Player body", Color.FromHex("#F07A1E"));
    /// <summary>
    /// Has the same orange that MainBody starts with, so the player wears the prison colour until
    /// MainBody is overwritten.
    /// </summary>
    public Material NewBody { get; } = new("Prison clothes", Color.FromHex("#F07A1E"));
    public Material OldBody { get; } = new("Own clothes", Color.FromHex("#3C64B4"));

    /// <summary>
    /// The two bowls look alike but have separate materials, so that one can change while the other
    /// stays as it is.
    /// </summary>
    public Material ToiletOne { get; } = new("Toilet bowl 1", Color.White);
    public Material ToiletTwo { get; } = new("Toilet bowl 2", Color.White);
    /// <summary>
    /// The clean pair goes to the controller as newcomod1 and newcomod2, next to the plain pair as
    /// oldcomod1 and oldcomod2; keep the numbers paired when adding a bowl.
    /// </summary>
    public Material ToiletOneClean { get; } = new("Toilet bowl 1 clean", Color.FromHex("#F4F7FA"));
    public Material ToiletTwoClean { get; } = new("Toilet bowl 2 clean", Color.FromHex("#F4F7FA"));
    /// <summary>
    /// There is one dirty look, not one per bowl, so a change to this material affects whatever
    /// wears it.
    /// </summary>
    public Material ToiletDirty { get; } = new("Toilet bowl dirty", Color.FromHex("#7A6A3A"));
}
