namespace Mudline.Game.Terrain;

/// <summary>What the ground is made of at a sample: it decides grip, sound and particles.</summary>
public enum Surface : byte
{
    Grass,
    DirtRoad,
    Mud,
    Gravel,
    Rock,
    Sand,
    Snow,
    /// <summary>Ground under standing or running water.</summary>
    Riverbed,
}
