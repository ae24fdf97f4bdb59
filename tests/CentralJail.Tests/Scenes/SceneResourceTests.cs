/*
 * Checks that a scene's materials belong to one build of it. The first test repaints the main
 * menu's back wall, visits another scene and comes back, comparing the wall's colour at each stop.
 * The second checks at the level of Material that a copy can be changed without touching its
 * source.
 */
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Scenes;

/// <summary>A scene's materials are made by its build: what one visit changes is gone on the next, and other scenes never see it.</summary>
public class SceneResourceTests : ProcessWideTest
{
    private static readonly Color Changed = new(1f, 0f, 1f);

    [Theory]
    [InlineData(CharacterShopScene.Name)]
    [InlineData(MissionSelectionScene.Name)]
    public void WallColourChangedInTheMenu_IsOriginalAfterAnotherSceneAndAReload(string other)
    {
        var world = new GameRig().World;
        world.Scenes.LoadNow(MainMenuScene.Name);
        var original = WallMaterial(world).Color;

        WallMaterial(world).Color = Changed;
        world.Scenes.LoadNow(other);
        var otherWall = WallMaterial(world).Color;
        world.Scenes.LoadNow(MainMenuScene.Name);

        // If the wall had this colour from the start, the two checks below could not tell a kept
        // change from a fresh wall.
        Assert.NotEqual(Changed, original);
        Assert.Equal(original, otherWall);
        Assert.Equal(original, WallMaterial(world).Color);
    }

    [Fact]
    public void MaterialCopy_HasTheSameLook_AndChangesAlone()
    {
        var shared = new Material("Cell wall", new Color(0.6f, 0.6f, 0.5f)) { Emission = new Color(0.1f, 0f, 0f) };

        var own = shared.Copy("Painted wall");
        own.Color = Changed;

        Assert.Equal("Painted wall", own.Name);
        Assert.Equal(shared.Emission, own.Emission);
        Assert.Equal(new Color(0.6f, 0.6f, 0.5f), shared.Color);
        // Without a name of its own, a copy keeps that of its source.
        Assert.Equal("Cell wall", shared.Copy().Name);
    }

    /// <summary>
    /// The scenes compared here must each have an object called Back Wall with a MeshRenderer.
    /// </summary>
    private static Material WallMaterial(World world) => world.CurrentScene.Find("Back Wall")!.GetComponent<MeshRenderer>()!.Material;
}
