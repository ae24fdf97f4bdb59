/*
 * Enabling requests an icon ad and starts a routine that keeps renewing it; disabling removes the
 * ad and ends the routine.
 */
using System.Collections;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>Shows an icon ad in its own object while it is enabled, swapping it every 8 s.</summary>
public sealed class Zel_IconAd : Component
{
    /// <summary>
    /// Kept so that OnDisable can stop the loop this enabling started.
    /// </summary>
    private Routine? _cycle;

    protected override void OnEnable()
    {
        Zel_Ads.Instance(World)?.ShowAdIcon(SceneObject, World.Scenes.CurrentBuildIndex);
        _cycle = StartRoutine(IconCycle());
    }

    protected override void OnDisable()
    {
        Zel_Ads.Instance(World)?.HideAdIcon(SceneObject);
        StopRoutine(_cycle);
        _cycle = null;
    }

    protected override void OnDestroy() => Zel_Ads.Instance(World)?.HideAdIcon(SceneObject);

    private IEnumerator IconCycle()
    {
        while (true)
        {
            // The wait comes first because OnEnable has already requested the icon; a request
            // dropped before the ads were ready is repeated 8.5 s after enabling.
            yield return Wait.Seconds(8f);
            Zel_Ads.Instance(World)?.HideAdIcon(SceneObject);
            yield return Wait.Seconds(0.5f);
            Zel_Ads.Instance(World)?.ShowAdIcon(SceneObject, World.Scenes.CurrentBuildIndex);
        }
    }
}
