using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>The materials of a walk-in building's shell: outer walls, inner linings, floor, roof and the door frames.</summary>
internal readonly record struct ShellLooks(Material Outside, Material Inside, Material Floor, Material Roof, Material Trim);
