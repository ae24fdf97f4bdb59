/*
 * Checks key bindings at three levels: the KeyBindingTable functions on plain dictionaries, the
 * settings file, and the key page with the hints that show its result. The player's changes are
 * kept apart from the game's defaults, and Apply combines the two into the table in use. The page
 * tests open the options first, then the key page, start a capture on a row, step a frame and
 * press the key to bind.
 */
using CentralJail.Engine;
using CentralJail.Game;
using CentralJail.Tests.Scenes;
using CentralJail.Tests.Support;

namespace CentralJail.Tests.Frontend;

public sealed class KeyBindingTests : GameRigTest
{
    [Fact]
    public void Table_ListsEveryAxisDirectionAndButtonKey_ButNotTheMenuKeys()
    {
        // An axis gives one id for each direction, marked + or -, while a button goes by its plain
        // name.
        var ids = KeyBindingTable.Ids(KeyBindingTable.Defaults);

        Assert.Contains("Horizontal+", ids);
        Assert.Contains("Vertical-", ids);
        Assert.Contains("Jump", ids);
        Assert.DoesNotContain("Submit", ids);
        Assert.DoesNotContain("Cancel", ids);
        Assert.DoesNotContain("Aim", ids); // mouse and pad only
    }

    [Fact]
    public void Rebind_ReplacesTheFirstKey_KeepsTheOthers_AndSwapsWithTheActionThatHadIt()
    {
        // Holds the player's changes alone. Rebind writes into it, and the defaults stay as they
        // are.
        var keys = new Dictionary<string, string[]>(StringComparer.Ordinal);

        KeyBindingTable.Rebind(KeyBindingTable.Defaults, keys, "Horizontal+", Key.L);
        // Takes the table with the first change applied, because only there does "Horizontal+"
        // hold L. Jump takes L and gives up Space, which lands in the first place of
        // "Horizontal+"; its second key, Right, is untouched.
        KeyBindingTable.Rebind(KeyBindingTable.Apply(KeyBindingTable.Defaults, keys), keys, "Jump", Key.L);
        var table = KeyBindingTable.Apply(KeyBindingTable.Defaults, keys);

        Assert.Equal([Key.L], KeyBindingTable.KeysOf(table, "Jump"));
        Assert.Equal([Key.Space, Key.Right], KeyBindingTable.KeysOf(table, "Horizontal+"));
    }

    [Fact]
    public void Settings_KeepThePlayersKeys_AndDropABadEntryWithAReport()
    {
        var path = F.UseSettingsFile();
        // A log of its own, so that the errors counted at the end come from these saves and loads
        // and not from the world.
        var log = new GameLog { Recording = true };
        new GameSettings { KeyBindings = { ["Jump"] = ["J"] } }.Save(path, log);
        Assert.Equal(["J"], GameSettings.Load(path, log).KeyBindings["Jump"]);

        // One unknown key name and one value that is not a list, around a good entry. The bad ones
        // are dropped with one error each, and "Kick" survives between them.
        File.WriteAllText(path, """{ "keyBindings": { "Jump": ["NoSuchKey"], "Kick": ["G"], "Run": 5 } }""");
        var read = GameSettings.Load(path, log);

        Assert.Equal(["Kick"], read.KeyBindings.Keys);
        Assert.Equal(2, log.Errors.Count);
    }

    [Fact]
    public void KeyPage_BindsTheNextKey_WhichThenDrivesTheButton_AndResetPutsTheGamesKeyBack()
    {
        var path = F.UseSettingsFile();
        F.Load(MainMenuScene.Name, frames: 2);
        var keys = F.Find<KeyBindingsMenu>();
        F.Find<OptionsMenu>().Open();
        keys.Open();
        var jump = keys.ids.IndexOf("Jump");

        keys.rows[jump].onClick.Invoke();
        F.Step();
        F.Press(Key.Up); // an arrow is bound, not used to move the focus
        var input = F.World.RequireService<InputManager>();

        Assert.Equal("Up", keys.values[jump].text);
        Assert.Equal(["Up"], GameSettings.Load(path, F.World.Log).KeyBindings["Jump"]);
        // The key is set by hand and the button read without stepping a frame, so the new binding
        // is tested on the live input state. It is released again before the reset.
        F.World.Input.SetKey(Key.Up, true);
        Assert.True(input.GetButton("Jump"));
        F.World.Input.SetKey(Key.Up, false);

        keys.ResetToDefaults();
        Assert.Equal("Space", keys.values[jump].text);
        Assert.Equal([Key.Space], input.Bindings.Buttons["Jump"].Keys);
    }

    [Fact]
    public void KeyPage_EscWhileWaiting_CancelsOnly_AndTheNextEscGoesBackToTheOptions()
    {
        F.Load(MainMenuScene.Name, frames: 2);
        var options = F.Find<OptionsMenu>();
        var keys = F.Find<KeyBindingsMenu>();
        options.Open();
        keys.Open();
        keys.Capture(0);
        F.Step();

        F.Press(Key.Escape);
        Assert.True(keys.IsOpen);
        Assert.False(keys.IsCapturing);
        // The row still reads its old key, so Escape ended the wait without being bound itself.
        Assert.Equal("D", keys.values[0].text);
        F.Press(Key.Escape);
        Assert.False(keys.IsOpen);
        Assert.True(options.IsOpen);
        F.Press(Key.Escape);

        Assert.False(options.IsOpen);
    }

    [Fact]
    public void KeyHints_ShowTheGamesKeys_AndFollowARebindingAtOnce()
    {
        // A mission is loaded here, not the main menu, because the hints belong to the gameplay
        // scene.
        F.Load(GamePlayScene.Name, mission: 2, frames: 2);
        var hints = F.Object("Key Hints").GetComponent<Text>()!;
        Assert.Equal("WASD move   Shift sprint   Ctrl run   E punch   F kick   Space jump   G fly   T power   C recentre   Esc pause", hints.text);

        var keys = F.Find<KeyBindingsMenu>();
        F.Find<OptionsMenu>().Open(); // as from the pause panel
        keys.Open();
        keys.Capture(keys.ids.IndexOf("Punch"));
        F.Step();
        // Pressing J ends the capture; the same hint object must then read "J punch" without the
        // scene being loaded again.
        F.Press(Key.J);

        Assert.Equal("WASD move   Shift sprint   Ctrl run   J punch   F kick   Space jump   G fly   T power   C recentre   Esc pause", hints.text);
    }
}
