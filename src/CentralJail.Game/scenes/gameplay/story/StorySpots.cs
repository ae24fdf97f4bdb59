using System.Numerics;

namespace CentralJail.Game;

/// <summary>
/// The prison's fixed spots the missions' stories take place at (the buildings' fronts face the yard: cell
/// block z 11, cafeteria z 13.5, gym x 14; lunch and the boss's meetings are inside the cafeteria and the gym).
/// </summary>
internal static class StorySpots
{
    public static readonly Vector3 Reception = new(8, 0, -24);
    public static readonly Vector3 Lockers = new(-8, 0, -24);
    public static readonly Vector3 PlayerCell = CellBlock.PlayerCell;
    public static readonly Vector3 Showers = CellBlock.ShowerSpot;
    public static readonly Vector3 ToiletOne = CellBlock.FirstToilet;
    public static readonly Vector3 ToiletTwo = CellBlock.SecondToilet;
    public static readonly Vector3 ToiletDoor = CellBlock.LockedGate;
    public static readonly Vector3 KeySpot = new(-1f, 0, 4f);
    public static readonly Vector3 Canteen = Cafeteria.Counter;
    public static readonly Vector3 Seat = Cafeteria.Seat;
    public static readonly Vector3 GymDoor = Gym.Meeting;
    public static readonly Vector3 GymTalk = Gym.Meeting - new Vector3(0.8f, 0, 0);
    public static readonly Vector3 SprayWall = new(12.6f, 0, -14f);
    public static readonly Vector3 Smokers = new(12.6f, 0, -2f);
    public static readonly Vector3 GateSpot = new(0, 0, -25f);
}
