using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>How the game's characters are dressed.</summary>
public static class CharacterLooks
{
    /// <summary>Orange prison clothes.</summary>
    public static CharacterLook Prisoner { get; } = new(new Color(0.87f, 0.68f, 0.52f), new Color(0.95f, 0.45f, 0.1f), new Color(0.88f, 0.4f, 0.08f));

    /// <summary>A police officer's navy uniform.</summary>
    public static CharacterLook Officer { get; } = new(new Color(0.76f, 0.57f, 0.42f), new Color(0.15f, 0.22f, 0.45f), new Color(0.1f, 0.12f, 0.2f));

    /// <summary>Everyday clothes, as the new prisoner arrives.</summary>
    public static CharacterLook Civilian { get; } = new(new Color(0.9f, 0.72f, 0.58f), new Color(0.85f, 0.85f, 0.8f), new Color(0.2f, 0.3f, 0.55f));

    /// <summary>The big form: green skin and torn purple clothes.</summary>
    public static CharacterLook Big { get; } = new(new Color(0.3f, 0.6f, 0.25f), new Color(0.35f, 0.2f, 0.45f), new Color(0.35f, 0.2f, 0.45f));
}
