using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>Opens one of the outside addresses of the game's options through the world's link opener.</summary>
public static class OutsideLink
{
    /// <summary>Opens the address that <paramref name="address"/> picks from the options; does nothing without options or an opener.</summary>
    public static void Open(World world, Func<GameOptions, string> address)
    {
        var options = world.GetService<GameOptions>();
        if (options is not null)
        {
            world.GetService<ILinkOpener>()?.Open(address(options));
        }
    }
}
