using CentralJail.Engine;

namespace CentralJail.Game;

#pragma warning disable CS8981 // the game keeps this component's all-lower-case name

/// <summary>The in-game privacy text: one button opens its scroll view, the close button shuts it.</summary>
public sealed class privacypolicy : Component
{
    /// <summary>The scrolling privacy text.</summary>
    public SceneObject scrollview = null!;

    /// <summary>The close button of the text.</summary>
    public SceneObject crossbt = null!;

    /// <summary>The button that opens the text.</summary>
    public SceneObject privacyButton = null!;

    public void OnPrivacyButtonClicked()
    {
        scrollview.SetActive(true);
        crossbt.SetActive(true);
        privacyButton.SetActive(false);
    }

    public void OnExitButtonClicked()
    {
        scrollview.SetActive(false);
        crossbt.SetActive(false);
        privacyButton.SetActive(true);
    }
}
