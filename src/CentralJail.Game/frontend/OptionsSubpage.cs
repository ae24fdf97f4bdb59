using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>A page reached from the options' first page: it takes that page's place while it shows and writes its changes to the settings.</summary>
public abstract class OptionsSubpage : Component
{
    /// <summary>This page.</summary>
    public SceneObject page = null!;

    /// <summary>The options' first page, hidden while this one shows.</summary>
    public SceneObject optionsPage = null!;

    private readonly GameSettings _fallback = new();

    /// <summary>The page is open.</summary>
    public virtual bool IsOpen => page.ActiveSelf;

    /// <summary>The settings the page shows and changes (a default set where the world has none, as in a bare test scene).</summary>
    protected GameSettings Settings => World.GetService<GameSettings>() ?? _fallback;

    protected override void Start() => Show();

    public void Open()
    {
        optionsPage.SetActive(false);
        page.SetActive(true);
        Show();
        GetComponent<MenuFocus>()?.Claim();
    }

    public void Close()
    {
        BeforeClose();
        page.SetActive(false);
        optionsPage.SetActive(true);
    }

    /// <summary>Writes the current values into the page's texts.</summary>
    protected abstract void Show();

    /// <summary>What the page ends before it hides.</summary>
    protected abstract void BeforeClose();
}
