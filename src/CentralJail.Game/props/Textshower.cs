using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>Shows its hint in the highlighted text box every time the player bumps into it.</summary>
public sealed class Textshower : Component
{
    public string Text = "";

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.SceneObject.CompareTag("Player"))
        {
            World.CurrentScene.FindWithTag("GameController")?.GetComponent<ObjectiveHandler_Tz>()?.settextontext(Text);
        }
    }
}
