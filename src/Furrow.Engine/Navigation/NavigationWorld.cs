using Furrow.Engine.Core;
using Furrow.Engine.Physics;

namespace Furrow.Engine.Navigation;

/// <summary>Holds the game's baked walkable grid; bake it after the scene is built and again when the world changes.</summary>
public sealed class NavigationWorld : EngineSystem
{
    public NavigationGrid? Grid { get; private set; }

    /// <summary>Bakes from the static solids of the current physics world and makes it the grid agents use.</summary>
    public NavigationGrid Bake(NavBakeSettings settings)
    {
        Grid = NavigationGrid.Bake(Host.GetSystem<PhysicsWorld>(), settings);
        return Grid;
    }

    public void Use(NavigationGrid? grid) => Grid = grid;
}
