namespace Furrow.Engine.Physics;

/// <summary>Receives the items found in the cells of a <see cref="SpatialHash"/> query.</summary>
internal interface ICellVisitor
{
    void Visit(int item);
}
