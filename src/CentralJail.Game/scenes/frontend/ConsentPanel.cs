/*
 * Puts a dark shade with a text box over the start-up scene and returns the AdsConsent component
 * behind it. Accept and the privacy page button call that component, while the privacy text button
 * calls the privacypolicy object passed in. The screen is built even when consent was given
 * earlier, and then only its shade is switched off.
 */
using System.Numerics;
using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>The consent screen of the start-up scene, shown until the player accepts it once.</summary>
public static class ConsentPanel
{
    /// <summary>Builds the consent screen, hidden when the player accepted it in an earlier run.</summary>
    public static AdsConsent Build(Scene scene, privacypolicy privacy, bool consentGiven)
    {
        var canvas = UiBuilder.Canvas(scene, "Consent", sortOrder: 20).SceneObject;
        // The component sits on the canvas and not on the shade, so it stays active while
        // ConsentOne is hidden.
        var consent = canvas.AddComponent<AdsConsent>();
        var shade = UiBuilder.Panel(canvas, "ConsentOne", new Color(0.03f, 0.04f, 0.06f, 0.9f));
        consent.ConsentOne = shade.SceneObject;
        var box = FrontendUi.Box(shade.SceneObject, "Box", new Vector2(0.5f), Vector2.Zero, new Vector2(860f, 540f), new Color(0.12f, 0.14f, 0.19f), 20f);
        var top = new Vector2(0.5f, 0f);
        var heading = FrontendUi.Label(box.SceneObject, "Heading", GameTexts.Get("consent.heading"), top, new Vector2(0f, 28f), new Vector2(780f, 64f), 48f, bold: true);
        heading.Color = FrontendUi.CoinColor;
        // Each line gets its own 38-high label, the first at 118. Six lines end at 346, just above
        // the accept button at 350, so a seventh would run into it.
        var body = GameTexts.Get("consent.body").Split('\n');
        for (var i = 0; i < body.Length; i++)
        {
            FrontendUi.Label(box.SceneObject, $"Line {i + 1}", body[i], top, new Vector2(0f, 118f + (i * 38f)), new Vector2(780f, 38f), 26f);
        }
        var bottom = new Vector2(0.5f, 1f);
        var accept = FrontendUi.Button(box.SceneObject, "Accept", GameTexts.Get("consent.accept"), bottom, new Vector2(0f, -110f), new Vector2(300f, 80f),
            consent.Accept, FrontendUi.ConfirmColor, 38f);
        FrontendUi.Button(box.SceneObject, "Read Privacy Text", GameTexts.Get("privacy.textButton"), bottom, new Vector2(-200f, -26f), new Vector2(240f, 56f),
            privacy.OnPrivacyButtonClicked, FrontendUi.SecondaryColor, 24f);
        FrontendUi.Button(box.SceneObject, "Privacy Page", GameTexts.Get("privacy.pageButton"), bottom, new Vector2(200f, -26f), new Vector2(240f, 56f),
            consent.PrivacyPolicy, FrontendUi.SecondaryColor, 24f);
        box.SceneObject.AddComponent<MenuFocus>().button = accept;
        shade.SceneObject.SetActive(!consentGiven);
        return consent;
    }
}
