using CentralJail.Engine;

namespace CentralJail.Game;

/// <summary>The materials of the gameplay scene, made fresh per load so a mission's material swaps never leak into the next.</summary>
internal sealed class GameplayLooks
{
    public Material Ground { get; } = new("Yard ground", Color.FromHex("#8C8A7E"));
    public Material Wall { get; } = new("Prison wall", Color.FromHex("#B9B2A3"));
    public Material WallTop { get; } = new("Wall coping", Color.FromHex("#6E6A62"));
    public Material Building { get; } = new("Cell block", Color.FromHex("#C9B79C"));
    public Material Roof { get; } = new("Roof", Color.FromHex("#5D4E44"));
    public Material Burnt { get; } = new("Burnt cell block", Color.FromHex("#2B2522"));
    public Material Fire { get; } = new("Fire", Color.FromHex("#FF7A1A")) { Emission = Color.FromHex("#FF5A00") };
    public Material Smoke { get; } = new("Smoke", Color.FromHex("#4A4644"));
    public Material EnemyMarker { get; } = new("Enemy marker", Color.FromHex("#FF2A2A")) { Emission = Color.FromHex("#B00000") };
    public Material Glass { get; } = new("Window", Color.FromHex("#3A4D5C"));
    public Material Bars { get; } = new("Bars", Color.FromHex("#3C3C40"));
    public Material Road { get; } = new("Road", Color.FromHex("#4A4A4E"));
    public Material Bus { get; } = new("Bus", Color.FromHex("#E8B71E"));
    public Material Tower { get; } = new("Watch tower", Color.FromHex("#7D776B"));
    public Material Crate { get; } = new("Crate", Color.FromHex("#8A6A3E"));
    public Material Marker { get; } = new("Task marker", Color.FromHex("#FFD23F")) { Emission = Color.FromHex("#A07800") };
    public Material Destination { get; } = new("Destination", Color.FromHex("#3FD0FF")) { Emission = Color.FromHex("#1078A0") };
    public Material Spawn { get; } = new("Start point", Color.FromHex("#FFFFFF"));

    /// <summary>The player's body: the scene overwrites it with the prison clothes or the player's own.</summary>
    public Material MainBody { get; } = new("Player body", Color.FromHex("#F07A1E"));
    public Material NewBody { get; } = new("Prison clothes", Color.FromHex("#F07A1E"));
    public Material OldBody { get; } = new("Own clothes", Color.FromHex("#3C64B4"));

    public Material ToiletOne { get; } = new("Toilet bowl 1", Color.White);
    public Material ToiletTwo { get; } = new("Toilet bowl 2", Color.White);
    public Material ToiletOneClean { get; } = new("Toilet bowl 1 clean", Color.FromHex("#F4F7FA"));
    public Material ToiletTwoClean { get; } = new("Toilet bowl 2 clean", Color.FromHex("#F4F7FA"));
    public Material ToiletDirty { get; } = new("Toilet bowl dirty", Color.FromHex("#7A6A3A"));
}
