namespace Gravlor.Engine.Navigation;

/// <summary>What a box declared to the navigation bake is: ground to walk on, or something in the way.</summary>
public enum NavigationArea
{
    Walkable,
    NotWalkable,
}
