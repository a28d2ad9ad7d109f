namespace Gravlor.Game.Content.Levels;

/// <summary>The obstacles a level theme scatters around its spawn areas.</summary>
public enum PropKind
{
    Tree,
    Pine,
    DeadTree,
    Rock,
    Cactus,
    Bush,
    Tombstone,
    CarWreck,
    Barrel,
    Crate,
    Building,
    StreetLamp,
}
