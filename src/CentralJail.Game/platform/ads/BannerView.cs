namespace CentralJail.Game;

/// <summary>The ad-mediation service's handle for one banner; each component that shows banners makes its own.</summary>
public sealed class BannerView
{
    /// <summary>A handle named after its owner, so the banner's scene object can be found by it.</summary>
    public BannerView(string owner) => Owner = owner;

    /// <summary>The name of the component that owns the view.</summary>
    public string Owner { get; }

    /// <inheritdoc />
    public override string ToString() => $"banner of {Owner}";
}
