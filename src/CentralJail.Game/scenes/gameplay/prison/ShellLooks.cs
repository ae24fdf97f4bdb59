using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>The materials of a walk-in building's shell: outer walls, inner linings, floor, roof, the door frames and the lamps over the doors.</summary>
internal readonly record struct ShellLooks(Material Outside, Material Inside, Material Floor, Material Roof, Material Trim, Material Lamp);
