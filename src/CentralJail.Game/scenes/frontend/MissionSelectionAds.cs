using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>The mission selection's ad placements and the focus of its mission list.</summary>
public static class MissionSelectionAds
{
    /// <summary>The mission list asks for an interstitial when it opens and focuses the newest open mission.</summary>
    public static void Levels(SceneObject levels, MissionSelection_Escape selection)
    {
        levels.AddComponent<SelectionSceneAds>().placeholderName = AdPlacement.Selection;
        levels.AddComponent<MenuFocus>().pick = () =>
        {
            Button? newest = null;
            foreach (var mission in selection.levelsContent)
            {
                if (mission.GetComponent<Button>() is { interactable: true } button)
                {
                    newest = button;
                }
            }
            return newest;
        };
    }

    /// <summary>The loading screen shows a main-menu interstitial and the large banner while it is up.</summary>
    public static void Loading(SceneObject screen)
    {
        var ads = screen.AddComponent<Zel_LoadingAd>();
        ads.BigBan_place = AdPlacement.PanelLarge;
        ads.SmartBan_place = AdPlacement.Selection;
    }
}
