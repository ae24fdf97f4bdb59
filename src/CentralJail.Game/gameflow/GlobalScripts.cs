namespace CentralJail.Game;

/// <summary>
/// Play state that outlives every scene load and is lost when the program ends. Only
/// <see cref="CurrLevelIndex"/> is in use: the mission being played, or to be played when "GamePlay" loads next.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "The field gameState and its type GameState keep the game's own names.")]
public static class GlobalScripts
{
    /// <summary>The two states of play (unused by the logic).</summary>
    public enum GameState
    {
        GameReady = 0,
        GamePlaying = 1,
    }

    public static int mainmenu_checkbt;
    public static GameState gameState;
    public static float damage_player;
    public static bool HeadShot;
    public static int DimndCount;

    /// <summary>The mission index, 0 (the first mission) to 9 (the last).</summary>
    public static int CurrLevelIndex;

    public static int LevelIndex0;
    public static int LevelIndex1;
    public static int LevelIndex2;
    public static int LevelIndex3;
    public static int LevelIndex4;
    public static bool currIndex;
}
