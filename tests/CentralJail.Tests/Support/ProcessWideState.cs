using System.Reflection;
using CentralJail.Game;

namespace CentralJail.Tests.Support;

/// <summary>
/// The game's process-wide values — the texts in use, the play state, the big-form flag, the analytics-ready and ad flags, the
/// countdown and dialog flags and the components' static <c>instance</c> references — and the one reset that
/// puts them back to what a fresh program starts with. The collection makes one before its first test;
/// <see cref="ProcessWideTest"/> resets after each test.
/// </summary>
public sealed class ProcessWideState
{
    /// <summary>Every static field of the game that a run can change, with the value a fresh program gives it.</summary>
    internal static IReadOnlyList<(FieldInfo Field, object? Fresh)> Values { get; } =
    [
        Value(typeof(GlobalScripts), nameof(GlobalScripts.mainmenu_checkbt), 0),
        Value(typeof(GlobalScripts), nameof(GlobalScripts.gameState), GlobalScripts.GameState.GameReady),
        Value(typeof(GlobalScripts), nameof(GlobalScripts.damage_player), 0f),
        Value(typeof(GlobalScripts), nameof(GlobalScripts.HeadShot), false),
        Value(typeof(GlobalScripts), nameof(GlobalScripts.DimndCount), 0),
        Value(typeof(GlobalScripts), nameof(GlobalScripts.CurrLevelIndex), 0),
        Value(typeof(GlobalScripts), nameof(GlobalScripts.LevelIndex0), 0),
        Value(typeof(GlobalScripts), nameof(GlobalScripts.LevelIndex1), 0),
        Value(typeof(GlobalScripts), nameof(GlobalScripts.LevelIndex2), 0),
        Value(typeof(GlobalScripts), nameof(GlobalScripts.LevelIndex3), 0),
        Value(typeof(GlobalScripts), nameof(GlobalScripts.LevelIndex4), 0),
        Value(typeof(GlobalScripts), nameof(GlobalScripts.currIndex), false),
        Value(typeof(Prison_TransformManager_Vn), nameof(Prison_TransformManager_Vn.isHulk), false),
        Value(typeof(Zel_AdIDs), nameof(Zel_AdIDs.Check_Banner), true),
        Value(typeof(Zel_AdIDs), nameof(Zel_AdIDs.Check_FullScreen), true),
        Value(typeof(Zel_AdIDs), nameof(Zel_AdIDs.Check_Native), true),
        Value(typeof(Zel_AdIDs), nameof(Zel_AdIDs.isAnalyticsReady), false),
        Value(typeof(TimeController), nameof(TimeController.isTimeOver), false),
        Value(typeof(TimeController), nameof(TimeController.isGamePaused), false),
        Value(typeof(TimeController), nameof(TimeController.isAttackMode), false),
        Value(typeof(GameDialogs_Vn), nameof(GameDialogs_Vn.instance), null),
        Value(typeof(GameDialogs_Vn), nameof(GameDialogs_Vn.rateUsFlag), false),
        Value(typeof(GameDialogs_Vn), nameof(GameDialogs_Vn.isGameOver), false),
        Value(typeof(GameManager), nameof(GameManager.instance), null),
        Value(typeof(Prisoner_Escape), nameof(Prisoner_Escape.ins_MissionController), null),
        Value(typeof(Zel_Ads), nameof(Zel_Ads._instance), null),
        Value(typeof(BackToMainMenuAd), nameof(BackToMainMenuAd.isBack), false),
        Value(typeof(PlayerChange_Tz), nameof(PlayerChange_Tz.instance_playerchange), null),
        Value(typeof(ThirdPersonController), nameof(ThirdPersonController.Touch_controlls), false),
        Value(typeof(ObjectiveHandler_Tz), nameof(ObjectiveHandler_Tz.instance), null),
        Value(typeof(ImpactEffects), nameof(ImpactEffects.instance), null),
        Value(typeof(GameTexts), "_current", null),
    ];

    public ProcessWideState() => Reset();

    /// <summary>Puts every process-wide value back to what a fresh program starts with.</summary>
    public static void Reset()
    {
        foreach (var (field, fresh) in Values)
        {
            field.SetValue(null, fresh);
        }
    }

    private static (FieldInfo, object?) Value(Type type, string name, object? fresh)
        => (type.GetField(name, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static)
            ?? throw new InvalidOperationException($"{type.Name} has no static field {name}"), fresh);
}
